using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A clip computed in code: a length, a loop flag, events at times within the clip, an optional root velocity, and
/// <see cref="Evaluate"/>, which writes the pose at a time through a <see cref="PoseWriter"/> (local position,
/// rotation or scale of named children, or any float bound on the writer). Generated models and UI states animate
/// this way. A clip holds no playback state, so any number of animators share one. Built and read on the main thread.
/// </summary>
public class ProceduralClip
{
    private readonly Action<float, PoseWriter>? evaluate;
    private readonly List<AnimationEvent> events = [];

    /// <summary>
    /// Makes a clip of <paramref name="length"/> seconds (more than 0) that loops when <paramref name="loop"/> is set and
    /// writes its pose through <paramref name="evaluate"/> (time in seconds within [0, length], then the writer). A
    /// subclass may override <see cref="Evaluate"/> instead.
    /// </summary>
    public ProceduralClip(string name, float length, bool loop = false, Action<float, PoseWriter>? evaluate = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite number of seconds, more than 0.");
        }

        Name = name;
        Length = length;
        IsLooping = loop;
        this.evaluate = evaluate;
    }

    public string Name { get; }

    /// <summary>Seconds one play of the clip lasts.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>
    /// The root's velocity while the clip plays, in units per second in the animated object's own axes (so (0, 0, 2)
    /// walks forward at 2 units per second whichever way the object faces). Scaled by the state and animator speeds.
    /// </summary>
    public Vector3 RootVelocity { get; set; }

    /// <summary>The clip's events in time order (events of equal time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Adds an event at <paramref name="time"/> seconds (within [0, <see cref="Length"/>]) with an optional argument; returns the clip.</summary>
    public ProceduralClip AddEvent(float time, string name, string? stringParameter = null, float floatParameter = 0f, int intParameter = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of clip '{Name}' lies within [0, {Length}] seconds.");
        }

        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
        {
            index--;
        }

        events.Insert(index, new AnimationEvent(time, name, stringParameter, floatParameter, intParameter));
        return this;
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds (already wrapped or clamped into [0, <see cref="Length"/>]) to
    /// <paramref name="pose"/>. Runs in the Animation phase on the main thread, once per playing state and frame; it
    /// should write each channel once and allocate nothing.
    /// </summary>
    public virtual void Evaluate(float time, PoseWriter pose) => evaluate?.Invoke(time, pose);

    public override string ToString() => $"{Name} ({Length} s{(IsLooping ? ", loop" : string.Empty)})";
}
