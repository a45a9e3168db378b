namespace Engine.Animation;

/// <summary>
/// A step of an <see cref="AnimationSequence"/> written by its user. The sequence calls it on the main thread, from
/// the Animation phase while playing and from its control calls:
/// <list type="number">
/// <item><see cref="Start"/> once, when the playhead first reaches the step: read the values the step starts from.</item>
/// <item><see cref="Evaluate"/> whenever the playhead moves over the step, with the eased progress.</item>
/// <item><see cref="Reset"/> when the playhead goes back before the step's start after it started: put back what
/// <see cref="Start"/> read.</item>
/// </list>
/// After <see cref="AnimationSequence.Kill"/>, the next play calls <see cref="Start"/> again. A throw is logged and
/// the step sits out the rest of the sequence's life.
/// </summary>
public interface ISequenceAction
{
    /// <summary>Seconds the step lasts unless the step sets its own duration.</summary>
    float Duration { get; }

    /// <summary>Reads the starting values; see the interface comment.</summary>
    void Start();

    /// <summary>
    /// Writes the state at <paramref name="progress"/>: 0 at the step's start, 1 at its end, eased by the step's ease
    /// (so back and elastic eases go past both).
    /// </summary>
    void Evaluate(float progress);

    /// <summary>Puts back the values read by <see cref="Start"/>.</summary>
    void Reset();
}
