using System.Collections.Concurrent;
using Engine.Logging;

namespace ServerSoak;

/// <summary>Keeps the soak's errors (the report of an unreadable save among them), and prints warnings and errors when asked.</summary>
internal sealed class SoakLogSink(TextWriter? echo) : ILogSink
{
    private readonly ConcurrentQueue<string> errors = new();

    public IEnumerable<string> Errors => errors;

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
        {
            errors.Enqueue(entry.Message);
        }

        if (echo is not null && entry.Level >= LogLevel.Warn)
        {
            lock (echo)
            {
                echo.WriteLine(entry.ToString());
            }
        }
    }
}
