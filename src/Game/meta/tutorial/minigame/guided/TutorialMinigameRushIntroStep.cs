using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The first chapter's guided minigame step that explains what the rush is: it only opens its window, and the player's tap
/// anywhere completes it through the window's outro. The game is left as the step before left it. A termination
/// changes nothing here: the step's routine has already ended, and it still waits for the tap. Frame thread.
/// </summary>
public class TutorialMinigameRushIntroStep : TutorialMinigameStepBase
{
#pragma warning disable IDE1006 // The field keeps the name minigame steps are written with.
    protected readonly MinigameModel minigameModel;
#pragma warning restore IDE1006

    private TutorialMinigameRushIntroViewModel? viewModel;

    public TutorialMinigameRushIntroStep(IWindowContext context, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(context, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
    }

    /// <summary>The step's window, once the step has made it.</summary>
    public TutorialMinigameRushIntroViewModel? ViewModel => viewModel;

    public override async Task Start()
    {
        var windows = WindowSystem ?? throw new InvalidOperationException($"The tutorial minigame step {StepModel.ChapterId}/{StepModel.StepId} has no window system.");
        viewModel = new TutorialMinigameRushIntroViewModel(Context, StepModel, minigameModel);
        viewModel.OnUserFlowComplete += CompleteStepOnlyOnce;
        await windows.ChangeWindowNoOverlap<TutorialMinigameRushIntroView, TutorialMinigameRushIntroViewModel>(viewModel);
    }
}
