using Grast.Controllers;
using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The window of the tutorial's full minigame step: a replica of the minigame screen over the live hunt. It has no intro: the player's input is free from the
/// first frame. Its outro, played once the step has cleared the minigame, completes the step. Frame thread.
/// </summary>
public class TutorialFullMinigameViewModel : TutorialViewModelBase
{
    /// <param name="minigameModel">The running minigame; the replica shows its score only, but whoever plays the window plays all of it.</param>
    public TutorialFullMinigameViewModel(IWindowContext previousContext, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        Scoring = new ScoringViewModel(Context, minigameModel.ScoringModel, minigameModel.Settings);
        WeaponInHand = WatchWeaponInHand();
        PowerUps = new PowerUpsPanelViewModel(Context, minigameModel.Buffs, minigameModel.Player);
        MinigameModel = minigameModel;
        StartUserInput();
    }

    /// <summary>The minigame played under the window.</summary>
    public MinigameModel MinigameModel { get; }

    /// <summary>The replica of the minigame window has no view-model of its own: it stays empty but for its score.</summary>
    public MinigameViewModel? MockedViewModel { get; }

    /// <summary>
    /// The live hunt's score, shown on the replica's score panel: without it the panel would read 0 through the whole
    /// guided hunt while the summary counts every kill.
    /// </summary>
    public ScoringViewModel Scoring { get; }

    /// <summary>
    /// The power-ups the hunt is played with, on the replica's panel as a normal hunt shows those the player took
    /// along: a hunt the guide sends off with a power-up equipped must be seen to carry it.
    /// </summary>
    public PowerUpsPanelViewModel PowerUps { get; }

    /// <summary>The line naming the weapon in hand, shown on the replica's strip as the hunt's own display shows it.</summary>
    public IObservableValue<string> WeaponInHand { get; }
}
