using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// A free-pack step of the store chapter: it reads the pack (the tutorial content's reward of the free-pack step),
/// then reports its start when it is one the statistics follow, and opens its window with the pack's items. Nothing
/// is bought: the store is only mocked and no request leaves the game. Frame thread.
/// </summary>
/// <typeparam name="TView">The step's window.</typeparam>
/// <typeparam name="TViewModel">The step window's view-model.</typeparam>
public abstract class TutorialStorePackStep<TView, TViewModel> : TutorialGuidedScreenStep<TView, TViewModel>
    where TView : TutorialViewBase<TViewModel>
    where TViewModel : TutorialStorePackViewModel
{
    protected TutorialStorePackStep(IWindowContext context, TutorialStepModel stepModel, bool reportsStart)
        : base(context, stepModel, reportsStart)
    {
    }

    /// <summary>The pack, once the step has read it.</summary>
    protected IRewardModel Pack { get; private set; } = RewardModel.Empty();

    public override async Task Start()
    {
        ReadPack();
        if (ReportsStart)
        {
            ReportStepStartToAnalytics();
        }

        var model = MakeViewModel();
        model.OnUserFlowComplete += CompleteStepOnlyOnce;
        await Windows.ChangeWindowNoOverlap<TView, TViewModel>(model);
    }

    /// <summary>Reads the pack into <see cref="Pack"/>.</summary>
    protected void ReadPack()
    {
        var tutorial = tutorialSystem ?? throw new InvalidOperationException($"The tutorial step {StepModel.ChapterId}/{StepModel.StepId} has no tutorial system.");
        var (chapterId, stepId) = TutorialConstants.StorePackPurchasePath;
        Pack = RewardModel.FromTutorialStepContent(tutorial.GetRewardForStep(chapterId, stepId));
    }
}
