using Engine.Scenes;
using Grast.ViewModels;
using Project.Code.States;

namespace Grast.Views;

/// <summary>
/// The window of the tutorial's full minigame step: the replica of the minigame window, which leaves with this window, and the animation object shown exactly
/// while the outro plays. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class TutorialFullMinigameView : TutorialViewBase<TutorialFullMinigameViewModel>
{
    public const string AssetKey = "Tutorial/TutorialFullMinigameView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public MinigameWindow? mockView;
    public SceneObject? animationsWindow;
#pragma warning restore IDE1006

    protected override void FillMockedViews()
    {
        if (mockView is { IsAlive: true } mock)
        {
            AddMockedView(mock);
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (animationsWindow is { IsAlive: true } animations)
        {
            Bind.Active(animations, viewModel.IsExitAnimationStarted);
        }

        if (mockView is { IsAlive: true } replica)
        {
            // The replica is given no view-model on purpose: it shows the minigame screen as built, with the live score and the power-ups taken along.
            Bind.Setupable(replica, viewModel.MockedViewModel!);
            if (replica.scoringView is { IsAlive: true } score)
            {
                Bind.Setupable(score, viewModel.Scoring);
            }

            if (replica.powerUpsPanelView is { IsAlive: true } powerUps)
            {
                Bind.Setupable(powerUps, viewModel.PowerUps);
            }

            if (replica.weaponInHandText is { IsAlive: true } weaponInHand)
            {
                MinigameWindow.ShowWeaponInHand(Bind, weaponInHand, viewModel.WeaponInHand);
            }
        }
    }
}
