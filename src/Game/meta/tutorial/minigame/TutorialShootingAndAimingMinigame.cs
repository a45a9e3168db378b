/*
 * Queues a fixed chain of steps on the inherited workflow and leaves set-up, start and clean-up to
 * the base process, whose Start calls BuildWorkflow only after the hunt is made.
 */
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The first chapter's minigame: the guided steps that teach aiming, shooting, the kill combo, the rush and the scream, then its end and summary. Frame thread.</summary>
public sealed class TutorialShootingAndAimingMinigame : TutorialMinigameProcess
{
    public TutorialShootingAndAimingMinigame(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
    }

    /// <summary>
    /// Needs the hunt's model: Step throws InvalidOperationException while minigameModel is null,
    /// so this cannot run before SetupMinigame.
    /// </summary>
    public override void BuildWorkflow()
    {
        workflow.Add(Step(static (c, s, m) => new TutorialMinigameAimAtWeakPointStep(c, s, m), "minigameAimAtWeakPoint"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigameFirstShotStep(c, s, m), "minigameFirstShot"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigameFirstKillComboStep(c, s, m), "minigameFirstKillCombo"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigameRushIntroStep(c, s, m), "minigameRushIntro"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigamePreyScreamStep(c, s, m), "minigamePreyScream"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigamePlayTillTheEndStep(c, s, m), "minigamePlayTillTheEnd"));
        workflow.Add(Step(static (c, s, m) => new TutorialMinigameEndStep(c, s, m), "minigameEnd"));
        // Gets the same MinigameModel instance as the steps above, since Step passes the one field
        // to each.
        workflow.Add(Step(static (c, s, m) => new TutorialSummaryIntroStep(c, s, m), "minigameSummary"));
        // Closes the workflow, so any new step must be added above this call.
        workflow.AddLast();
    }
}
