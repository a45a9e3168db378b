using Engine.Logging;

namespace Engine.Testing;

/// <summary>Keeps every entry it is given, for tests to inspect. Thread-safe.</summary>
public sealed class TestLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public void Write(in LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }

    /// <summary>A snapshot of the entries so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>Entries at <paramref name="level"/>.</summary>
    public IReadOnlyList<LogEntry> At(LogLevel level) => Entries.Where(e => e.Level == level).ToArray();

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }
}
