using Grast.Model;
using Grast.Views;

namespace Grast.ViewModels;

/// <summary>
/// The guided window that explains what a kill combo is: the guide's lines over an empty replica of the minigame screen. A tap
/// anywhere plays the outro, whose end completes the step. Frame thread.
/// </summary>
public class TutorialMinigameFirstKillComboViewModel : TutorialViewModelBase
{
    /// <param name="minigameModel">The running minigame; the replica shows none of it, so it is not kept.</param>
    public TutorialMinigameFirstKillComboViewModel(IWindowContext previousContext, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(stepModel);
        _ = minigameModel;
        HeadViewModel = new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel);
        PlayIntroAnimation();
    }

    public TalkingHeadViewModel HeadViewModel { get; }

    /// <summary>What the replica of the minigame window shows: nothing, it stays empty.</summary>
    public MinigameViewModel? MockedViewModel { get; }
}
