namespace PxmCommon;

/// <summary>Time helpers of the statistics clients.</summary>
public static class Util
{
    /// <summary>
    /// Whole seconds from 1970-01-01 00:00:00 UTC to now, truncated. Kept in 64 bits: a 32-bit count runs out in 2038.
    /// Tests replace the clock through <see cref="Clock"/>.
    /// </summary>
#pragma warning disable IDE1006 // Name as the statistics clients use it.
    public static long now => Clock.GetUtcNow().ToUnixTimeSeconds();
#pragma warning restore IDE1006

    /// <summary>The clock <see cref="now"/> reads; the system clock unless a test sets another.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;
}
