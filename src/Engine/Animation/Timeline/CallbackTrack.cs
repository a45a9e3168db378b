namespace Engine.Animation;

/// <summary>
/// Callbacks at fixed times of a <see cref="Timeline"/>, each fired once when the playhead crosses its time, in time
/// order (equal times in the order added), however long the step. Setting the playhead (rewinding, evaluating) fires
/// nothing. A throw is logged with the timeline, track and callback names; the rest still run. Main thread.
/// </summary>
public sealed class CallbackTrack : TimelineTrack
{
    private readonly List<(float Time, string Name, Action Callback)> marks = [];

    public CallbackTrack(string name = "Callbacks")
        : base(name)
    {
    }

    public override float End => marks.Count == 0 ? 0f : marks[^1].Time;

    /// <summary>How many callbacks the track holds.</summary>
    public int Count => marks.Count;

    /// <summary>Adds <paramref name="callback"/> at <paramref name="time"/> seconds (0 or more), named <paramref name="name"/> for logs.</summary>
    public CallbackTrack Add(float time, Action callback, string name = "callback")
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A callback's time is 0 or more seconds.");
        }

        var at = marks.Count;
        while (at > 0 && marks[at - 1].Time > time)
        {
            at--;
        }

        marks.Insert(at, (time, name, callback));
        return this;
    }

    internal override void Advance(Timeline owner, float from, float to, bool includeFrom)
    {
        for (var i = 0; i < marks.Count; i++)
        {
            var (time, name, callback) = marks[i];
            if (time > to)
            {
                break;
            }

            if (time > from || (includeFrom && time == from))
            {
                try
                {
                    callback();
                }
                catch (Exception ex)
                {
                    Timeline.Logger.Error($"Timeline '{owner.Name}' track '{Name}' callback '{name}' failed: {ex.Message}", ex);
                }
            }
        }
    }

    internal override void Evaluate(Timeline owner, float time)
    {
    }
}
