using System.Globalization;

namespace Engine.Logging;

/// <summary>
/// The bound on the lines a log's writer has not written yet: at most <see cref="MaxLines"/> lines or
/// <see cref="MaxBytes"/> bytes of text wait. A line past it is counted and dropped, so a writer that falls behind a
/// flood costs bounded memory; once the writer has caught up it writes one line saying how many were dropped.
/// Thread-safe: any thread adds, the writer takes.
/// </summary>
public sealed class LogBacklog
{
    /// <summary>Most lines waiting unless told otherwise.</summary>
    public const int DefaultMaxLines = 10_000;

    /// <summary>Most bytes of text waiting unless told otherwise.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private long lines;
    private long bytes;
    private long dropped;

    public LogBacklog(int maxLines = DefaultMaxLines, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLines);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        MaxLines = maxLines;
        MaxBytes = maxBytes;
    }

    public int MaxLines { get; }

    public long MaxBytes { get; }

    /// <summary>Lines waiting now.</summary>
    public long Lines => Interlocked.Read(ref lines);

    /// <summary>Lines dropped since the writer last told of them.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    /// <summary>What a line of <paramref name="chars"/> characters costs while it waits, in bytes.</summary>
    public static long SizeOf(int chars) => chars * (long)sizeof(char);

    /// <summary>
    /// Whether a line of <paramref name="size"/> bytes may wait; false (and it is counted as dropped) when it would
    /// pass a bound. A line alone is never dropped for its size, however long.
    /// </summary>
    public bool TryAdd(long size)
    {
        var count = Interlocked.Increment(ref lines);
        var total = Interlocked.Add(ref bytes, size);
        if (count <= MaxLines && (total <= MaxBytes || count == 1))
        {
            return true;
        }

        Interlocked.Decrement(ref lines);
        Interlocked.Add(ref bytes, -size);
        Interlocked.Increment(ref dropped);
        return false;
    }

    /// <summary>A line of <paramref name="size"/> bytes let in by <see cref="TryAdd"/> was written (or given up).</summary>
    public void Taken(long size)
    {
        Interlocked.Decrement(ref lines);
        Interlocked.Add(ref bytes, -size);
    }

    /// <summary>
    /// For the writer once nothing waits: the line that tells how many lines were dropped since it last told, or null
    /// when none was.
    /// </summary>
    public string? TakeDroppedLine()
    {
        var count = Interlocked.Exchange(ref dropped, 0);
        return count == 0
            ? null
            : $"{count.ToString(CultureInfo.InvariantCulture)} log lines were dropped: more were logged than the log could write";
    }
}
