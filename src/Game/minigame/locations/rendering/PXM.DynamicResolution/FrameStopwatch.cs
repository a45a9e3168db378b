using Engine.Timing;

namespace PXM.DynamicResolution;

/// <summary>
/// A stopwatch on the engine's unscaled frame clock: it counts the frame time since it was made in ticks of
/// <see cref="Frequency"/> per second, so a run of fixed frame times (or a test on a fake clock) measures exactly those
/// times. It reads the clock's frame value, which moves once a frame. Main thread.
/// </summary>
public sealed class FrameStopwatch
{
    /// <summary>Ticks per second.</summary>
    public const long Frequency = TimeSpan.TicksPerSecond;

    private readonly Func<double> clock;
    private readonly double start;

    /// <summary>Started now on <paramref name="clock"/> (seconds), or on the runtime's unscaled time when none is given.</summary>
    public FrameStopwatch(Func<double>? clock = null)
    {
        this.clock = clock ?? UnscaledTime;
        start = this.clock();
    }

    /// <summary>The ticks since the stopwatch was made.</summary>
    public long ElapsedTicks => (long)Math.Round((clock() - start) * Frequency);

    private static double UnscaledTime() => Time.UnscaledTimeAsDouble;
}
