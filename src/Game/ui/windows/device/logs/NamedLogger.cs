namespace Grast.Logging;

/// <summary>
/// A logger of the logging library, got by name from <see cref="LogLibrary.GetLogger"/>. Every call is safe from any
/// thread and takes no lock: a message that passes the library's level is queued for the drain thread.
/// </summary>
public sealed class NamedLogger
{
    private readonly LogLibrary library;

    internal NamedLogger(LogLibrary library, string name)
    {
        this.library = library;
        Name = name;
    }

    /// <summary>The name written in front of every message of this logger.</summary>
    public string Name { get; }

    /// <summary>Whether a message of <paramref name="level"/> would reach the appenders; lets callers skip costly texts.</summary>
    public bool IsEnabled(LoggerLevel level) => library.IsEnabled(level);

    public void Log(LoggerLevel level, string message) => library.Write(this, level, message);

    public void Trace(string message) => library.Write(this, LoggerLevel.Trace, message);

    public void Debug(string message) => library.Write(this, LoggerLevel.Debug, message);

    public void Info(string message) => library.Write(this, LoggerLevel.Info, message);

    public void Warn(string message) => library.Write(this, LoggerLevel.Warn, message);

    public void Error(string message) => library.Write(this, LoggerLevel.Error, message);

    public void Fatal(string message) => library.Write(this, LoggerLevel.Fatal, message);

    public override string ToString() => Name;
}
