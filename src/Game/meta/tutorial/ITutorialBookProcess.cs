namespace Grast.Tutorial;

/// <summary>
/// A tutorial book: runs its chapters one after another from the chapter it was prepared with, and can be told to end
/// its current chapter or itself early. Frame thread.
/// </summary>
public interface ITutorialBookProcess : ITutorialProcess
{
    /// <summary>Ends the current chapter as complete; the book goes on with the next one.</summary>
    void ForceCompleteChapter();

    /// <summary>Declares every chapter complete and ends the book.</summary>
    void ForceCompleteBook();

    /// <summary>The chapter to start at; called once, before <see cref="ITutorialProcess.Start"/>.</summary>
    void PrepareWithChapter(string chapterId);
}
