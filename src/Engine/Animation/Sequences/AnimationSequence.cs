using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// A component that plays steps built in code (<see cref="SequenceStep"/>): moves, turns, scales, fades, colours,
/// anchored moves, callbacks, waits, child sequences and custom actions, each appended after the steps before it or
/// joined to the step appended last. Unlike a tween it outlives its end and plays again.
/// <list type="bullet">
/// <item><see cref="Play"/> goes on from where the playhead stands, or from the start (with the start delay) when it
/// stands at the end. While playing it advances in the Animation phase, after the tweens, on scaled time or on
/// unscaled time with <see cref="UseUnscaledTime"/>, and only while the component is enabled and its object active;
/// a steady frame allocates nothing.</item>
/// <item>Callbacks run once each per play, in time order, even when one frame covers many of them, each after every
/// step has been brought to its time. <see cref="SetProgress"/> and <see cref="Rewind"/> move the steps without running
/// them; <see cref="Complete"/> runs them only when asked.</item>
/// <item><see cref="Finished"/> is raised once per play, when the playhead reaches the end (or on
/// <see cref="Complete"/> with callbacks); listeners may remove themselves or play again while it runs.</item>
/// <item>A step starts from its given start value, or from the value it finds when the playhead first reaches it;
/// those values are kept for later plays. <see cref="Kill"/> stops without finishing and forgets them.</item>
/// </list>
/// A callback that changes the sequence (plays, rewinds, seeks, completes or kills it) ends the move that called it.
/// A clone gets the steps with their targets remapped into the cloned tree; callbacks and custom actions that cannot
/// remap themselves (<see cref="ICloneRemappable"/>) are shared with the original. Main thread only.
/// </summary>
public sealed class AnimationSequence : ScriptComponent
{
    private const double EndTolerance = 1e-5;

    private static readonly ILog Logger = Log.For("Animation");

    private readonly List<SequenceStep> steps = [];
    private double appendPoint;
    private double length;
    private float startDelay;

    [NotCloned]
    private readonly SequenceTimeline timeline;
    [NotCloned]
    private bool built;
    [NotCloned]
    private bool playing;
    // Seconds of the start delay gone by; negative when a staggered play waits longer.
    [NotCloned]
    private float delayElapsed;
    [NotCloned]
    private bool delayDone;

    public AnimationSequence() => timeline = new SequenceTimeline(this);

    /// <summary>Raised once per play when the sequence finishes; see the class comment.</summary>
    public EngineEvent Finished { get; } = new();

    /// <summary>Rewind (with the start delay) and play each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Follow unscaled time rather than scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seconds waited before the first step when playing from the start; not part of <see cref="Duration"/>.</summary>
    public float StartDelay
    {
        get => startDelay;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                startDelay = value;
                return;
            }

