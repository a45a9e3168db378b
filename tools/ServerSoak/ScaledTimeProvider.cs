namespace ServerSoak;

/// <summary>
/// The system clock with every timer and elapsed time running <see cref="Factor"/> times faster, so that a session
/// client's retry pauses and time-outs pass in a fraction of their real length while the wall clock stays true. Given
/// a start, the wall clock runs fast too, from that moment: a server's hours of duels, events and challenges pass in
/// the minutes of a soak.
/// </summary>
public sealed class ScaledTimeProvider : TimeProvider
{
    private readonly DateTimeOffset? start;
    private readonly long startedAt = System.GetTimestamp();

    public ScaledTimeProvider(int factor, DateTimeOffset? start = null)
    {
        Factor = factor >= 1 ? factor : throw new ArgumentOutOfRangeException(nameof(factor));
        this.start = start;
    }

    /// <summary>How many times faster timers and timestamps run.</summary>
    public int Factor { get; }

    public override long GetTimestamp() => System.GetTimestamp() * Factor;

    public override DateTimeOffset GetUtcNow() =>
        start is { } from ? from + (System.GetElapsedTime(startedAt) * Factor) : System.GetUtcNow();

    /// <summary>A timer whose callback runs in the flow that made it, so that the soak's log scope hears the client's retries too.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var flow = ExecutionContext.Capture();
        TimerCallback run = flow is null ? callback : s => ExecutionContext.Run(flow.CreateCopy(), c => callback(c), s);
        return new ScaledTimer(System.CreateTimer(run, state, Scale(dueTime), Scale(period)), Scale);
    }

    private TimeSpan Scale(TimeSpan span) => span == Timeout.InfiniteTimeSpan || span <= TimeSpan.Zero ? span : span / Factor;
}
