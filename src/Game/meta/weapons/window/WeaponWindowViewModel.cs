using System.Globalization;
using Engine.Logging;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The weapon window: the weapons of the chosen location as a fan of cards, the chosen weapon's model, statistics,
/// traits with their unlocked count, and its upgrade panel. The chosen location, weapon and trait are the shared
/// collection selection's own values, so they carry over to the album and the starline. The window never equips a
/// weapon and sends nothing itself. Frame thread.
/// </summary>
public class WeaponWindowViewModel : MetagameGrastWindowViewModel
{
    public const string TRAITS_AMOUNT_TEXT = "weapon_window_traits_amount";

    /// <summary>The line naming the weapon a hunt at the location fires: "{0}" is its name.</summary>
    public const string HuntWeaponText = "weapon_window_hunt_weapon";

    /// <summary>The same line when the rush is fought with another weapon: "{0}" first, "{1}" in the rush.</summary>
    public const string HuntWeaponsText = "weapon_window_hunt_weapons";

    /// <summary>Before that line, under a weapon the player does not have yet: "{0}" is the line.</summary>
    public const string HuntNotOwnedText = "weapon_window_hunt_not_owned";

    /// <summary>Before that line, under a weapon the player has that the hunt there does not fire: "{0}" is the line.</summary>
    public const string HuntNotFiredText = "weapon_window_hunt_not_fired";

