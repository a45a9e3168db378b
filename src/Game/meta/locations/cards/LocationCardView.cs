using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One location card: tap, icon, name, the lure count with its bar, and the completed, current (when the template has
/// it), selected and lock looks, with the card's bubble. Main thread.
/// </summary>
public class LocationCardView : MetagameGrastElementView<LocationCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Image? icon;
    public Text? nameText;
    public Text? amount;

    /// <summary>Kept with the card's settings; not bound.</summary>
    public Text? level;

    /// <summary>Filled to the share of the location's lures held.</summary>
    public Image? progressBar;
    public GrastStateSwitch? maxProgress;

    /// <summary>Optional: the equipped location's look.</summary>
    public GrastStateSwitch? currentStateSwitch;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? lockedStateSwitch;
    public NotificationBubbleView? notificationView;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public LocationCardViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked, viewModel.Model);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (amount is { IsAlive: true } count)
        {
            Bind.TMP(count, viewModel.Amount);
        }

        if (progressBar is { IsAlive: true } bar)
        {
            Bind.ImageFill(bar, viewModel.Progress);
        }

        if (maxProgress is { IsAlive: true } completed)
        {
            Bind.StateSwitch(completed, viewModel.MaxProgressSwitchState);
        }

        if (currentStateSwitch is { IsAlive: true } current)
        {
            Bind.StateSwitch(current, viewModel.CurrentSwitchState);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedSwitchState);
        }

        if (lockedStateSwitch is { IsAlive: true } locked)
        {
            Bind.StateSwitch(locked, viewModel.LockedSwitchState);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
