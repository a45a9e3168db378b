using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A tween made of tweens, intervals and callbacks laid out in time, stepped by the <see cref="TweenRegistry"/> like
/// any tween. Build it right after <see cref="Create"/>: once it has taken its first step it no longer changes.
/// <list type="bullet">
/// <item>Tweens put in a sequence belong to it: the registry stops stepping them, and the sequence shows each one at
/// its place in time. Their delay and loops, set before they are put in, count (an endless one plays once); their
/// clocks do not. A tween does not change a value before the playhead first reaches it. They end with the
/// sequence, completed or killed as it is, unless killed on their own first (by <see cref="Tween.Kill"/>,
/// <see cref="TweenRegistry.KillAll"/>, a cancelled await or a destroyed target), after which the sequence plays on
/// without them.</item>
/// <item>Callbacks run once each per pass, in time order, even when one step covers many of them, and each sees every
/// tween at the callback's own time. <see cref="Tween.Complete"/> runs the callbacks it jumps over;
/// <see cref="Complete(bool)"/> can skip them; <see cref="Tween.Rewind"/> never runs them.</item>
/// <item>Options apply to the whole: the ease maps time over each loop (linear by default), restart loops put every
/// tween back at its start, yoyo loops play it backwards (incremental loops restart), and the delay, clock and target
/// work as for a tween.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class Sequence : Tween
{
    private static readonly ILog SequenceLog = Log.For("Tweens");

    private readonly SequenceTimeline timeline;
    private readonly List<Tween> nested = [];
    private double lastStart;
    // The loop the playhead is in, or −1 before the first step and after a rewind.
    private int pass = -1;
    // Set while an owning sequence moves this one: whether callbacks run.
    private bool? ownerFires;
    private bool completingSilently;

    private Sequence()
        : base(0f)
    {
        timeline = new SequenceTimeline(this);
        base.SetEase(Ease.Linear);
    }

    /// <summary>How many tweens were put in the sequence.</summary>
    public int TweenCount => nested.Count;

    /// <summary>Starts an empty sequence, stepped from the next Animation phase. Main thread, with a runtime entered.</summary>
    public static Sequence Create()
    {
        var runtime = EngineRuntime.Require();
        runtime.AssertMainThread();
        var sequence = new Sequence();
        TweenRegistry.For(runtime).Add(sequence);
        return sequence;
    }

    /// <summary>Puts <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (CanTake(tween, nameof(Append)))
        {
            Place(timeline.Duration, tween);
        }

        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at the start of the item added last, so the two run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (CanTake(tween, nameof(Join)))
        {
            Place(lastStart, tween);
        }

        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at <paramref name="atSeconds"/> from the start, lengthening the sequence if needed.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (CanTake(tween, nameof(Insert)) && IsTime(atSeconds, nameof(Insert)))
        {
            Place(atSeconds, tween);
        }

        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(nameof(AppendInterval)) && IsTime(seconds, nameof(AppendInterval)))
        {
            lastStart = timeline.Duration;
            timeline.ExtendTo(timeline.Duration + seconds);
            Duration = (float)timeline.Duration;
        }

        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> before everything already in the sequence.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanChange(nameof(PrependInterval)) && IsTime(seconds, nameof(PrependInterval)))
        {
            timeline.Shift(seconds);
            lastStart += seconds;
            Duration = (float)timeline.Duration;
        }

        return this;
    }

    /// <summary>Adds a call made when the playhead reaches the end of everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanChange(nameof(AppendCallback)))
        {
            lastStart = timeline.Duration;
            timeline.AddCallback(lastStart, callback);
        }

        return this;
    }

    /// <summary>Adds a call made when the playhead reaches <paramref name="atSeconds"/>, lengthening the sequence if needed.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanChange(nameof(InsertCallback)) && IsTime(atSeconds, nameof(InsertCallback)))
        {
            lastStart = atSeconds;
            timeline.AddCallback(atSeconds, callback);
            Duration = (float)timeline.Duration;
        }

        return this;
    }

    /// <inheritdoc cref="Tween.SetEase(Ease)"/>
    public new Sequence SetEase(Ease value)
    {
        base.SetEase(value);
        return this;
    }

    /// <inheritdoc cref="Tween.SetEase(AnimationCurve)"/>
    public new Sequence SetEase(AnimationCurve value)
    {
        base.SetEase(value);
        return this;
    }

    /// <inheritdoc cref="Tween.SetDelay"/>
    public new Sequence SetDelay(float seconds)
    {
        base.SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        base.SetLoops(count, type);
        return this;
    }

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public new Sequence SetUpdate(bool unscaled)
    {
        base.SetUpdate(unscaled);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public new Sequence SetTarget(object? target)
    {
        base.SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public new Sequence OnComplete(Action action)
    {
        base.OnComplete(action);
        return this;
    }

    /// <inheritdoc cref="Tween.OnKill"/>
    public new Sequence OnKill(Action action)
    {
        base.OnKill(action);
        return this;
    }

    /// <summary>Jumps to the end and completes, running the callbacks on the way only when <paramref name="withCallbacks"/>.</summary>
    public void Complete(bool withCallbacks)
    {
        completingSilently = !withCallbacks;
        try
        {
            Complete();
        }
        finally
        {
            completingSilently = false;
        }
    }

    public override string ToString() => $"sequence on {Target?.ToString() ?? "no target"}";

    /// <summary>Adds to <paramref name="into"/> the live tweens inside (at any depth) whose target is <paramref name="target"/>.</summary>
    internal void CollectByTarget(object target, List<Tween> into)
    {
        foreach (var tween in nested)
        {
            if (!tween.IsActive)
            {
                continue;
            }

            if (ReferenceEquals(tween.Target, target))
            {
                into.Add(tween);
            }

            if (tween is Sequence inner)
            {
                inner.CollectByTarget(target, into);
            }
        }
    }

    /// <summary>Moves this sequence as part of <paramref name="parent"/>'s move; see <see cref="Tween.Seek"/>.</summary>
    internal void SeekOwned(double seconds, bool fire, SequenceTimeline parent)
    {
        ownerFires = fire;
        timeline.BeginDrive(parent);
        try
        {
            Seek(seconds);
        }
        finally
        {
            ownerFires = null;
            timeline.EndDrive();
        }
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float eased, int loopIndex)
    {
        // The loop index passed in is only kept for incremental loops; the pass logic needs the real one.
        var position = timeline.Duration > 0d ? Math.Clamp(eased, 0f, 1f) * timeline.Duration : 0d;
        MoveTo(CurrentLoop, position, ownerFires ?? !completingSilently);
    }

    private protected override void OnRewound()
    {
        if (ownerFires == true)
        {
            // An owning sequence playing backwards past this one's start: this one plays back to its start too.
            MoveTo(0, 0d, fire: true);
            return;
        }

        timeline.MoveTo(0d, fire: false);
        pass = -1;
    }

    private protected override void OnEnding(bool completed)
    {
        timeline.Interrupt();
        foreach (var tween in nested)
        {
            tween.EndWithOwner(completed);
        }
    }

    /// <summary>Moves the playhead to <paramref name="position"/> in loop <paramref name="loop"/>, playing out the loops between.</summary>
    private void MoveTo(int loop, double position, bool fire)
    {
        if (pass < 0)
        {
            pass = 0;
        }

        var restarts = LoopKind != LoopType.Yoyo;
        while (pass < loop)
        {
            if (!timeline.MoveTo(IsForward(pass) ? timeline.Duration : 0d, fire))
            {
                return;
            }

            // A restart puts every tween back at its start, and the next loop's start callbacks run again.
            if (restarts && !timeline.MoveTo(0d, fire: false))
            {
                return;
            }

            pass++;
        }

        while (pass > loop)
        {
            if (!timeline.MoveTo(IsForward(pass) ? 0d : timeline.Duration, fire))
            {
                return;
            }

            if (restarts && !timeline.MoveTo(timeline.Duration, fire: false))
            {
                return;
            }

            pass--;
        }

        timeline.MoveTo(position, fire);
    }

    private bool IsForward(int loop) => LoopKind != LoopType.Yoyo || (loop & 1) == 0;

    private void Place(double start, Tween tween)
    {
        if (tween.IsEndless)
        {
            SequenceLog.Error($"An endless tween on {tween.Target?.ToString() ?? "no target"} was put in {this}; it plays one loop there.");
        }

        tween.Owner = this;
        nested.Add(tween);
        timeline.Add(start, tween.Span, new NestedTween(tween, this));
        lastStart = start;
        Duration = (float)timeline.Duration;
    }

    private bool CanTake(Tween tween, string what)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange(what))
        {
            return false;
        }

        string? refusal = null;
        if (!tween.IsActive)
        {
            refusal = "it has already ended";
        }
        else if (tween.Owner is not null)
        {
            refusal = "it is already in a sequence";
        }
        else if (ReferenceEquals(tween, this))
        {
            refusal = "a sequence cannot hold itself";
        }

        if (refusal is null)
        {
            return true;
        }

        SequenceLog.Error($"{what} on {this} ignored a tween on {tween.Target?.ToString() ?? "no target"}: {refusal}.");
        return false;
    }

    private bool CanChange(string what)
    {
        if (IsActive && !Started && Owner is null)
        {
            return true;
        }

        var why = !IsActive ? "it has ended" : Started ? "it has started" : "it is inside another sequence";
        SequenceLog.Error($"{what} on {this} was ignored: {why}.");
        return false;
    }

    private bool IsTime(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return true;
        }

        SequenceLog.Error($"{what} on {this} was ignored: {seconds} is not a time of 0 seconds or more.");
        return false;
    }
}
