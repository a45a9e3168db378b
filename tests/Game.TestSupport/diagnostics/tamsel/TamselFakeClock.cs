namespace Game.Tests.Diagnostics.Timing;

/// <summary>A hand-moved clock whose local time is UTC, so report stamps read the same on every machine.</summary>
internal sealed class TamselFakeClock(DateTime start) : TimeProvider
{
    private DateTimeOffset now = new(DateTime.SpecifyKind(start, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(int milliseconds) => now = now.AddMilliseconds(milliseconds);
}
