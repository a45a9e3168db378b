using System.Globalization;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A card of one weapon: its icon, name, the equipped location's name, its level (text fixed when the card is built),
/// its level progress and two "On"/"Off" switches, upgradable and equipped, which follow the weapon and the equipped
/// weapon; a bubble with the number of upgradable weapons, and a tap that opens the weapon window. Frame thread.
/// </summary>
public class MainscreenWeaponViewModel : MetagameGrastElementViewModel
{
    public const string OnState = "On";

    public const string OffState = "Off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenWeaponViewModel(IWindowContext context, IWeaponModel weapon)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var weapons = weaponSystem ?? throw MainscreenServices.Missing(nameof(MainscreenWeaponViewModel), nameof(IWeaponSystem));
        Weapon = weapon;
        LocationName = Text(contentSystem?.GetLocationContentModel(locationSystem?.EquippedLocationId)?.titleId);
        WeaponName = Text(weapon.NameId);
        WeaponIcon = new NameSpriteSource(weapon.Content.fullIcon);
        Level = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", weapon.Level, weapon.MaxLevel);
        LevelProgress = WatchModel<IWeaponModel, float>(static model => model.LevelProgress, weapon);
        EquippedStateSwitch = Watch<IWeaponModel?, string>(equipped => equipped is not null && equipped.Id == weapon.Id ? OnState : OffState, weapons.EquippedWeapon);
        UpgradeStateSwitch = WatchModel<IWeaponModel, string>(static model => model.IsUpgradable ? OnState : OffState, weapon);
        var upgradable = Register(weapons.Weapons.Values.WeaponUpgradableAmountWatcher());
        NotificationViewModel = new NotificationBubbleViewModel(Context);
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => GoToWeaponAlbum(), isBlocking: true);
        ListenForChanges(NotificationViewModel.PushNotificationValue, upgradable);
    }

    public IWeaponModel Weapon { get; }

    public string LocationName { get; }

    public string WeaponName { get; }

    public ISpriteSource WeaponIcon { get; }

    /// <summary>"level / max level", as the weapon stood when the card was built.</summary>
    public string Level { get; }

    public IObservableValue<float> LevelProgress { get; }

    public IObservableValue<string> UpgradeStateSwitch { get; }

    public IObservableValue<string> EquippedStateSwitch { get; }

    public NotificationBubbleViewModel NotificationViewModel { get; }

    public ICommand Clicked { get; }

    /// <summary>Adds the weapon window on top; completes once it has been added.</summary>
    protected virtual async Task GoToWeaponAlbum() =>
        await AddWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(Context));

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
