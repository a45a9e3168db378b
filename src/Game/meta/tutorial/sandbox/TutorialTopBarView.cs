using Grast.Systems;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// Shows the tutorial's fake player on a window's top bar: it writes the fake wallet, the star figure, name, avatar and flag on the
/// attached <see cref="TopBarView"/>'s widgets, in place of the real player's, and keeps the bar's currency buttons
/// off, so the player watches the fake wallet grow and cannot leave the step for the shop. Main thread.
/// </summary>
public class TutorialTopBarView : MetagameGrastElementView<TutorialTopBarViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>The game's top bar this view writes on.</summary>
    public TopBarView? topBarView;
#pragma warning restore IDE1006

    /// <summary>Keeps <paramref name="view"/> as the bar to write on.</summary>
    public void SetView(TopBarView view) => topBarView = view;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (topBarView is not { IsAlive: true } bar)
        {
            return;
        }

        if (bar.softCurrency is { IsAlive: true } soft)
        {
            Bind.TMP(soft, viewModel.SoftCurrency);
        }

        if (bar.hardCurrency is { IsAlive: true } hard)
        {
            Bind.TMP(hard, viewModel.HardCurrency);
        }

        if (bar.playerStars is { IsAlive: true } stars)
        {
            Bind.TMP(stars, viewModel.PlayerStars);
        }

        if (bar.playerName is { IsAlive: true } name)
        {
            name.RichText = false;
            Bind.TMP(name, viewModel.PlayerName);
        }

        if (bar.playerAvatar is { IsAlive: true } avatar)
        {
            Bind.AddressableImage(avatar, viewModel.Avatar);
        }

        if (bar.flag is { IsAlive: true } flag)
        {
            Bind.AddressableImage(flag, viewModel.Flag);
        }

        foreach (var button in new[] { bar.softCurrencyButton, bar.hardCurrencyButton, bar.goToPlayerProfileButton })
        {
            if (button is { IsAlive: true })
            {
                Bind.ActivatableGrastButton(button, viewModel.CurrencyButtonsEnabled);
            }
        }
    }
}
