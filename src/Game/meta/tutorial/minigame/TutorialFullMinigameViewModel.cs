using Grast.Model;

namespace Grast.ViewModels;

/// <summary>
/// The window of the tutorial's full minigame step: a replica of the minigame screen over the live hunt. It has no intro: the player's input is free from the
/// first frame. Its outro, played once the step has cleared the minigame, completes the step. Frame thread.
/// </summary>
public class TutorialFullMinigameViewModel : TutorialViewModelBase
{
    /// <param name="minigameModel">The running minigame; the replica shows none of it, but whoever plays the window does.</param>
    public TutorialFullMinigameViewModel(IWindowContext previousContext, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        MinigameModel = minigameModel;
        StartUserInput();
    }

    /// <summary>The minigame played under the window.</summary>
    public MinigameModel MinigameModel { get; }

    /// <summary>What the replica of the minigame window shows: nothing, it stays empty.</summary>
    public MinigameViewModel? MockedViewModel { get; }
}
