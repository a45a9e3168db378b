/*
 * Adds its fixed name and a level to each message; Log.Write then filters it and picks the sinks.
 */
namespace Engine.Logging;

/// <summary>The <see cref="ILog"/> handed out by <see cref="Log.For"/>: forwards to <see cref="Log.Write"/>.</summary>
internal sealed class NamedLog(string name) : ILog
{
    public string Name { get; } = name;

    /// <summary>
    /// Mirrors the drop test in Log.Write: a level equal to the minimum passes, and sinks are not
    /// consulted.
    /// </summary>
    public bool IsEnabled(LogLevel level) => level >= Log.MinimumLevel;

    public void Debug(string message) => Log.Write(LogLevel.Debug, Name, message, null);

    public void Info(string message) => Log.Write(LogLevel.Info, Name, message, null);

    public void Warn(string message, Exception? exception = null) => Log.Write(LogLevel.Warn, Name, message, exception);

    public void Error(string message, Exception? exception = null) => Log.Write(LogLevel.Error, Name, message, exception);
}
