namespace Engine.Testing;

/// <summary>
/// A clock that only moves when <see cref="Advance"/> is called, for tests and tools. Timestamps and wall-clock time
/// move together. It offers no timers of its own; code that needs timers under test uses the fake time provider of the
/// testing package. Thread-safe.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly DateTimeOffset start;
    private long ticks;

    public ManualTimeProvider(DateTimeOffset? start = null) => this.start = start ?? new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Time advanced so far.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => start + Elapsed;

    /// <summary>Moves the clock forward; a negative amount is refused.</summary>
    public void Advance(TimeSpan amount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(amount, TimeSpan.Zero);
        Interlocked.Add(ref ticks, amount.Ticks);
    }
}
