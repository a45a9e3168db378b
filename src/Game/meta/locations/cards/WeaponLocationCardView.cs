using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// A location card of a weapon list: tap, icon, name, the selected and lock looks, the equipped look (set once), the
/// look of whether the selected weapon belongs here, and the bubble of upgradable weapons. Main thread.
/// </summary>
public class WeaponLocationCardView : MetagameGrastElementView<WeaponLocationCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Image? icon;
    public Text? nameText;

    /// <summary>Kept with the card's settings; not bound.</summary>
    public Text? level;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? lockedStateSwitch;
    public GrastStateSwitch? equippedStateSwitch;
    public GrastStateSwitch? canEquipWeaponStateSwitch;
    public NotificationBubbleView? notificationView;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public WeaponLocationCardViewModel? Model => viewModel;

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

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedSwitchState);
        }

        if (lockedStateSwitch is { IsAlive: true } locked)
        {
            Bind.StateSwitch(locked, viewModel.LockedSwitchState);
        }

        if (equippedStateSwitch is { IsAlive: true } equipped)
        {
            Bind.StateSwitch(equipped, viewModel.EquippedSwitchState);
        }

        if (canEquipWeaponStateSwitch is { IsAlive: true } canEquip)
        {
            Bind.StateSwitch(canEquip, viewModel.CanEquipWeaponSwitchState);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
