namespace Engine.Animation;

/// <summary>
/// One track of a <see cref="Timeline"/>: <see cref="CallbackTrack"/> fires timed callbacks as the playhead crosses
/// them; <see cref="CurveTrack"/> writes a curve over a span. The timeline calls a track on the main thread.
/// </summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>When the track's last content ends, in seconds; the timeline's default duration is the latest end.</summary>
    public abstract float End { get; }

    /// <summary>
    /// The playhead moved forward from <paramref name="from"/> to <paramref name="to"/> (seconds, within the timeline);
    /// <paramref name="includeFrom"/> says whether content exactly at <paramref name="from"/> counts as crossed.
    /// </summary>
    internal abstract void Advance(Timeline owner, float from, float to, bool includeFrom);

    /// <summary>The playhead was set to <paramref name="time"/> without playing across anything.</summary>
    internal abstract void Evaluate(Timeline owner, float time);
}
