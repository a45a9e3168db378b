using Grast.Model;
using Grast.Views;

namespace Grast.ViewModels;

/// <summary>
/// The guided window that explains what the rush is: the guide's lines over an empty replica of the minigame screen. A tap
/// anywhere plays the outro, whose end completes the step. Frame thread.
/// </summary>
public class TutorialMinigameRushIntroViewModel : TutorialViewModelBase
{
    /// <param name="minigameModel">The running minigame; the replica shows none of it.</param>
    public TutorialMinigameRushIntroViewModel(IWindowContext previousContext, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(stepModel);
        ArgumentNullException.ThrowIfNull(minigameModel);
        MinigameModel = minigameModel;
        HeadViewModel = new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel);
        PlayIntroAnimation();
    }

    public TalkingHeadViewModel HeadViewModel { get; }

    /// <summary>The minigame the window guides, for the tools that play it.</summary>
    public MinigameModel MinigameModel { get; }

    /// <summary>What the replica of the minigame window shows: nothing, it stays empty.</summary>
    public MinigameViewModel? MockedViewModel { get; }
}
