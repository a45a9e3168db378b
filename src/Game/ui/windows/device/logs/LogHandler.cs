using Engine.Logging;

namespace Grast.Logging;

/// <summary>
/// The engine-log handler that feeds the engine's entries into the logging library, under the logger
/// "GlobalLogger": debug as debug, info as info, warnings as warn, errors as error. A named engine log's name goes
/// in front of the text; an entry's exception is written after it as "message: ..." and " stack: ...". Runs on the
/// thread that logged; it only queues, so it takes no lock.
/// </summary>
public sealed class LogHandler : ILogSink
{
    /// <summary>The name under which the engine's entries are logged.</summary>
    public const string GlobalLoggerName = "GlobalLogger";

    public LogHandler(LogLibrary library, ILogSink defaultHandler)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(defaultHandler);
        GlobalLogger = library.GetLogger(GlobalLoggerName);
        DefaultHandler = defaultHandler;
    }

    /// <summary>The library logger "GlobalLogger".</summary>
    public NamedLogger GlobalLogger { get; }

    /// <summary>The engine's handler at the moment this one was made.</summary>
    public ILogSink DefaultHandler { get; }

    public void Write(in LogEntry entry)
    {
        var text = entry.Logger.Length == 0 ? entry.Message : entry.Logger + ": " + entry.Message;
        if (entry.Exception is { } exception)
        {
            text += "\n" + ExceptionText(exception);
        }

        LogFormat(entry.Level, text);
    }

    /// <summary>Logs <paramref name="format"/> filled with <paramref name="args"/> on "GlobalLogger" at the level of <paramref name="logType"/>; unknown types are ignored.</summary>
    public void LogFormat(LogLevel logType, string format, params object?[] args)
    {
        var level = logType switch
        {
            LogLevel.Debug => LoggerLevel.Debug,
            LogLevel.Info => LoggerLevel.Info,
            LogLevel.Warn => LoggerLevel.Warn,
            LogLevel.Error => LoggerLevel.Error,
            _ => LoggerLevel.Off,
        };
        if (level == LoggerLevel.Off || !GlobalLogger.IsEnabled(level))
        {
            return;
        }

        GlobalLogger.Log(level, args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }

    /// <summary>Logs <paramref name="exception"/> as an error on "GlobalLogger".</summary>
    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        GlobalLogger.Error(ExceptionText(exception));
    }

    private static string ExceptionText(Exception exception) =>
        "message: " + exception.Message + "\n stack: " + exception.StackTrace;
}
