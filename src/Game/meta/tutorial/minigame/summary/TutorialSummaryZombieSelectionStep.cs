using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The mock summary that ends the zombie chapter's minigame: the summary screen over the tutorial's hunt (with an empty result:
/// nothing went to the server), the guide, and the step's reward, which the step's completion adds to the sandbox.
/// It completes once, when the player taps exit; it listens for that once its window is open. Frame thread.
/// </summary>
public class TutorialSummaryZombieSelectionStep : TutorialStepBase
{
#pragma warning disable IDE1006 // The field keeps the name the summaries are written with.
    private readonly MinigameModel minigameModel;
#pragma warning restore IDE1006

    public TutorialSummaryZombieSelectionStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the step has made it.</summary>
    public TutorialSummaryZombieSelectionViewModel? ViewModel { get; private set; }

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw new InvalidOperationException($"The tutorial summary {StepModel.ChapterId}/{StepModel.StepId} has no window system.");
        ReportStepStartToAnalytics();
        var reply = new MinigameResultSubmitReply();
        var viewModel = new TutorialSummaryZombieSelectionViewModel(Context, minigameModel, reply, StepModel);
        ViewModel = viewModel;
        await windows.ChangeWindowNoOverlap<TutorialSummaryZombieSelectionView, TutorialSummaryZombieSelectionViewModel>(viewModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;
    }
}
