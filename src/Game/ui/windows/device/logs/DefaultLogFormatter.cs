namespace Grast.Logging;

/// <summary>The library's default layout of a message: "[LEVEL] logger: message". Pure; safe from any thread.</summary>
public sealed class DefaultLogFormatter
{
    public string Format(NamedLogger logger, LoggerLevel level, string message) =>
        "[" + LevelName(level) + "] " + logger.Name + ": " + message;

    /// <summary>The upper-case name of a level, without allocating.</summary>
    public static string LevelName(LoggerLevel level) => level switch
    {
        LoggerLevel.On => "ON",
        LoggerLevel.Trace => "TRACE",
        LoggerLevel.Debug => "DEBUG",
        LoggerLevel.Info => "INFO",
        LoggerLevel.Warn => "WARN",
        LoggerLevel.Error => "ERROR",
        LoggerLevel.Fatal => "FATAL",
        _ => "OFF",
    };
}
