using Engine.Hosting;

namespace Engine.Timing;

/// <summary>
/// The clocks of the engine runtime entered in this flow (<see cref="EngineRuntime.Current"/>); see
/// <see cref="GameClock"/> for what each value means and when it is read. Main thread, except <see cref="RealTime"/>.
/// </summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Require().Clock;

    /// <inheritdoc cref="GameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="GameClock.GameTime"/>
    public static float GameTime => Clock.GameTime;

    /// <inheritdoc cref="GameClock.GameTimeAsDouble"/>
    public static double GameTimeAsDouble => Clock.GameTimeAsDouble;

    /// <inheritdoc cref="GameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="GameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="GameClock.UnscaledTime"/>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <inheritdoc cref="GameClock.UnscaledTimeAsDouble"/>
    public static double UnscaledTimeAsDouble => Clock.UnscaledTimeAsDouble;

    /// <inheritdoc cref="GameClock.RealTime"/>
    public static double RealTime => Clock.RealTime;

    /// <inheritdoc cref="GameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <inheritdoc cref="GameClock.FixedTime"/>
    public static float FixedTime => Clock.FixedTime;

    /// <inheritdoc cref="GameClock.FixedUnscaledTime"/>
    public static float FixedUnscaledTime => Clock.FixedUnscaledTime;

    /// <inheritdoc cref="GameClock.MaximumDeltaTime"/>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <inheritdoc cref="GameClock.FrameCount"/>
    public static long FrameCount => Clock.FrameCount;

    /// <inheritdoc cref="GameClock.InFixedStep"/>
    public static bool InFixedStep => Clock.InFixedStep;
}
