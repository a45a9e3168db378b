using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Animation;

/// <summary>
/// One step of an <see cref="AnimationSequence"/>, made by the factories here, given its options by the chained calls,
/// then appended or joined. A step belongs to one sequence. Its delay moves its start later; its duration and ease
/// shape its progress (the default ease is <see cref="Ease.OutQuad"/>, as for tweens). Steps that move a value start
/// from the given start value, or else from the value found when the playhead first reaches them. Main thread.
/// </summary>
public sealed class SequenceStep : ITimelinePart, ICloneRemappable
{
    private static readonly ILog Logger = Log.For("Animation");

    private readonly SequenceStepKind kind;
    private readonly ISequenceAction? action;
    private readonly Action? callback;
    private readonly AnimationSequence? child;
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? curve;
    private bool begun;
    private bool failed;

    private SequenceStep(SequenceStepKind kind, float duration, ISequenceAction? action = null, Action? callback = null, AnimationSequence? child = null)
    {
        this.kind = kind;
        this.action = action;
        this.callback = callback;
        this.child = child;
        Duration = Seconds(duration, "duration");
    }

    /// <summary>Seconds after its place in the sequence that the step starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds the step lasts (0 for a callback).</summary>
    public float Duration { get; private set; }

    /// <summary>The sequence holding the step, or null before it is added.</summary>
    public AnimationSequence? Sequence { get; internal set; }

    internal SequenceStepKind Kind => kind;

    internal Action? CallbackAction => callback;

    internal AnimationSequence? ChildSequence => child;

    /// <summary>Where the step starts in its sequence, in seconds; set when it is added.</summary>
    internal double Start { get; set; }

