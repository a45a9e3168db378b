using Engine.Logging;

namespace Grast.Logging;

/// <summary>
/// Joins the logging library to the engine's log. After <see cref="Setup"/> the engine's entries go into the library
/// (through a <see cref="LogHandler"/> installed in place of the engine's handler) and every library message is
/// written once to the console through the engine's original handler, so nothing comes back into the library.
/// <see cref="AddSosMax"/> also sends every message to a remote log console over TCP; <see cref="Dispose"/> gives the
/// engine its handler back and resets the library. Set-up and tear-down run on the main thread; the appender
/// callbacks run on the library's drain thread.
/// </summary>
public sealed class LogManager : IDisposable
{
    private readonly LogLibrary library;
    private readonly EngineLogHandlerSlot slot;
    private ILogSink? engineLogHandler;
    private DefaultLogFormatter defaultFormatter = new();
    private SocketAppender? sosMax;
    private bool installed;

    /// <summary>A manager of the game's shared library and the engine's process-wide log.</summary>
    public LogManager()
        : this(LogLibrary.Shared, EngineLogHandlerSlot.Global)
    {
    }

    public LogManager(LogLibrary library, EngineLogHandlerSlot slot)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(slot);
        this.library = library;
        this.slot = slot;
    }

    /// <summary>The library this manager sets up.</summary>
    public LogLibrary Library => library;

    /// <summary>The remote-console appender, once added.</summary>
    public SocketAppender? SosMax => sosMax;

    /// <summary>Redirects the engine's log into the library, sets the library's level and adds the console appender.</summary>
    public void Setup(LoggerLevel level)
    {
        defaultFormatter = new DefaultLogFormatter();
        engineLogHandler = slot.Handler;
        if (!installed)
        {
            var handler = new LogHandler(library, engineLogHandler);
            slot.Install(handler);
            installed = true;
        }

        library.Level = level;
        library.AddAppender(EngineConsoleAppender);
    }

    /// <summary>
    /// Adds the remote-console appender and starts connecting it to <paramref name="host"/> (an address or a name) and
    /// <paramref name="port"/>. Returns at once: a host that cannot be resolved or reached is logged as a warning and
    /// logging goes on without the console.
    /// </summary>
    public void AddSosMax(string host, int port)
    {
        if (sosMax is not null)
        {
            return;
        }

        sosMax = new SocketAppender(library.GetLogger(nameof(LogManager)));
        library.AddAppender(SosMaxAppender);
        sosMax.Connect(host, port);
    }

    /// <summary>Writes a library message to the engine's original handler as "{logger}: {message}".</summary>
    public void EngineConsoleAppender(NamedLogger logger, LoggerLevel level, string message)
    {
        var handler = engineLogHandler;
        handler?.Write(new LogEntry(DateTime.UtcNow, Convert(level), string.Empty, logger.Name + ": " + message, null));
    }

    /// <summary>Sends a library message, in the default layout, to the remote console.</summary>
    public void SosMaxAppender(NamedLogger logger, LoggerLevel level, string message) =>
        sosMax?.Send(defaultFormatter.Format(logger, level, message), level);

    /// <summary>The engine level a library level is written at: warnings as warnings, errors and fatal errors as errors, all else as info.</summary>
    public static LogLevel Convert(LoggerLevel level) => level switch
    {
        LoggerLevel.Warn => LogLevel.Warn,
        LoggerLevel.Error or LoggerLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    /// <summary>Hands on what is queued, gives the engine back its handler and resets the library's appenders and loggers.</summary>
    public void Dispose()
    {
        library.Flush(TimeSpan.FromSeconds(1));
        if (installed && engineLogHandler is not null)
        {
            slot.Install(engineLogHandler);
            installed = false;
        }

        library.Reset();
        sosMax?.Dispose();
        sosMax = null;
    }
}
