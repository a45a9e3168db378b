namespace Engine.Logging;

/// <summary>One line of the log: who wrote it, how severe it is, what it says and the failure it carries.</summary>
/// <param name="Time">Wall-clock time the entry was written, in UTC.</param>
/// <param name="Level">Severity.</param>
/// <param name="Logger">Name of the logger that wrote it; empty for the engine's unnamed log.</param>
/// <param name="Message">The text.</param>
/// <param name="Exception">The failure that goes with it, if any.</param>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Logger, string Message, Exception? Exception)
{
    /// <summary>The entry as one line: level, logger and message, then the exception's text.</summary>
    public override string ToString()
    {
        var head = Logger.Length == 0 ? $"[{Level}] {Message}" : $"[{Level}] {Logger}: {Message}";
        return Exception is null ? head : head + Environment.NewLine + Exception;
    }
}