            Logger.Error($"{this} was given a start delay of {value}; it keeps {startDelay}.");
        }
    }

    /// <summary>Whether the sequence plays (its start delay included), even while its object is inactive.</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds from the first step's start to the last step's end, without the start delay.</summary>
    public float Duration => (float)length;

    /// <summary>Where the playhead stands, from 0 at the start to 1 at the end (1 for an empty sequence).</summary>
    public float Progress => length > 0d ? (float)Math.Clamp(timeline.Head / length, 0d, 1d) : 1f;

    /// <summary>The steps in the order they were added.</summary>
    public IReadOnlyList<SequenceStep> Steps => steps;

    [NotCloned]
    internal bool IsListed { get; private set; }

    [NotCloned]
    internal bool InPlayerList { get; set; }

    /// <summary>Adds <paramref name="step"/> after every step so far (after its own delay).</summary>
    public AnimationSequence Append(SequenceStep step)
    {
        if (CanTake(step, nameof(Append)))
        {
            appendPoint = length;
            Place(step, length + step.Delay);
        }

        return this;
    }

    /// <summary>Adds <paramref name="step"/> to run with the step appended last: it starts where that one was placed (after its own delay).</summary>
    public AnimationSequence Join(SequenceStep step)
    {
        if (CanTake(step, nameof(Join)))
        {
            Place(step, appendPoint + step.Delay);
        }

        return this;
    }

    /// <summary>Appends a call made when the playhead gets there.</summary>
    public AnimationSequence AppendCallback(Action callback) => Append(SequenceStep.Callback(callback));

    /// <summary>Appends a wait of <paramref name="seconds"/>.</summary>
    public AnimationSequence AppendInterval(float seconds) => Append(SequenceStep.Interval(seconds));

    /// <summary>Stops and removes every step; values stay where they are.</summary>
    public void Clear()
    {
        Kill();
        foreach (var step in steps)
        {
            step.Sequence = null;
        }

        steps.Clear();
        timeline.Clear();
        appendPoint = 0d;
        length = 0d;
    }

    /// <summary>
    /// Plays from where the playhead stands, or from the start, start delay first, when it stands at the end. Does
    /// nothing while already playing.
    /// </summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (playing)
        {
            return;
        }

        EnsureBuilt();

        // A callback that plays the sequence again takes over from a move in progress.
        timeline.Interrupt();
        if (timeline.Head >= length)
        {
            timeline.MoveTo(0d, fire: false);
            delayElapsed = 0f;
            delayDone = false;
        }

        playing = true;
        UpdateListing();
    }

    /// <summary>
    /// Moves every step to <paramref name="progress"/> (0 at the start, 1 at the end) without running callbacks or
    /// raising <see cref="Finished"/>; a playing sequence goes on from there.
    /// </summary>
    public void SetProgress(float progress)
    {
        ThrowIfDestroyed();
        if (!float.IsFinite(progress))
        {
            Logger.Error($"{this} was asked to move to progress {progress}; it stays where it is.");
            return;
        }

        EnsureBuilt();
        timeline.MoveTo(Math.Clamp(progress, 0f, 1f) * length, fire: false);
    }

    /// <summary>
    /// Jumps to the end and stops. With <paramref name="withCallbacks"/> the callbacks on the way run and
    /// <see cref="Finished"/> is raised. Does nothing when the sequence already stands finished.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        ThrowIfDestroyed();
        EnsureBuilt();
        if (!playing && timeline.Head >= length && delayDone)
        {
            return;
        }

        Stop();
        delayDone = true;
        if (timeline.MoveTo(length, withCallbacks) && withCallbacks)
        {
            Finished.Invoke();
        }
    }

    /// <summary>
    /// Stops without finishing: values stay where they are, <see cref="Finished"/> is not raised, and the values the
    /// steps started from are forgotten, so the next <see cref="Play"/> starts from the start with the values found then.
    /// </summary>
    public void Kill()
    {
        Stop();
        foreach (var step in steps)
        {
            step.Forget();
        }

        timeline.Restart();
        delayElapsed = 0f;
        delayDone = false;
    }

    /// <summary>
    /// Moves every step back to the start without running callbacks and pauses; <see cref="Play"/> plays from there,
    /// waiting the start delay again when <paramref name="includeDelay"/>.
    /// </summary>
    public void Rewind(bool includeDelay = true)
    {
        ThrowIfDestroyed();
        EnsureBuilt();
        Stop();
        timeline.MoveTo(0d, fire: false);
        delayElapsed = 0f;
        delayDone = !includeDelay;
    }

    public override string ToString() => $"animation sequence on '{Name}'";

    /// <summary>Rewinds and plays, waiting <paramref name="extraDelay"/> seconds beyond the start delay.</summary>
    internal void PlayFromStart(float extraDelay)
    {
        Rewind(includeDelay: true);
        delayElapsed = -Math.Max(0f, extraDelay);
        Play();
    }

    /// <summary>Advances the playhead by <paramref name="deltaTime"/>; the player calls it each Animation phase while playing.</summary>
    internal void Advance(float deltaTime)
    {
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < startDelay)
            {
                return;
            }

            // The part of the step beyond the delay moves the playhead on.
            deltaTime = delayElapsed - startDelay;
            delayDone = true;
        }

        var to = timeline.Head + deltaTime;

        // Frame times that add up to the length finish it, even when their float rounding falls a hair short.
        var ends = to >= length - EndTolerance;
        if (!timeline.MoveTo(ends ? length : to, fire: true) || !ends)
        {
            return;
        }

        Stop();
        Finished.Invoke();
    }

    /// <summary>Moves this sequence's steps as a child step of the sequence moving <paramref name="parent"/>.</summary>
    internal void Drive(double seconds, bool fire, SequenceTimeline parent)
    {
        EnsureBuilt();
        timeline.BeginDrive(parent);
        try
        {
            timeline.MoveTo(seconds, fire);
        }
        finally
        {
            timeline.EndDrive();
        }
    }

    /// <summary>Forgets the start values of every step, as <see cref="Kill"/> does, for a parent being killed.</summary>
    internal void Forget()
    {
        foreach (var step in steps)
        {
            step.Forget();
        }

        timeline.Restart();
    }

    /// <summary>Whether <paramref name="sequence"/> is a child step of this one at any depth.</summary>
    internal bool Contains(AnimationSequence sequence)
    {
        foreach (var step in steps)
        {
            if (step.Contains(sequence))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Rewind(includeDelay: true);
            Play();
            return;
        }

        UpdateListing();
    }

    protected override void OnDisable() => UpdateListing();

    protected override void OnDestroy() => Kill();

    private void Stop()
    {
        timeline.Interrupt();
        playing = false;
        UpdateListing();
    }

    private void UpdateListing()
    {
        var wanted = playing && IsActiveAndEnabled && IsAlive;
        if (wanted == IsListed)
        {
            return;
        }

        IsListed = wanted;
        if (wanted)
        {
            SequencePlayer.For(Manager.Runtime).Add(this);
        }
    }

    private bool CanTake(SequenceStep step, string what)
    {
        ArgumentNullException.ThrowIfNull(step);
        string? refusal = null;
        if (step.Sequence is not null)
        {
            refusal = $"it already belongs to {step.Sequence}";
        }
        else if (step.ChildSequence is { } child && (ReferenceEquals(child, this) || child.Contains(this)))
        {
            refusal = "the child sequence holds this one";
        }

        if (refusal is null)
        {
            return true;
        }

        Logger.Error($"{what} on {this} ignored a step: {refusal}.");
        return false;
    }

    private void Place(SequenceStep step, double start)
    {
        step.Sequence = this;
        step.Start = start;
        steps.Add(step);
        length = Math.Max(length, start + step.Duration);
        if (built)
        {
            AddToTimeline(step);
        }
    }

    // A clone copies the steps, not the timeline; it lays them out on first use.
    private void EnsureBuilt()
    {
        if (built)
        {
            return;
        }

        built = true;
        timeline.Clear();
        foreach (var step in steps)
        {
            AddToTimeline(step);
        }

        timeline.ExtendTo(length);
    }

    private void AddToTimeline(SequenceStep step)
    {
        switch (step.Kind)
        {
            case SequenceStepKind.Callback:
                timeline.AddCallback(step.Start, step.CallbackAction!);
                break;
            case SequenceStepKind.Interval:
                timeline.ExtendTo(step.Start + step.Duration);
                break;
            default:
                timeline.Add(step.Start, step.Duration, step);
                break;
        }
    }
}
