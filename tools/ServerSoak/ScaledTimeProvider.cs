namespace ServerSoak;

/// <summary>
/// The system clock with every timer and elapsed time running <see cref="Factor"/> times faster, so that a session
/// client's retry pauses and time-outs pass in a fraction of their real length while the wall clock stays true.
/// </summary>
public sealed class ScaledTimeProvider(int factor) : TimeProvider
{
    /// <summary>How many times faster timers and timestamps run.</summary>
    public int Factor { get; } = factor >= 1 ? factor : throw new ArgumentOutOfRangeException(nameof(factor));

    public override long GetTimestamp() => System.GetTimestamp() * Factor;

    /// <summary>A timer whose callback runs in the flow that made it, so that the soak's log scope hears the client's retries too.</summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var flow = ExecutionContext.Capture();
        TimerCallback run = flow is null ? callback : s => ExecutionContext.Run(flow.CreateCopy(), c => callback(c), s);
        return System.CreateTimer(run, state, Scale(dueTime), Scale(period));
    }

    private TimeSpan Scale(TimeSpan span) => span == Timeout.InfiniteTimeSpan || span <= TimeSpan.Zero ? span : span / Factor;
}
