namespace Grast.Model;

/// <summary>A tutorial step's identity and its talking head's text keys. Immutable; any thread.</summary>
public sealed class TutorialStepModel(string chapterId, string stepId)
{
    /// <summary>The step's id within its chapter.</summary>
    public string StepId { get; } = stepId;

    /// <summary>The chapter's id.</summary>
    public string ChapterId { get; } = chapterId;

    /// <summary>Text keys derived from the two ids.</summary>
    public TalkingHeadModel TalkingHeadModel { get; } = new(chapterId, stepId);
}
