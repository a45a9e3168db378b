/*
 * Builds the weapon chapter's workflow as two steps with fixed ids, the hunt before its summary,
 * and calls AddLast only after both are added.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The weapon chapter's minigame: a whole hunt, then its summary. Frame thread.</summary>
public sealed class TutorialWeaponSelectionMinigame : TutorialMinigameProcess
{
    public TutorialWeaponSelectionMinigame(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
    }

    public override void BuildWorkflow()
    {
        // The static lambda captures nothing, so the step gets only what is passed in.
        workflow.Add(Step(static (c, s, m) => new TutorialFullMinigameStep(c, s, m), "fullMinigame"));
        workflow.Add(Step(static (c, s, m) => new TutorialSummaryWeaponSelectionStep(c, s, m), "summaryWeaponSelection"));
        workflow.AddLast();
    }
}
