using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A location card of a weapon list: the plain card, with a bubble counting the location's weapons that can be
/// upgraded (none for a locked location, counted again when a trait is unlocked), the equipped look, and whether the
/// selected weapon is one of the location's. A second tap on the selected card clears the selection. Frame thread.
/// </summary>
public class WeaponLocationCardViewModel : LocationCardViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private WeaponTraitUnlockedSignal? weaponTraitUnlockedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly List<IWeaponModel> locationWeapons;
    private readonly ModifiableValue<string> canEquipWeaponSwitchState = new(OffState);

    public WeaponLocationCardViewModel(IWindowContext context, LocationModel location, ModifiableValue<LocationModel?> selectedLocation, IObservableValue<IWeaponModel?> selectedWeapon)
        : base(context, location, selectedLocation, forceLocationChange: false)
    {
        ArgumentNullException.ThrowIfNull(selectedWeapon);
        SelectedWeapon = selectedWeapon;
        if (weaponTraitUnlockedSignal is not null)
        {
            Register(new SignalWatcher<string, string>(OnWeaponTraitUnlocked, weaponTraitUnlockedSignal));
        }

        locationWeapons = location.Identifier is { } id ? weaponSystem?.GetWeaponsForLocation(id) ?? [] : [];
        NotificationStateWatcher = new ModifiableValue<bool>(GetNotificationState());
        ListenForChanges<bool>(UpdateNotification, NotificationStateWatcher);
        EquippedSwitchState = CurrentSwitchState.Value;
        void UpdateCanEquip() => canEquipWeaponSwitchState.Setup(GetCanEquipWeaponState(selectedWeapon.Value, selectedLocation.Value));
        UpdateCanEquip();
        ListenForChanges<IWeaponModel?>(_ => UpdateCanEquip(), selectedWeapon);
        ListenForChanges<LocationModel?>(_ => UpdateCanEquip(), selectedLocation);
    }

    /// <summary>The selected weapon the card compares with its location's.</summary>
    public IObservableValue<IWeaponModel?> SelectedWeapon { get; }

    /// <summary>The location's weapons, in content order.</summary>
    public IReadOnlyList<IWeaponModel> LocationWeapons => locationWeapons;

    /// <summary>Whether the bubble counts: the location is unlocked and one of its weapons can be upgraded.</summary>
    public ModifiableValue<bool> NotificationStateWatcher { get; }

    /// <summary>"on" for the equipped location, else "off", as when the card was built.</summary>
    public string EquippedSwitchState { get; }

    /// <summary>What <see cref="GetCanEquipWeaponState"/> says of the selected weapon and location, as they change.</summary>
    public IObservableValue<string> CanEquipWeaponSwitchState => canEquipWeaponSwitchState;

    /// <summary>False for a locked location, else whether any of its weapons can be upgraded.</summary>
    public bool GetNotificationState() => !Model.IsLocked && locationWeapons.Any(static weapon => weapon.IsUpgradable);

    /// <summary>The bubble counts the location's upgradable weapons while <paramref name="on"/>, else shows 0.</summary>
    public void UpdateNotification(bool on) =>
        NotificationViewModel.PushNotificationValue(on ? locationWeapons.Count(static weapon => weapon.IsUpgradable) : 0);

    /// <summary>
    /// "off" while a location is selected, without a selected weapon, or for a locked location; otherwise "on" when the
    /// location lists the selected weapon, else "off".
    /// </summary>
    public string GetCanEquipWeaponState(IWeaponModel? weapon, LocationModel? location)
    {
        if (location is not null || weapon is null || Model.IsLocked)
        {
            return OffState;
        }

        return locationWeapons.Any(w => string.Equals(w.Id, weapon.Id, StringComparison.Ordinal)) ? OnState : OffState;
    }

    /// <summary>A tap on the card of the selected location clears the selection; any other tap is the plain card's.</summary>
    public override void OnLocationChosen(LocationModel location)
    {
        if (location is not null && Same(location, Model) && selectedLocation.Value is { } selected && Same(selected, location))
        {
            selectedLocation.Setup(null);
            return;
        }

        base.OnLocationChosen(location!);
    }

    /// <summary>An unlocked trait may change which weapons can be upgraded.</summary>
    public void OnWeaponTraitUnlocked(string weaponId, string traitId) => NotificationStateWatcher.Setup(GetNotificationState());

    private static bool Same(LocationModel a, LocationModel b) =>
        ReferenceEquals(a, b) || (a.Identifier is not null && string.Equals(a.Identifier, b.Identifier, StringComparison.Ordinal));
}
