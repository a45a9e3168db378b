/*
 * Turns a tap into the Clicked command, which adds the weapon window, and hands the bubble its own
 * view model, into which the panel's view model pushes the upgradable count.
 */
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The main screen's weapon panel: its button and its bubble. Main thread.</summary>
public class MainscreenWeaponPanelView : MetagameGrastElementView<MainscreenWeaponPanelViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public NotificationBubbleView? numberNotification;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        // Checked apart from the button, so a missing or dead bubble leaves the tap working.
        if (numberNotification is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
