namespace Grast.Logging;

/// <summary>
/// Wraps a formatted message in the terminal colour of its level (ANSI escape codes), for consoles that show colours:
/// warnings yellow, errors red, fatal errors magenta, debug and trace grey; info is left plain. Pure; any thread.
/// </summary>
public sealed class ColorCodeFormatter
{
    private const string Reset = "\u001b[0m";

    public string Format(string text, LoggerLevel level)
    {
        var code = level switch
        {
            LoggerLevel.Trace or LoggerLevel.Debug => "\u001b[90m",
            LoggerLevel.Warn => "\u001b[33m",
            LoggerLevel.Error => "\u001b[31m",
            LoggerLevel.Fatal => "\u001b[35m",
            _ => null,
        };
        return code is null ? text : code + text + Reset;
    }
}
