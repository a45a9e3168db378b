/*
 * Connects the first shot's window to its view-model. The template builder assigns the replica and
 * the guide's panel; FillMockedViews passes the replica to the base class, and CreateBindings
 * binds both after the base bindings. A part that is unset or no longer alive is skipped without
 * an error.
 */
using Grast.ViewModels;
using Project.Code.States;

namespace Grast.Views;

/// <summary>The guided window of the first shot: the guide's panel and a replica of the minigame window, neither taking a touch. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMinigameFirstShotView : TutorialViewBase<TutorialMinigameFirstShotViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMinigameFirstShotView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public MinigameWindow? mockView;
    public TalkingHeadView? headView;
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
        if (mockView is { IsAlive: true } replica)
        {
            // The "!" only silences the compiler: a null MockedViewModel is passed on as null.
            Bind.Setupable(replica, viewModel.MockedViewModel!);
            // Score and weapon line are bound to their own view-model sources, so neither depends
            // on MockedViewModel.
            if (replica.scoringView is { IsAlive: true } score)
            {
                Bind.Setupable(score, viewModel.Scoring);
            }

            if (replica.weaponInHandText is { IsAlive: true } weaponInHand)
            {
                MinigameWindow.ShowWeaponInHand(Bind, weaponInHand, viewModel.WeaponInHand);
            }
        }

        if (headView is { IsAlive: true } head)
        {
            Bind.Setupable(head, viewModel.HeadViewModel);
        }
    }
}
