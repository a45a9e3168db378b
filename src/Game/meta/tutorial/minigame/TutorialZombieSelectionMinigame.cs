/*
 * Builds the zombie chapter's workflow from the same hunt step as the weapon chapter, followed by
 * a summary step of its own, then AddLast.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The zombie chapter's minigame: a whole hunt, then its summary. Frame thread.</summary>
public sealed class TutorialZombieSelectionMinigame : TutorialMinigameProcess
{
    public TutorialZombieSelectionMinigame(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
    }

    public override void BuildWorkflow()
    {
        workflow.Add(Step(static (c, s, m) => new TutorialFullMinigameStep(c, s, m), "fullMinigame"));
        // Steps are added in playing order, so the summary must stay after the hunt.
        workflow.Add(Step(static (c, s, m) => new TutorialSummaryZombieSelectionStep(c, s, m), "summaryZombieSelection"));
        workflow.AddLast();
    }
}
