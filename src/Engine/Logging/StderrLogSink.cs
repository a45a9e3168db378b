using System.Threading.Channels;

namespace Engine.Logging;

/// <summary>
/// Writes entries to standard error from a background thread, so a caller on the frame loop never waits on the
/// terminal. Entries are written in the order they were logged; at most a <see cref="LogBacklog"/>'s bound of them
/// wait, and those past it are dropped and counted (one line says how many once the writer has caught up).
/// </summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly Channel<LogEntry> queue = Channel.CreateUnbounded<LogEntry>(new UnboundedChannelOptions { SingleReader = true });
    private readonly TextWriter? output;
    private readonly Func<bool>? mayWrite;

    // Entries logged but not yet written out. The single-reader channel cannot count its items, and an entry taken
    // from it is not written yet either, so Flush waits on this instead.
    private int pending;

    private StderrLogSink()
        : this(null, new LogBacklog(), null)
    {
    }

    /// <summary>
    /// A sink writing to <paramref name="output"/> (standard error when null) within <paramref name="backlog"/>;
    /// <paramref name="mayWrite"/>, when given, is asked before each entry is written and holds the writer while false
    /// (a test's slow terminal).
    /// </summary>
    internal StderrLogSink(TextWriter? output, LogBacklog backlog, Func<bool>? mayWrite)
    {
        this.output = output;
        this.mayWrite = mayWrite;
        Backlog = backlog;
        var thread = new Thread(Drain) { IsBackground = true, Name = "log" };
        thread.Start();
    }

    /// <summary>The one stderr sink of the process.</summary>
    public static StderrLogSink Shared { get; } = new();

    /// <summary>The bound on the entries waiting to be written.</summary>
    public LogBacklog Backlog { get; }

    public void Write(in LogEntry entry)
    {
        if (!Backlog.TryAdd(SizeOf(entry)))
        {
            return;
        }

        Interlocked.Increment(ref pending);
        if (!queue.Writer.TryWrite(entry))
        {
            Interlocked.Decrement(ref pending);
            Backlog.Taken(SizeOf(entry));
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

    // The text an entry holds while it waits: its message and names, and a share for its failure's text.
    private static long SizeOf(in LogEntry entry) =>
        LogBacklog.SizeOf(entry.Message.Length + entry.Logger.Length + (entry.Exception is { } ex ? ex.Message.Length + 1024 : 0) + 32);

    private void Drain()
    {
        var reader = queue.Reader;
        while (true)
        {
            while (reader.TryRead(out var entry))
            {
                try
                {
                    while (mayWrite is not null && !mayWrite())
                    {
                        Thread.Sleep(1);
                    }

                    (output ?? Console.Error).WriteLine(entry.ToString());
                }
                finally
                {
                    Backlog.Taken(SizeOf(entry));
                    Interlocked.Decrement(ref pending);
                }
            }

            if (Backlog.TakeDroppedLine() is { } dropped)
            {
                (output ?? Console.Error).WriteLine(new LogEntry(DateTime.UtcNow, LogLevel.Warn, "log", dropped, null).ToString());
                continue;
            }

            if (!reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                return;
            }
        }
    }
}
