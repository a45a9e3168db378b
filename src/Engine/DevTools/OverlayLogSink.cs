using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.DevTools;

/// <summary>
/// Collects log entries for the developer console from any thread and hands them to the main thread. It keeps at most
/// twice its capacity waiting, dropping the oldest, so a console that is not drained never grows without bound.
/// </summary>
internal sealed class OverlayLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> queue = new();
    private readonly int limit;
    private int count;

    public OverlayLogSink(int capacity) => limit = Math.Max(1, capacity) * 2;

    public void Write(in LogEntry entry)
    {
        queue.Enqueue(entry);
        if (Interlocked.Increment(ref count) > limit && queue.TryDequeue(out _))
        {
            Interlocked.Decrement(ref count);
        }
    }

    /// <summary>Takes the next waiting entry. Main thread.</summary>
    public bool TryTake(out LogEntry entry)
    {
        if (queue.TryDequeue(out entry))
        {
            Interlocked.Decrement(ref count);
            return true;
        }

        return false;
    }
}
