using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The tier-reward step of a chapter: it reports its start, announces its chapter complete (so the next chapter is
/// saved as the checkpoint before the player sees any reward, and stays saved if the player leaves here), opens the
/// events hub's tier reward without an awaited control, shows the step's reward in the tutorial's claim window and,
/// once that is closed, plays the outro whose end completes the step. The reward shown and the reward added at
/// completion are both this step's, so they are the same pack. Frame thread.
/// </summary>
/// <typeparam name="TView">The step's window.</typeparam>
/// <typeparam name="TViewModel">The step window's view-model.</typeparam>
public abstract class TutorialGuidedTierRewardStep<TView, TViewModel> : TutorialGuidedScreenStep<TView, TViewModel>
    where TView : TutorialViewBase<TViewModel>
    where TViewModel : TutorialGuidedScreenViewModel
{
    protected TutorialGuidedTierRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    public override async Task Start()
    {
        ReportStepStartToAnalytics();
        chapterCompleteSignal?.Dispatch(StepModel.ChapterId);

        // The flow's end is heard only after the reward: a window that finishes early must not complete the step.
        var model = MakeViewModel();
        await Windows.ChangeWindowNoOverlap<TView, TViewModel>(model);
        var tutorial = tutorialSystem ?? throw new InvalidOperationException($"The tutorial step {StepModel.ChapterId}/{StepModel.StepId} has no tutorial system.");
        await tutorial.ShowFakeRewardForStep(StepModel.ChapterId, StepModel.StepId, false);
        model.OnUserFlowComplete += CompleteStepOnlyOnce;
        model.PlayOutroAndComplete();
    }
}
