namespace Grast.Tutorial;

/// <summary>
/// A runnable unit of the tutorial (a step, a scripted minigame, a chapter, a book): started once, asked to finish
/// early, announcing once that it has finished. Frame thread.
/// </summary>
public interface ITutorialProcess
{
    /// <summary>Raised when the process has finished.</summary>
    event Action OnComplete;

    /// <summary>Asks the process to finish now; it still announces its end through <see cref="OnComplete"/>.</summary>
    void Terminate();

    /// <summary>Starts the process and returns at once; its routine runs on along the frame loop.</summary>
    void Start();
}
