using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "storeFreePackReward" step of the store chapter: the free pack's items, with the tutorial's claim window of the
/// pack over them. Nothing the player does in the pack window leads on; the step completes (with no missed taps) once
/// the claim window is closed, and only then does the sandbox receive the pack. The statistics do not follow it.
/// Frame thread.
/// </summary>
public class TutorialStoreFreePackRewardStep : TutorialStorePackStep<TutorialStoreFreePackRewardView, TutorialStoreFreePackRewardViewModel>
{
    public TutorialStoreFreePackRewardStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    public override async Task Start()
    {
        ReadPack();
        var model = MakeViewModel();
        await Windows.ChangeWindowNoOverlap<TutorialStoreFreePackRewardView, TutorialStoreFreePackRewardViewModel>(model);
        var tutorial = tutorialSystem ?? throw new InvalidOperationException($"The tutorial step {StepModel.ChapterId}/{StepModel.StepId} has no tutorial system.");
        await tutorial.ShowFakeRewardForStep(TutorialConstants.StoreChapterName, TutorialConstants.StoreChapterPackPurchaseStep, false);
        CompleteStepOnlyOnce();
    }

    protected override TutorialStoreFreePackRewardViewModel CreateViewModel() => new(Context, StepModel, Pack);
}
