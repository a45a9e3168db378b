using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The main screen's lure panel: its button and its bubble; the panel's other values are offered, not bound here. Main thread.</summary>
public class MainscreenLureView : MetagameGrastElementView<MainscreenLureViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public NotificationBubbleView? notificationView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