    private static readonly ILog Logger = Log.For(nameof(WeaponWindowViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private WeaponTraitUnlockedSignal? weaponTraitUnlockedSignal;

    [Inject]
    private AlbumWeaponsStarlineSharedModel? sharedModel;

    [Inject]
    private IWeaponSystem? weaponSystem;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor runs, so the count is never missing.
    private readonly ModifiableValue<string> traitsAmount = new(string.Empty);
    private readonly ModifiableValue<IWeaponModel?> selectedWeapon;
    private readonly ModifiableValue<string?> selectedTrait;
    private readonly ModifiableValue<LocationModel?> selectedLocation;
    // Re-decides the selected weapon for each new weapon list; held so it switches with the window.
    private readonly IObservableValue<IWeaponModel?> selectionDecider;
    private readonly HashSet<string> warnedLocations = new(StringComparer.Ordinal);

    public WeaponWindowViewModel(IWindowContext context)
        : base(context)
    {
        audioFacade?.WindowInvoked();

        var shared = sharedModel ?? new AlbumWeaponsStarlineSharedModel();
        selectedWeapon = shared.selectedWeapon;
        selectedTrait = shared.selectedTrait;
        selectedLocation = shared.selectedLocation;
        if (selectedWeapon.Value is { } weapon && selectedLocation.Value is { Identifier: { } locationId }
            && !LocationWeapons(locationId).Contains(weapon))
        {
            selectedWeapon.Setup(null);
            selectedTrait.Setup(null);
        }

        if (selectedLocation.Value is null)
        {
            selectedLocation.Setup(locationSystem?.GetEquippedLocationModel());
        }

        Locations = Register(new WeaponLocationSelectViewModel(Context, locationSystem?.LocationModels, selectedWeapon, selectedLocation));

        Weapons = Watch<LocationModel?, IReadOnlyList<IWeaponModel>>(GetWeapons, selectedLocation);
        selectionDecider = Watch<IReadOnlyList<IWeaponModel>, IWeaponModel?>(SelectWeapon, Weapons);
        WeaponChooseCardViewModel = Watch<IReadOnlyList<IWeaponModel>, WeaponChooseCardViewModel>(
            list => new WeaponChooseCardViewModel(Context, list, selectedWeapon), Weapons);
        Stats = Watch<IWeaponModel?, WeaponStatsViewModel?>(w => w is null ? null : new WeaponStatsViewModel(Context, w, selectedTrait), selectedWeapon);
        Traits = Watch<IWeaponModel?, IReadOnlyList<WeaponTraitViewModel>>(GetTraitsForWeapon, selectedWeapon);
        Weapon3dModel = Watch<IWeaponModel?, IPrefabSource?>(
            static w => string.IsNullOrEmpty(w?.Content?.weapon3dModel) ? null : new NamePrefabSource(w.Content.weapon3dModel), selectedWeapon);
        ListenForChanges<IWeaponModel?>(w => traitsAmount.Setup(GetTraitsAmountText(w)), selectedWeapon);
        if (weaponTraitUnlockedSignal is not null)
        {
            Register(new SignalWatcher<string, string>(OnTraitUnlocked, weaponTraitUnlockedSignal));
        }

        var canEquip = new ModifiableValue<bool>(false);
        CanEquip = canEquip;
        void UpdateCanEquip() => canEquip.Setup(GetCanEquipWeapon(selectedWeapon.Value, selectedLocation.Value));
        ListenForChanges<IWeaponModel?>(_ => UpdateCanEquip(), selectedWeapon);
        ListenForChanges<LocationModel?>(_ => UpdateCanEquip(), selectedLocation);

        // The line is read under the weapon shown, so it says what is true of that weapon, not of the hunt alone.
        var huntWeapons = new ModifiableValue<string>(string.Empty);
        HuntWeapons = huntWeapons;
        void UpdateHuntWeapons() => huntWeapons.Setup(GetHuntWeaponsText(selectedLocation.Value, selectedWeapon.Value));
        ListenForChanges<IWeaponModel?>(_ => UpdateHuntWeapons(), selectedWeapon);
        ListenForChanges<LocationModel?>(_ => UpdateHuntWeapons(), selectedLocation);
        UpgradePanelViewModel = Register(new WeaponUpgradePanelViewModel(Context, selectedWeapon, selectedLocation));
        TabsViewModel = Register(new NavigationTabsViewModel(Context, NavigationTabTypeExtensions.MainNavItems, NavigationTabType.WEAPONS));
    }

    /// <summary>The shared selected location.</summary>
    public IObservableValue<LocationModel?> SelectedLocation => selectedLocation;

    /// <summary>The row of location cards.</summary>
    public WeaponLocationSelectViewModel Locations { get; }

    /// <summary>The shared selected weapon: the very value the album and the starline read.</summary>
    public IObservableValue<IWeaponModel?> SelectedWeapon => selectedWeapon;

    /// <summary>The shared selected trait's identifier.</summary>
    public IObservableValue<string?> SelectedTrait => selectedTrait;

    /// <summary>The selected location's weapons for hunting, in content order.</summary>
    public IObservableValue<IReadOnlyList<IWeaponModel>> Weapons { get; }

    public IObservableValue<WeaponChooseCardViewModel> WeaponChooseCardViewModel { get; }

    /// <summary>None while no weapon is selected.</summary>
    public IObservableValue<WeaponStatsViewModel?> Stats { get; }

    public IObservableValue<IReadOnlyList<WeaponTraitViewModel>> Traits { get; }

    public IObservableValue<string> TraitsAmount => traitsAmount;

    /// <summary>None while no weapon is selected or its content names no model.</summary>
    public IObservableValue<IPrefabSource?> Weapon3dModel { get; }

    /// <summary>Whether the selected weapon could be used; nothing in the window shows it.</summary>
    public IObservableValue<bool> CanEquip { get; }

    /// <summary>
    /// Which of the player's weapons a hunt at the selected location fires, said of the weapon shown: after "not yours
    /// yet" or "not fired here" when it is not one of them; empty without a location.
    /// </summary>
    public IObservableValue<string> HuntWeapons { get; }

    public WeaponUpgradePanelViewModel UpgradePanelViewModel { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    /// <summary>The location's weapons, or those of every unlocked location; only those for hunting.</summary>
    public IReadOnlyList<IWeaponModel> GetWeapons(LocationModel? location)
    {
        var all = location?.Identifier is { } id ? LocationWeapons(id) : UnlockedWeapons();
        return all.Where(static w => w.IsAvailableForGameMod(GameMode.Hunting)).ToList();
    }

    /// <summary>Keeps the shared weapon when the selected location lists it, else selects the list's default weapon.</summary>
    public IWeaponModel? SelectWeapon(IReadOnlyList<IWeaponModel> weapons)
    {
        if (CanSelectWeaponFromSharedModel())
        {
            return selectedWeapon.Value;
        }

        var weapon = GetDefaultWeapon(weapons);
        selectedWeapon.Setup(weapon);
        return weapon;
    }

    /// <summary>Selects <paramref name="weapon"/> directly.</summary>
    public IWeaponModel? SelectWeapon(IWeaponModel? weapon)
    {
        selectedWeapon.Setup(weapon);
        return weapon;
    }

    public bool CanSelectWeaponFromSharedModel() =>
        selectedWeapon.Value?.Id is { } weaponId
        && selectedLocation.Value?.Weapons is { } ids
        && ids.Contains(weaponId);

    /// <summary>
    /// The location's default weapon from <paramref name="weapons"/>; without a location, the first. A location whose
    /// default is not among them falls back to the first, with one warning per location, so the window still shows one.
    /// </summary>
    public IWeaponModel? GetDefaultWeapon(IReadOnlyList<IWeaponModel> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        if (selectedLocation.Value is not { } location)
        {
            return weapons.Count > 0 ? weapons[0] : null;
        }

        var defaultId = location.content?.defaultWeapon;
        var weapon = weapons.FirstOrDefault(w => string.Equals(w.Id, defaultId, StringComparison.Ordinal));
        if (weapon is null && weapons.Count > 0)
        {
            if (warnedLocations.Add(location.Identifier ?? string.Empty))
            {
                Logger.Warn($"WeaponWindowViewModel: location {location.Identifier} has no hunting weapon {defaultId}; showing {weapons[0].Id}");
            }

            weapon = weapons[0];
        }

        return weapon;
    }

    public bool GetCanEquipWeapon(IWeaponModel? weapon, LocationModel? location)
    {
        if (location is not null)
        {
            return locationSystem?.IsAnyPreyUnlockedAtLocation(location.Identifier) == true;
        }

        return weapon?.Id is { } id && IsWeaponUsableInAnyLocation(id);
    }

    /// <summary>The text of unlocked and total traits of <paramref name="weapon"/>; empty without a weapon.</summary>
    public string GetTraitsAmountText(IWeaponModel? weapon)
    {
        if (weapon is null)
        {
            return string.Empty;
        }

        var text = lockitSystem?.GetLockit(TRAITS_AMOUNT_TEXT) ?? TRAITS_AMOUNT_TEXT;
        return text
            .Replace("{0}", weapon.GetUnlockedTraits().Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", weapon.TraitsContent.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The line naming the weapons a hunt at <paramref name="location"/> fires: the player's weapons there as the
    /// hunt picks them, its stealth weapon and, when it differs, its rush weapon; under a <paramref name="shown"/>
    /// weapon that is neither, said to be one the player lacks or one the hunt leaves unfired. Empty without a
    /// location or weapon.
    /// </summary>
    public string GetHuntWeaponsText(LocationModel? location, IWeaponModel? shown = null)
    {
        if (location?.Identifier is not { } id || weaponSystem is null)
        {
            return string.Empty;
        }

        var owned = weaponSystem.GetUnlockedWeaponsForLocation(id);
        var stealth = Project.Code.Systems.DefaultMinigameLauncher.GetWeaponForPhase(owned, MinigamePhase.Stealth);
        var rush = Project.Code.Systems.DefaultMinigameLauncher.GetWeaponForPhase(owned, MinigamePhase.Rush);
        if (stealth is null || rush is null)
        {
            return string.Empty;
        }

        string Name(IWeaponModel weapon) => weapon.Content?.nameId is { Length: > 0 } key && lockitSystem?.GetLockit(key) is { Length: > 0 } name ? name : weapon.Id ?? string.Empty;
        var line = (lockitSystem?.GetLockit(stealth == rush ? HuntWeaponText : HuntWeaponsText) ?? (stealth == rush ? "{0}" : "{0}, {1}"))
            .Replace("{0}", Name(stealth), StringComparison.Ordinal).Replace("{1}", Name(rush), StringComparison.Ordinal);
        if (shown is null || shown == stealth || shown == rush || (shown.Id is { } shownId && (shownId == stealth.Id || shownId == rush.Id)))
        {
            return line;
        }

        var key = owned.Contains(shown) || owned.Any(w => w.Id == shown.Id) ? HuntNotFiredText : HuntNotOwnedText;
        return (lockitSystem?.GetLockit(key) ?? "{0}").Replace("{0}", line, StringComparison.Ordinal);
    }

    /// <summary>The weapons of every unlocked location, unchanged.</summary>
    public List<IWeaponModel> UnlockedWeapons() => locationSystem?.GetUnlockedWeaponModels() ?? [];

    /// <summary>The weapons of one location, unchanged.</summary>
    public List<IWeaponModel> LocationWeapons(string locationId) => locationSystem?.GetLocationWeaponModels(locationId) ?? [];

    private IReadOnlyList<WeaponTraitViewModel> GetTraitsForWeapon(IWeaponModel? weapon)
    {
        selectedTrait.Setup(string.Empty);
        if (weapon is null)
        {
            return [];
        }

        return weapon.TraitsContent
            .Where(static t => t.id is not null)
            .Select(t => new WeaponTraitViewModel(Context, weapon, t.id!, selectedTrait))
            .ToList();
    }

    // Only the selected weapon's count is shown, so another weapon's unlock must not write its count here.
    private void OnTraitUnlocked(string weaponId, string traitId)
    {
        if (selectedWeapon.Value is { } weapon && string.Equals(weapon.Id, weaponId, StringComparison.Ordinal))
        {
            traitsAmount.Setup(GetTraitsAmountText(weapon));
        }
    }

    private bool IsWeaponUsableInAnyLocation(string weaponId) =>
        locationSystem?.GetUnlockedLocations().Any(l =>
            l.Weapons?.Contains(weaponId) == true && locationSystem.IsAnyPreyUnlockedAtLocation(l.Identifier)) == true;
}
