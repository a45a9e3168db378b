using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Moves a value from where it is when the tween starts (after its delay) to an end value over a duration, stepped by
/// the runtime's <see cref="TweenRegistry"/> in the Animation phase. Options are chained calls made right after
/// <c>To</c>. All members belong to the main thread.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-5;

    private static readonly ILog TweenLog = Log.For("Tweens");

    private readonly List<CancellationToken> awaitTokens = [];
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? curve;
    private float delay;
    private float delayLeft;
    // Double so endless loops keep their precision over a long session.
    private double elapsed;
    private int loops = 1;
    private LoopType loopType;
    private Action? onComplete;
    private Action? onKill;
    private TaskCompletionSource? completion;
    private bool playing = true;
    // Bumped by every control call, so a step whose callbacks rewound, completed or killed the tween stops there.
    private int controlVersion;

    private protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is a finite number of seconds, 0 or more.");
        }

        Duration = duration;
    }

    /// <summary>Seconds one loop takes.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Whether the tween is still alive: not completed and not killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the tween is alive and advancing (not paused by <see cref="Rewind"/> or <see cref="Pause"/>).</summary>
    public bool IsPlaying => IsActive && playing;

    /// <summary>Whether the tween reached its end (by time or <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether it follows unscaled time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween acts on, for <see cref="TweenRegistry.KillAll"/> and destroyed-target checks.</summary>
    public object? Target { get; private set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>The sequence that plays this tween, or null when the registry steps it on its own.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Seconds the tween covers inside a sequence: its delay, then its loops (one when endless).</summary>
    internal double Span => delay + ((double)Duration * Math.Max(loops, 1));

    /// <summary>Whether the tween loops forever.</summary>
    internal bool IsEndless => loops < 0;

    private protected bool Started { get; private set; }

    private protected LoopType LoopKind => loopType;

    /// <summary>The loop (0-based) of the latest write, whatever the loop type.</summary>
    private protected int CurrentLoop { get; private set; }

    /// <summary>Tweens a float. Main thread, with a runtime entered.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new TweenOf<float>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (s, e, n) => s + ((e - s) * n)));

    /// <summary>Tweens a 2D vector. Main thread, with a runtime entered.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new TweenOf<Vector2>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (s, e, n) => s + ((e - s) * n)));

    /// <summary>Tweens a 3D vector. Main thread, with a runtime entered.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new TweenOf<Vector3>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (s, e, n) => s + ((e - s) * n)));

    /// <summary>Tweens a colour channel by channel, unclamped so overshooting eases overshoot. Main thread, with a runtime entered.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new TweenOf<Color>(getter, setter, end, duration, static (a, b, t) => LerpColor(a, b, t), static (s, e, n) => LerpColor(s, e, n)));

    /// <summary>Tweens a rotation by spherical interpolation. Main thread, with a runtime entered.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new TweenOf<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t), static (s, e, n) => OffsetRotation(s, e, n)));

    /// <summary>
    /// Punches a 3D vector by <paramref name="punch"/> and lets it swing back to where it started, with
    /// <paramref name="vibrato"/> swings and the back swings scaled by <paramref name="elasticity"/> (0 to 1); linear in
    /// time, and ending exactly at the start value. Main thread, with a runtime entered.
    /// </summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTween(getter, setter, punch, duration, vibrato, elasticity)).SetEase(Ease.Linear);

    /// <summary>Uses a standard ease (the default is <see cref="Ease.OutQuad"/>).</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    /// <summary>Uses a curve evaluated over 0..1 in place of an ease.</summary>
    public Tween SetEase(AnimationCurve value)
    {
        ArgumentNullException.ThrowIfNull(value);
        curve = value;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        delayLeft = delay;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (−1 for endless) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Follows unscaled time when <paramref name="unscaled"/> is true; scaled time by default.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Sets the object the tween acts on.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween completes.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween ends, completed or killed.</summary>
    public Tween OnKill(Action action)
    {
        onKill += action;
        return this;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => playing = false;

    /// <summary>Resumes advancing.</summary>
    public void Play() => playing = true;

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/>, it first jumps to its end and runs OnComplete; without, its
    /// value stays where it is and an awaiting task ends cancelled. OnKill runs either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        End(completed: false, fault: null);
    }

    /// <summary>Jumps to the end of the last loop (the current one when endless), then completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        var version = ++controlVersion;
        if (loops > 0)
        {
            elapsed = (double)Duration * loops;
            CompletedLoops = loops;
        }

        ApplyFinal();
        if (version == controlVersion)
        {
            End(completed: true, fault: null);
        }
    }

    /// <summary>Puts the value back to where the tween started, restores the delay and pauses; <see cref="Play"/> replays.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        controlVersion++;
        elapsed = 0f;
        delayLeft = delay;
        CompletedLoops = 0;
        playing = false;
        if (Started)
        {
            OnRewound();
        }
    }

    /// <summary>
    /// A task that completes when the tween completes and ends cancelled when it is killed without completing or when
    /// <paramref name="cancellationToken"/> is cancelled (which kills the tween at its next step).
    /// </summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!IsActive)
        {
            if (!completion.Task.IsCompleted)
            {
                completion.TrySetCanceled();
            }

            return completion.Task;
        }

        if (cancellationToken.CanBeCanceled)
        {
            awaitTokens.Add(cancellationToken);
        }

        return completion.Task;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds; the registry calls it each Animation phase.</summary>
    internal void Step(float deltaTime)
    {
        if (EndIfAbandoned() || !playing)
        {
            return;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f)
            {
                return;
            }

            // The part of the step beyond the delay moves the tween on.
            deltaTime = -delayLeft;
            delayLeft = 0f;
        }

        EnsureStarted();
        elapsed += deltaTime;
        // Frame times that add up to the duration finish it, even when their float rounding falls a hair short.
        if (loops > 0 && (Duration <= 0f || elapsed >= ((double)Duration * loops) - EndTolerance))
        {
            elapsed = (double)Duration * loops;
            CompletedLoops = loops;
            var version = controlVersion;
            ApplyFinal();
            if (version == controlVersion)
            {
                End(completed: true, fault: null);
            }

            return;
        }

        if (Duration <= 0f)
        {
            // An endless zero-length tween just sits at its end.
            ApplyFinal();
            return;
        }

        var loopIndex = (int)Math.Min(elapsed / Duration, int.MaxValue);
        var local = (float)((elapsed - ((double)loopIndex * Duration)) / Duration);
        CompletedLoops = loopIndex;
        ApplyLoop(local, loopIndex);
    }

    /// <summary>Ends the tween after its setter or a callback threw in a step; the task carries the failure.</summary>
    internal void Fault(Exception exception) => End(completed: false, fault: exception);

    /// <summary>
    /// Ends the tween, without touching its value, when an awaiting caller cancelled or its target was destroyed;
    /// returns whether it ended. Checked before each step, by the registry or by the owning sequence.
    /// </summary>
    internal bool EndIfAbandoned()
    {
        for (var i = 0; i < awaitTokens.Count; i++)
        {
            if (awaitTokens[i].IsCancellationRequested)
            {
                var token = awaitTokens[i];
                End(completed: false, fault: null, token);
                return true;
            }
        }

        if (Target is EngineObject target && !target.IsAlive)
        {
            // The target went away: the tween ends without touching it.
            End(completed: false, fault: null);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Puts a tween that a sequence owns at <paramref name="seconds"/> from its place in the sequence (its delay
    /// included). Before its delay ends it leaves the value alone until it has started once, and then holds the start
    /// value; its loops play as they would on their own (one loop when endless). Main thread, from the sequence's step.
    /// </summary>
    internal void Seek(double seconds)
    {
        if (seconds < delay)
        {
            if (Started)
            {
                OnRewound();
            }

            return;
        }

        EnsureStarted();
        var count = Math.Max(loops, 1);
        var time = seconds - delay;
        if (Duration <= 0f || time >= ((double)Duration * count) - EndTolerance)
        {
            CompletedLoops = count;
            ApplyLoop(1f, count - 1);
            return;
        }

        var loopIndex = (int)Math.Min(time / Duration, int.MaxValue);
        CompletedLoops = loopIndex;
        ApplyLoop((float)((time - ((double)loopIndex * Duration)) / Duration), loopIndex);
    }

    /// <summary>Ends a tween that a sequence owns together with its sequence: completed or killed as the sequence is.</summary>
    internal void EndWithOwner(bool completed) => End(completed, fault: null);

    /// <summary>Reads the start value now.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Apply(float eased, int loopIndex);

    /// <summary>Puts the value back where the tween started; called by <see cref="Rewind"/> once the tween has started.</summary>
    private protected virtual void OnRewound() => Apply(0f, 0);

    /// <summary>Runs as the tween ends, before its OnComplete and OnKill.</summary>
    private protected virtual void OnEnding(bool completed)
    {
    }

    private static Tween Register(Tween tween)
    {
        var runtime = EngineRuntime.Require();
        runtime.AssertMainThread();
        TweenRegistry.For(runtime).Add(tween);
        return tween;
    }

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static Quaternion OffsetRotation(Quaternion start, Quaternion end, float loopsDone)
    {
        var delta = Quaternion.Inverse(start) * end;
        var result = start;
        for (var i = 0; i < (int)loopsDone; i++)
        {
            result *= delta;
        }

        return Quaternion.Normalize(result);
    }

    private void EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
    }

    private void ApplyFinal()
    {
        var lastLoop = loops > 0 ? loops - 1 : CompletedLoops;
        ApplyLoop(1f, lastLoop);
    }

    private void ApplyLoop(float local, int loopIndex)
    {
        CurrentLoop = loopIndex;
        var t = loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? 1f - local : local;
        var eased = curve?.Evaluate(t) ?? Eases.Evaluate(ease, t);

        // Exact ends even when a curve rounds.
        if (t <= 0f && curve is null)
        {
            eased = 0f;
        }

        Apply(eased, loopType == LoopType.Incremental ? loopIndex : 0);
    }

    private void End(bool completed, Exception? fault, CancellationToken cancelledBy = default)
    {
        // A callback of the ending tween may end it again; only the first end counts.
        if (!IsActive)
        {
            return;
        }

        controlVersion++;
        IsActive = false;
        IsComplete = completed;
        awaitTokens.Clear();
        OnEnding(completed);
        if (completed)
        {
            Invoke(onComplete, "OnComplete");
        }

        Invoke(onKill, "OnKill");
        onComplete = null;
        onKill = null;
        if (completion is not null)
        {
            if (fault is not null)
            {
                completion.TrySetException(fault);
            }
            else if (completed)
            {
                completion.TrySetResult();
            }
            else
            {
                completion.TrySetCanceled(cancelledBy);
            }
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            TweenLog.Error($"A tween's {what} callback ({callback.Method.Name}) on {Target?.ToString() ?? "no target"} threw.", ex);
        }
    }
}
