using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The first chapter's tier-reward step: it reports its start, opens the events hub with the first event's tier
/// reward and only then announces the chapter complete (the tutorial system saves the next chapter as the checkpoint
/// while the player looks at the reward), shows the tier's reward in the claim window and, once that is closed, plays
/// the outro whose end completes the step. A tap on the window itself leads nowhere. Frame thread.
/// </summary>
public class TutorialEventsHubClaimFirstTierRewardStep : TutorialGuidedScreenStep<TutorialEventsHubClaimFirstTierRewardView, TutorialEventsHubClaimFirstTierRewardViewModel>
{
    public TutorialEventsHubClaimFirstTierRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    public override async Task Start()
    {
        ReportStepStartToAnalytics();
        var model = MakeViewModel();
        await Windows.ChangeWindowNoOverlap<TutorialEventsHubClaimFirstTierRewardView, TutorialEventsHubClaimFirstTierRewardViewModel>(model);
        chapterCompleteSignal?.Dispatch(StepModel.ChapterId);
        var tutorial = tutorialSystem ?? throw new InvalidOperationException($"The tutorial step {StepModel.ChapterId}/{StepModel.StepId} has no tutorial system.");
        var (chapterId, stepId) = TutorialConstants.ShootingEventPath;
        await tutorial.ShowFakeRewardForStep(chapterId, stepId, false);

        // Heard only now: a flow that ended before the claim window closed must not complete the step.
        model.OnUserFlowComplete += CompleteStepOnlyOnce;
        model.PlayOutroAndComplete();
    }

    protected override TutorialEventsHubClaimFirstTierRewardViewModel CreateViewModel() => new(Context, StepModel);
}