    /// <summary>Moves the transform's local position to <paramref name="to"/>.</summary>
    public static SequenceStep Move(Transform target, Vector3 to, float duration, Vector3? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<Transform, Vector3>(target, to, from, duration, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, Vector3.Lerp));
    }

    /// <summary>Turns the transform's local rotation to the Euler angles <paramref name="to"/> (degrees), the short way round.</summary>
    public static SequenceStep Rotate(Transform target, Vector3 to, float duration, Vector3? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Quaternion? start = from is { } f ? Quat.Euler(f) : null;
        return Of(new PropertyAction<Transform, Quaternion>(target, Quat.Euler(to), start, duration, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, Quaternion.Slerp));
    }

    /// <summary>Scales the transform's local scale to <paramref name="to"/>.</summary>
    public static SequenceStep Scale(Transform target, Vector3 to, float duration, Vector3? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<Transform, Vector3>(target, to, from, duration, static t => t.LocalScale, static (t, v) => t.LocalScale = v, Vector3.Lerp));
    }

    /// <summary>Moves the rectangle's anchored position to <paramref name="to"/>.</summary>
    public static SequenceStep Anchor(RectTransform target, Vector2 to, float duration, Vector2? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<RectTransform, Vector2>(target, to, from, duration, static t => t.AnchoredPosition, static (t, v) => t.AnchoredPosition = v, Vector2.Lerp));
    }

    /// <summary>Fades the group's alpha to <paramref name="to"/>.</summary>
    public static SequenceStep Fade(CanvasGroup target, float to, float duration, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<CanvasGroup, float>(target, to, from, duration, static g => g.Alpha, static (g, a) => g.Alpha = a, Lerp));
    }

    /// <summary>Fades the alpha of the graphic's colour to <paramref name="to"/>, keeping its red, green and blue.</summary>
    public static SequenceStep Fade(Graphic target, float to, float duration, float? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<Graphic, float>(target, to, from, duration, static g => g.Color.A, static (g, a) => g.Color = g.Color with { A = a }, Lerp));
    }

    /// <summary>Changes the graphic's colour to <paramref name="to"/>, channel by channel.</summary>
    public static SequenceStep Color(Graphic target, Color to, float duration, Color? from = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Of(new PropertyAction<Graphic, Color>(target, to, from, duration, static g => g.Color, static (g, c) => g.Color = c, LerpColor));
    }

    /// <summary>A call made when the playhead reaches the step (once per pass, never by a seek or a rewind).</summary>
    public static SequenceStep Callback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new SequenceStep(SequenceStepKind.Callback, 0f, callback: callback);
    }

    /// <summary>A wait of <paramref name="seconds"/>.</summary>
    public static SequenceStep Interval(float seconds) => new(SequenceStepKind.Interval, seconds);

    /// <summary>
    /// Plays <paramref name="sequence"/> as a step: its steps and callbacks follow this sequence's playhead (its own
    /// start delay does not apply and its <see cref="AnimationSequence.Finished"/> is not raised), and its duration is
    /// read now, so build it first. It should not be played on its own as well.
    /// </summary>
    public static SequenceStep Child(AnimationSequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return new SequenceStep(SequenceStepKind.Child, sequence.Duration, child: sequence);
    }

    /// <summary>A step of the user's own; it lasts the action's <see cref="ISequenceAction.Duration"/> unless given another.</summary>
    public static SequenceStep Custom(ISequenceAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new SequenceStep(SequenceStepKind.Action, action.Duration, action: action);
    }

    /// <summary>Starts the step <paramref name="seconds"/> after its place in the sequence.</summary>
    public SequenceStep SetDelay(float seconds)
    {
        if (CanChange())
        {
            Delay = Seconds(seconds, "delay");
        }

        return this;
    }

    /// <summary>Makes the step last <paramref name="seconds"/> (not for callbacks or child sequences).</summary>
    public SequenceStep SetDuration(float seconds)
    {
        if (CanChange() && kind is SequenceStepKind.Action or SequenceStepKind.Interval)
        {
            Duration = Seconds(seconds, "duration");
        }

        return this;
    }

    /// <summary>Shapes the step's progress with <paramref name="value"/>.</summary>
    public SequenceStep SetEase(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    /// <summary>Shapes the step's progress with a curve evaluated over 0..1.</summary>
    public SequenceStep SetEase(AnimationCurve value)
    {
        ArgumentNullException.ThrowIfNull(value);
        curve = value;
        return this;
    }

    public object CloneFor(CloneContext context)
    {
        var copiedAction = action is ICloneRemappable remappable ? (ISequenceAction)remappable.CloneFor(context) : action;
        return new SequenceStep(kind, Duration, copiedAction, callback, context.Remap(child))
        {
            Delay = Delay,
            ease = ease,
            curve = curve,
            Start = Start,
            Sequence = context.Remap(Sequence),
        };
    }

    void ITimelinePart.Seek(double localSeconds, bool fire, SequenceTimeline timeline)
    {
        if (failed)
        {
            return;
        }

        if (localSeconds < 0d && !begun)
        {
            // Not reached yet: nothing to put back.
            return;
        }

        if (kind == SequenceStepKind.Child)
        {
            begun = true;
            if (child is { IsAlive: true })
            {
                child.Drive(Math.Min(localSeconds, Duration), fire, timeline);
            }

            return;
        }

        if (action is null)
        {
            return;
        }

        try
        {
            if (localSeconds < 0d)
            {
                action.Reset();
                return;
            }

            if (!begun)
            {
                begun = true;
                action.Start();
            }

            var t = Duration > 0f ? (float)Math.Clamp(localSeconds / Duration, 0d, 1d) : 1f;
            action.Evaluate(curve?.Evaluate(t) ?? Eases.Evaluate(ease, t));
        }
        catch (Exception ex)
        {
            failed = true;
            Logger.Error($"A step ({action}) of {Sequence?.ToString() ?? "a sequence"} threw and sits out from now on.", ex);
        }
    }

    /// <summary>Forgets what the step read at its start, so the next play reads it again.</summary>
    internal void Forget()
    {
        begun = false;
        if (child is { IsAlive: true })
        {
            child.Forget();
        }
    }

    /// <summary>Whether <paramref name="sequence"/> is this step's child, or inside it at any depth.</summary>
    internal bool Contains(AnimationSequence sequence) =>
        child is not null && (ReferenceEquals(child, sequence) || child.Contains(sequence));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static SequenceStep Of(ISequenceAction action) => new(SequenceStepKind.Action, action.Duration, action: action);

    private static float Seconds(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Logger.Error($"A sequence step's {what} of {seconds} is not a time of 0 seconds or more; 0 is used.");
        return 0f;
    }

    private bool CanChange()
    {
        if (Sequence is null)
        {
            return true;
        }

        Logger.Error($"A step of {Sequence} was changed after it was added; set its delay and duration first.");
        return false;
    }
}
