namespace Grast.Tutorial;

/// <summary>A tutorial chapter: a tutorial process that can also be declared complete and ended at once. Frame thread.</summary>
public interface ITutorialChapterProcess : ITutorialProcess
{
    /// <summary>Declares the chapter complete and ends it now.</summary>
    void ForceComplete();
}
