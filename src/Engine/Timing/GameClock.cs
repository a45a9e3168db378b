namespace Engine.Timing;

/// <summary>
/// The clocks of one engine runtime. Frame values (<see cref="DeltaTime"/>, <see cref="GameTime"/>, the unscaled
/// ones, <see cref="FrameCount"/>) are read at the start of each frame in the Begin phase; <see cref="RealTime"/> reads
/// the injected <see cref="TimeProvider"/> live. Fixed steps consume scaled time in units of
/// <see cref="FixedDeltaTime"/>; inside a fixed step <see cref="DeltaTime"/> equals <see cref="FixedDeltaTime"/> and
/// <see cref="GameTime"/> is the step's <see cref="FixedTime"/>. Main thread only, except <see cref="RealTime"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Default length of a fixed step in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Default longest unscaled frame in seconds; longer frames are clamped to it.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private readonly long startStamp;
    private long lastStamp;
    private float timeScale = 1f;
    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private float maximumDeltaTime = DefaultMaximumDeltaTime;
    private float deltaTime;
    private float unscaledDeltaTime;
    private double time;
    private double unscaledTime;
    private double fixedTime;
    private double fixedUnscaledTime;
    private double fixedAccumulator;
    private float frameTimeScale = 1f;

    public GameClock(TimeProvider timeProvider)
    {
        TimeProvider = timeProvider;
        startStamp = timeProvider.GetTimestamp();
        lastStamp = startStamp;
    }

    /// <summary>The source of real time.</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>
    /// Multiplies unscaled frame time into game time. 0 stops game time, scaled delays and fixed steps. Read at the
    /// start of each frame, so a change takes effect from the next frame. Negative or non-finite values are refused.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite value of 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Length of a fixed step in scaled seconds (0.02 by default). Must be positive.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>Longest unscaled frame in seconds (1/3 by default); also caps fixed steps per frame at MaximumDeltaTime / FixedDeltaTime.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be a positive number of seconds.");
            }

            maximumDeltaTime = value;
        }
    }

    /// <summary>When set, every frame lasts exactly this many seconds of real frame time instead of what the provider measured (the host's <c>--fixed-delta</c>).</summary>
    public double? FixedFrameDelta { get; set; }

    /// <summary>Number of the frame running (1 during the first frame); the count of frames begun.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Whether a fixed step is running.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Scaled seconds of this frame, or <see cref="FixedDeltaTime"/> inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : deltaTime;

    /// <summary>Scaled seconds since start at the beginning of this frame, or the step's <see cref="FixedTime"/> inside a fixed step.</summary>
    public float GameTime => (float)GameTimeAsDouble;

    /// <inheritdoc cref="GameTime"/>
    public double GameTimeAsDouble => InFixedStep ? fixedTime : time;

    /// <summary>Seconds of this frame without the time scale, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Sum of <see cref="UnscaledDeltaTime"/> over all frames, read at frame start.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <inheritdoc cref="UnscaledTime"/>
    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Scaled time of the current (or last) fixed step.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Unscaled time of the current (or last) fixed step.</summary>
    public float FixedUnscaledTime => (float)fixedUnscaledTime;

    /// <summary>Seconds since this clock was made, read live from the provider; never scaled or clamped. Any thread.</summary>
    public double RealTime => TimeProvider.GetElapsedTime(startStamp).TotalSeconds;

    /// <summary>How far scaled time has run into the next fixed step, from 0 (a step just ran) toward 1.</summary>
    public float FixedStepProgress => fixedDeltaTime > 0f ? (float)Math.Clamp(fixedAccumulator / fixedDeltaTime, 0, 1) : 0f;

    /// <summary>The current reading of <paramref name="kind"/>, in seconds, as delays compare it.</summary>
    public double Now(ClockKind kind) => kind switch
    {
        ClockKind.Scaled => GameTimeAsDouble,
        ClockKind.Unscaled => unscaledTime,
        _ => RealTime,
    };

    /// <summary>
    /// Starts a frame: measures the elapsed real time, clamps it, applies the time scale and returns how many fixed steps
    /// this frame runs. Called by the frame loop in its Begin phase.
    /// </summary>
    internal int BeginFrame()
    {
        var now = TimeProvider.GetTimestamp();
        var measured = TimeProvider.GetElapsedTime(lastStamp, now).TotalSeconds;
        lastStamp = now;
        var raw = FixedFrameDelta ?? measured;
        if (!(raw > 0))
        {
            raw = 0;
        }

        FrameCount++;
        frameTimeScale = timeScale;
        var unscaled = Math.Min(raw, maximumDeltaTime);
        unscaledDeltaTime = (float)unscaled;
        unscaledTime += unscaled;
        var scaled = unscaled * frameTimeScale;
        deltaTime = (float)scaled;
        time += scaled;

        fixedAccumulator += scaled;

        // A small tolerance keeps float noise (0.1 + 0.1 ...) from losing a step that is due.
        var due = (int)Math.Floor((fixedAccumulator / fixedDeltaTime) + 1e-6);
        var cap = Math.Max(1, (int)Math.Floor((maximumDeltaTime / fixedDeltaTime) + 1e-6));
        var steps = Math.Min(due, cap);
        fixedAccumulator = Math.Max(0, fixedAccumulator - (steps * (double)fixedDeltaTime));
        if (due > cap)
        {
            // Time scales above 1 would pile up a backlog no frame can pay off: drop it.
            fixedAccumulator %= fixedDeltaTime;
        }

        return steps;
    }

    /// <summary>Enters a fixed step: advances the fixed clocks by one step.</summary>
    internal void BeginFixedStep()
    {
        fixedTime += fixedDeltaTime;
        fixedUnscaledTime += frameTimeScale > 0f ? fixedDeltaTime / frameTimeScale : 0f;
        InFixedStep = true;
    }

    /// <summary>Leaves the fixed step.</summary>
    internal void EndFixedStep() => InFixedStep = false;
}
