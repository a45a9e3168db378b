using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Testing;

/// <summary>
/// Runs an engine host on the null backend frame by frame for a test, on the test's thread, with time advanced by
/// hand. Each frame goes through the host as in a real run (backend input, phases, render hand-off). While it lives
/// (create it with <c>using</c>), its runtime is current, the frame loop's synchronization context is installed, and
/// the log of the flow goes to <see cref="Log"/>. Dispose restores all three. Tests never sleep: they run frames until
/// a condition holds.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly Action<TimeSpan> advance;
    private readonly IDisposable runtimeEntry;
    private readonly IDisposable logEntry;
    private readonly SynchronizationContext? previousContext;
    private bool disposed;
    private double requestedSeconds;
    private long advancedTicks;

    /// <summary>
    /// Makes a host over <paramref name="timeProvider"/>, moved forward by <paramref name="advance"/> before each frame
    /// (for example a fake time provider and its <c>Advance</c>). With neither, a <see cref="ManualTimeProvider"/> is used.
    /// </summary>
    public TestHost(TimeProvider? timeProvider = null, Action<TimeSpan>? advance = null)
    {
        if (timeProvider is null)
        {
            var manual = new ManualTimeProvider();
            timeProvider = manual;
            advance ??= manual.Advance;
        }
        else if (advance is null)
        {
            advance = timeProvider is ManualTimeProvider m
                ? m.Advance
                : throw new ArgumentException("A time provider other than ManualTimeProvider needs its advance action.", nameof(advance));
        }

        this.advance = advance;
        TimeProvider = timeProvider;
        Log = new TestLogSink();
        logEntry = Logging.Log.Enter(new LogScope(Log));
        Backend = new NullBackend();
        Host = new EngineHost(new EngineOptions { TimeProvider = timeProvider, Backend = Backend, LogUnobservedTasks = false });
        Runtime = Host.Runtime;
        Host.Start();

        // The start-up line is the same in every test; tests see only what they caused.
        Log.Clear();
        runtimeEntry = EngineRuntime.Enter(Runtime);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.SynchronizationContext);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The host that runs the frames.</summary>
    public EngineHost Host { get; }

    /// <summary>The backend; queue input on it with <see cref="NullBackend.Script"/> or the helpers below.</summary>
    public NullBackend Backend { get; }

    public TimeProvider TimeProvider { get; }

    /// <summary>Every entry logged in the test's flow.</summary>
    public TestLogSink Log { get; }

    /// <summary>Seconds each frame lasts when a run method is not told otherwise (1/60 by default).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Advances time by <paramref name="seconds"/> (or <see cref="FrameSeconds"/>) and runs one frame.</summary>
    public void RunFrame(double? seconds = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var dt = seconds ?? FrameSeconds;
        if (dt > 0)
        {
            // Advance to the rounded running total, so that many short frames add up to exact whole ticks
            // (60 frames of 1/60 s are exactly one second) instead of drifting by a rounding per frame.
            requestedSeconds += dt;
            var target = (long)Math.Round(requestedSeconds * TimeSpan.TicksPerSecond);
            advance(TimeSpan.FromTicks(target - advancedTicks));
            advancedTicks = target;
        }

        Host.RunOneFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void RunFrames(int count, double? seconds = null)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until at least <paramref name="duration"/> of real time has passed; returns the frames run.</summary>
    public int RunFor(TimeSpan duration, double? frameSeconds = null)
    {
        var dt = frameSeconds ?? FrameSeconds;
        if (dt <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "RunFor needs frames that take time.");
        }

        // Counting frames rather than summing floats keeps the number of frames exact (1 s at 1/60 is 60 frames).
        var frames = (int)Math.Ceiling((duration.TotalSeconds / dt) - 1e-9);
        RunFrames(frames, dt);
        return frames;
    }

    /// <inheritdoc cref="RunFor(TimeSpan, double?)"/>
    public int RunFor(double seconds, double? frameSeconds = null) => RunFor(TimeSpan.FromSeconds(seconds), frameSeconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, testing it before each frame; returns the frames run. Throws
    /// naming the condition (its <paramref name="description"/>, or its source text) when it still fails after
    /// <paramref name="maxFrames"/> frames.
    /// </summary>
    public int RunUntil(
        Func<bool> condition,
        int maxFrames = 600,
        string? description = null,
        double? frameSeconds = null,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                RunFrame(frameSeconds);
            }
        }

        throw new ConditionNotMetException($"'{description ?? conditionText}' did not hold within {maxFrames} frames.");
    }

    /// <summary>Presses mouse <paramref name="button"/> at <paramref name="position"/> for one frame and releases it in the next; runs both frames.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        Backend.Script(i =>
        {
            i.MousePosition = position;
            i.MouseButtons[button] = true;
        });
        Backend.Script(i => i.MouseButtons[button] = false);
        RunFrames(2);
    }

    /// <summary>Clicks the centre of <paramref name="rect"/> (screen pixels, origin bottom left).</summary>
    public void Click(Rect rect, int button = 0) => Click(rect.Center, button);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases; runs steps + 2 frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int button = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Backend.Script(i =>
        {
            i.MousePosition = from;
            i.MouseButtons[button] = true;
        });
        for (var s = 1; s <= steps; s++)
        {
            var at = Vector2.Lerp(from, to, s / (float)steps);
            Backend.Script(i => i.MousePosition = at);
        }

        Backend.Script(i => i.MouseButtons[button] = false);
        RunFrames(steps + 2);
    }

    /// <summary>Holds <paramref name="key"/> for one frame and releases it in the next; runs both frames.</summary>
    public void Key(int key)
    {
        Backend.Script(i => i.KeysDown.Add(key));
        Backend.Script(i => i.KeysDown.Remove(key));
        RunFrames(2);
    }

    /// <summary>Types <paramref name="text"/> in one frame; runs it.</summary>
    public void Type(string text)
    {
        Backend.Script(i =>
        {
            foreach (var rune in text.EnumerateRunes())
            {
                i.TypedCharacters.Add(rune.Value);
            }
        });
        RunFrame();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Host.Dispose();
        runtimeEntry.Dispose();
        logEntry.Dispose();
    }
}
