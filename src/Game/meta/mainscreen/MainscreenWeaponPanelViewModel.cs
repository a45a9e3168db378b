using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The main screen's weapon panel: a bubble with the number of weapons that can be upgraded now, and a tap that opens
/// the weapon window. Built by the main screen for each equipped weapon. Construction: base, the count watcher, the
/// command, the bubble, then the pushing of the count to it. Frame thread.
/// </summary>
public class MainscreenWeaponPanelViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private ILocationSystem? locationSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenWeaponPanelViewModel(IWindowContext context)
        : base(context)
    {
        var weapons = weaponSystem ?? throw MainscreenServices.Missing(nameof(MainscreenWeaponPanelViewModel), nameof(IWeaponSystem));
        var upgradable = Register(weapons.Weapons.Values.WeaponUpgradableAmountWatcher());
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => OnGoToWeaponAlbum(), isBlocking: true);
        NotificationViewModel = new NotificationBubbleViewModel(Context);
        ListenForChanges(NotificationViewModel.PushNotificationValue, upgradable);
    }

    public NotificationBubbleViewModel NotificationViewModel { get; }

    public ICommand Clicked { get; }

    /// <summary>The equipped location's weapons offered for hunting, as a new list in the location's order; empty with no location equipped.</summary>
    public List<IWeaponModel> GetWeapons()
    {
        var locations = locationSystem ?? throw MainscreenServices.Missing(nameof(MainscreenWeaponPanelViewModel), nameof(ILocationSystem));
        if (locations.EquippedLocationId is not { } locationId)
        {
            return [];
        }

        return locations.GetLocationWeaponModels(locationId).Where(static weapon => weapon.IsAvailableForGameMod(GameMode.Hunting)).ToList();
    }

    /// <summary>Adds the weapon window on top; completes once it has been added.</summary>
    protected virtual async Task OnGoToWeaponAlbum() =>
        await AddWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(Context));
}
