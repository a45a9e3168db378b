using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A weapon card: its button and its bubble; the card's other values are offered, not bound here. Main thread.</summary>
public class MainscreenWeaponView : MetagameGrastElementView<MainscreenWeaponViewModel>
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

        if (numberNotification is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
