using Grast.Controllers;
using Grast.Model;
using Grast.Views;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The guided window that teaches aiming at a weak point: the guide's lines over an empty replica of the minigame screen, the live
/// hunt playable through it. A tap completes nothing: the step plays the outro once the aim rests on a weak point and the
/// view has turned onto it. Frame thread.
/// </summary>
public class TutorialMinigameAimAtWeakPointViewModel : TutorialViewModelBase
{
    /// <param name="minigameModel">The running minigame; the replica shows its score only.</param>
    public TutorialMinigameAimAtWeakPointViewModel(IWindowContext previousContext, TutorialStepModel stepModel, MinigameModel minigameModel)
        : base(previousContext, stepModel)
    {
        ArgumentNullException.ThrowIfNull(stepModel);
        ArgumentNullException.ThrowIfNull(minigameModel);
        Scoring = new ScoringViewModel(Context, minigameModel.ScoringModel, minigameModel.Settings);
        WeaponInHand = WatchWeaponInHand();
        MinigameModel = minigameModel;
        HeadViewModel = new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel);
        PlayIntroAnimation();
    }

    public TalkingHeadViewModel HeadViewModel { get; }

    /// <summary>The minigame the window guides, for the tools that play it.</summary>
    public MinigameModel MinigameModel { get; }

    /// <summary>The replica of the minigame window has no view-model of its own: it stays empty but for its score.</summary>
    public MinigameViewModel? MockedViewModel { get; }

    /// <summary>
    /// The live hunt's score, shown on the replica's score panel: without it the panel would read 0 through the whole
    /// guided hunt while the summary counts every kill.
    /// </summary>
    public ScoringViewModel Scoring { get; }

    /// <summary>The line naming the weapon in hand, shown on the replica's strip as the hunt's own display shows it.</summary>
    public IObservableValue<string> WeaponInHand { get; }
}
