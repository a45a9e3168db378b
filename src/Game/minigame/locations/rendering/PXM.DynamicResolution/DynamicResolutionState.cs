namespace PXM.DynamicResolution;

/// <summary>The running values of one dynamic-resolution manager; made by <see cref="DynamicResolutionSettings.NewState"/>. Main thread.</summary>
public sealed class DynamicResolutionState
{
#pragma warning disable IDE1006, SA1401, CA1051 // The state's fields keep the names the library gives them.
    /// <summary>Decaying counts of frame times, one per bin.</summary>
    public float[] histogram = [];

    /// <summary>The render scale currently chosen.</summary>
    public float renderScale = 1f;

    /// <summary>The performance score, within 0 and 1.</summary>
    public float score = 1f;

    /// <summary>When the scale last changed, in <see cref="FrameStopwatch"/> ticks; −1 before the first change.</summary>
    public long lastChangeTick = -1;

    /// <summary>When the previous step ran, in <see cref="FrameStopwatch"/> ticks.</summary>
    public long lastUpdateTicks;

    /// <summary>The time base, started when the state was made.</summary>
    public FrameStopwatch stopwatch = new(static () => 0);
#pragma warning restore IDE1006, SA1401, CA1051
}
