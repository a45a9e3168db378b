namespace Grast.Views;

/// <summary>
/// A component on a scene object that plays one authored animation sequence, as the game's show/hide toggle and pool
/// recycler drive it. Main thread.
/// </summary>
public interface ISequenceController
{
    /// <summary>Whether the sequence is playing now.</summary>
    bool IsPlaying { get; }

    /// <summary>Raised when the sequence has finished playing.</summary>
    event Action? Finished;

    /// <summary>Plays the sequence from where it stands.</summary>
    void Play();

    /// <summary>Jumps to the end at once; <paramref name="withCallbacks"/> runs the callbacks on the way and raises <see cref="Finished"/>.</summary>
    void Complete(bool withCallbacks);

    /// <summary>Goes back to the start, with the start delay too when <paramref name="includeDelay"/>.</summary>
    void Rewind(bool includeDelay);
}
