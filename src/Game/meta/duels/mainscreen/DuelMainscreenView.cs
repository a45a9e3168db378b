using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>
/// The duel main screen: the hunt and surrender buttons, the card fan, the live duel display, the buffs and the bonus
/// tasks. It has no back button: the duel is left only by surrendering or by playing it out, and Escape must not walk
/// out of a running duel. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class DuelMainscreenView : MetagameGrastWindowView<DuelMainscreenViewModel>
{
    public const string AssetKey = "DuelMainscreenView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? huntButton;
    public GrastButton? surrenderButton;
    public DuelMainscreenCardChooseView? chooseCard;
    public DuelInGameUxView? inGameUxView;
    public MainscreenBuffViewWrapper? buffWrapper;
    public BonusPointsView? bonusPoints;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelMainscreenViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (huntButton is { IsAlive: true } hunt)
        {
            Bind.GrastButtonClick(hunt, viewModel.Hunt);
        }

        if (surrenderButton is { IsAlive: true } surrender)
        {
            Bind.GrastButtonClick(surrender, viewModel.Surrender);
        }

        if (chooseCard is { IsAlive: true } cards)
        {
            Bind.Setupable(cards, viewModel.ChooseCard);
        }

        if (inGameUxView is { IsAlive: true } display)
        {
            Bind.Setupable(display, viewModel.InGameUxUx);
        }

        if (buffWrapper is { IsAlive: true } buffs && buffs.View is { } buffView)
        {
            Bind.Setupable(buffView, viewModel.BuffsViewModel);
        }

        if (bonusPoints is { IsAlive: true } bonus)
        {
            Bind.Setupable(bonus, viewModel.BonusPointsViewModel);
        }

        if (surrenderButton is { IsAlive: true } available)
        {
            Bind.ActivatableGrastButton(available, viewModel.IsSurrenderAvailable);
        }
    }
}
