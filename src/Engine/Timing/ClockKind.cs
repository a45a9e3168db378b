namespace Engine.Timing;

/// <summary>Which clock a delay counts on.</summary>
public enum ClockKind
{
    /// <summary>Game time: follows <see cref="Time.TimeScale"/> and stops at scale 0.</summary>
    Scaled = 0,

    /// <summary>Frame time without the time scale, each frame clamped to <see cref="Time.MaximumDeltaTime"/>.</summary>
    Unscaled = 1,

    /// <summary>Real time read live from the injected <see cref="TimeProvider"/>, never clamped.</summary>
    Real = 2,
}
