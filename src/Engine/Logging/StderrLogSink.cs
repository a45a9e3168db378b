using System.Threading.Channels;

namespace Engine.Logging;

/// <summary>
/// Writes entries to standard error from a background thread, so a caller on the frame loop never waits on the
/// terminal. Entries are written in the order they were logged.
/// </summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly Channel<LogEntry> queue = Channel.CreateUnbounded<LogEntry>(new UnboundedChannelOptions { SingleReader = true });

    // Entries logged but not yet written out. The single-reader channel cannot count its items, and an entry taken
    // from it is not written yet either, so Flush waits on this instead.
    private int pending;

    private StderrLogSink()
    {
        var thread = new Thread(Drain) { IsBackground = true, Name = "log" };
        thread.Start();
    }

    /// <summary>The one stderr sink of the process.</summary>
    public static StderrLogSink Shared { get; } = new();

    public void Write(in LogEntry entry)
    {
        Interlocked.Increment(ref pending);
        if (!queue.Writer.TryWrite(entry))
        {
            Interlocked.Decrement(ref pending);
        }
    }

    /// <summary>Blocks until every entry written so far has reached standard error, or the timeout passes.</summary>
    public void Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref pending) > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }
    }

    private void Drain()
    {
        var reader = queue.Reader;
        while (true)
        {
            while (reader.TryRead(out var entry))
            {
                try
                {
                    Console.Error.WriteLine(entry.ToString());
                }
                finally
                {
                    Interlocked.Decrement(ref pending);
                }
            }

            if (!reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                return;
            }
        }
    }
}
