namespace Engine.Animation;

/// <summary>
/// A curve written through a setter while the playhead is within a span of a <see cref="Timeline"/>: from
/// <see cref="Start"/> for <see cref="Length"/> seconds, the setter gets the curve's value at the time since the start;
/// past the span it is written once more with the value at its end, so the last value holds. A throw from the setter is
/// logged with the timeline and track names. Main thread.
/// </summary>
public sealed class CurveTrack : TimelineTrack
{
    private readonly Action<float> setter;
    private bool wroteEnd;

    public CurveTrack(float start, float length, AnimationCurve curve, Action<float> setter, string name = "Curve")
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(start) || start < 0f || !float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(start), "A curve's span starts at 0 or later and lasts 0 or more seconds.");
        }

        Start = start;
        Length = length;
        Curve = curve;
        this.setter = setter;
    }

    public float Start { get; }

    public float Length { get; }

    public AnimationCurve Curve { get; }

    public override float End => Start + Length;

    internal override void Advance(Timeline owner, float from, float to, bool includeFrom) => Write(owner, to);

    internal override void Evaluate(Timeline owner, float time)
    {
        wroteEnd = false;
        Write(owner, time);
    }

    private void Write(Timeline owner, float time)
    {
        if (time < Start)
        {
            wroteEnd = false;
            return;
        }

        if (time > End)
        {
            if (wroteEnd)
            {
                return;
            }

            wroteEnd = true;
            time = End;
        }
        else
        {
            wroteEnd = false;
        }

        try
        {
            setter(Curve.Evaluate(time - Start));
        }
        catch (Exception ex)
        {
            Timeline.Logger.Error($"Timeline '{owner.Name}' track '{Name}' setter failed: {ex.Message}", ex);
        }
    }
}
