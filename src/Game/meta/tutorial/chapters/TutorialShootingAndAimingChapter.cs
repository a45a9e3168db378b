using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The first chapter: the scripted hunt that teaches aiming and shooting, then the events that open after it. Frame thread.</summary>
public sealed class TutorialShootingAndAimingChapter : TutorialChapterBase
{
    public TutorialShootingAndAimingChapter(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
        workflow = new TutorialStepWorkflow(context);
        workflow.Add(new TutorialShootingAndAimingMinigame(context, chapterId));
        workflow.Add(new TutorialMainEventsUnlockedStep(context, Step("mainEventsUnlocked")));
        workflow.Add(new TutorialEventsHubClaimFirstTaskStep(context, Step("eventsHubClaimFirstTask")));
        workflow.Add(new TutorialEventsHubClaimFirstTierStep(context, Step("eventsHubClaimFirstTier")));
        workflow.Add(new TutorialEventsHubClaimFirstTierRewardStep(context, Step("eventsHubClaimFirstTierReward")));
        workflow.Add(new TutorialEventsHubShowSecondEventStep(context, Step("eventsHubShowSecondEvent")));
        workflow.AddLast();
    }
}
