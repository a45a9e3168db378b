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
/// The weapon window's upgrade panel for the selected weapon: upgrade by one level or to as many levels as the cards
/// pay for, each with its price and the level it reaches, the availability state, whether the upgrade costs anything,
/// a way to the starline milestone that rewards the weapon, and a tooltip. Everything follows the selected weapon and
/// its changes. Frame thread.
/// </summary>
public class WeaponUpgradePanelViewModel : MetagameGrastElementViewModel
{
    public const string UPGRADE_BUTTON_TEXT = "weapon.upgrade.button";

    public const string UPGRADE_MAX_BUTTON_TEXT = "weapon.upgrade.max.button";

    public const string UPGRADE_NO_CARDS_TOOLTIP_TEXT = "weapon_card_upgrade_tooltip";

    /// <summary>The one-level button's text at the last level.</summary>
    public const string MaxLevelTextKey = "weapon.upgrade.maxlevel";

    public const string StateBlocked = "Blocked";

    public const string StateNoCards = "NoCards";

    public const string StateSingleUpgrade = "SingleUpgrade";

    public const string StateNormal = "Normal";

    public const string StateMaxLevel = "MaxLevel";

    public const string AmountOn = "on";

    public const string AmountOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private ITooltipSystem? tooltipSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IObservableValue<IWeaponModel?> selectedWeapon;
    private readonly IObservableValue<LocationModel?> selectedLocation;

    public WeaponUpgradePanelViewModel(IWindowContext context, IObservableValue<IWeaponModel?> selectedWeapon, IObservableValue<LocationModel?> selectedLocation)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selectedWeapon);
        ArgumentNullException.ThrowIfNull(selectedLocation);
        this.selectedWeapon = selectedWeapon;
        this.selectedLocation = selectedLocation;
        UpgradeCost = Follow(w => w?.UpgradeAvailability == WeaponUpgradeAvailability.MaxLevel ? null : GetUpgradeCost(w?.UpgradePrice));
        UpgradeMaxCost = Follow(w => IsMaxUpgradeShown(w) ? GetUpgradeCost(w!.UpgradeMaxPrice) : null);
        UpgradeCards = Follow(w => UpgradeCardsViewModel.ForWeapon(Context, w));
        ShowsMaxUpgrade = Follow(IsMaxUpgradeShown);
        UpgradeText = Follow(GetUpgradeText);
        UpgradeMaxText = Follow(GetUpgradeMaxText);
        UpgradeState = Follow(GetState);
        CanUpgrade = Follow(static w => w?.IsUpgradable == true);
        AmountState = Follow(GetAmountState);
        IsGoToAvailable = Follow(IsWeaponAwailableInStarline);
        UpgradeCommand = new AsyncDelegateCommand<object?>(Context, _ => Upgrade(), isBlocking: false);
        UpgradeMaxCommand = new AsyncDelegateCommand<object?>(Context, _ => UpgradeMax(), isBlocking: false);
        GoToUnlockCardCommand = new AsyncDelegateCommand<object?>(Context, _ => GoToUnlockCard(), isBlocking: true);
        TooltipCommand = new DelegateCommand<object?>(Context, _ => ShowTooltip());
    }

    /// <summary>Every item of the one-level price, tokens as held against asked; none for a price without items and at the last level, which has no next.</summary>
    public IObservableValue<ComplexPriceViewModel?> UpgradeCost { get; }

    /// <summary>
    /// Every item of the to-max price, tokens as held against asked; none for a price without items, and none while
    /// the to-max upgrade is not offered (its price would only repeat the one-level price).
    /// </summary>
    public IObservableValue<ComplexPriceViewModel?> UpgradeMaxCost { get; }

    /// <summary>The cards of the next level, held against asked, red while short; none at the last level.</summary>
    public IObservableValue<UpgradeCardsViewModel?> UpgradeCards { get; }

    /// <summary>
    /// Whether the to-max button is offered: only while the cards cover two or more levels ("Normal"). With one level
    /// or none in reach the to-max upgrade is the one-level upgrade, so showing both would offer one thing twice.
    /// </summary>
    public IObservableValue<bool> ShowsMaxUpgrade { get; }

    public IObservableValue<string> UpgradeText { get; }

    public IObservableValue<string> UpgradeMaxText { get; }

    public IObservableValue<string> UpgradeState { get; }

    public IObservableValue<bool> CanUpgrade { get; }

    public IObservableValue<string> AmountState { get; }

    public IObservableValue<bool> IsGoToAvailable { get; }

    public ICommand UpgradeCommand { get; }

    public ICommand UpgradeMaxCommand { get; }

    public ICommand GoToUnlockCardCommand { get; }

    public ICommand TooltipCommand { get; }

    /// <summary>The panel's state name of the weapon's upgrade availability.</summary>
    public static string GetState(IWeaponModel? weapon) => weapon?.UpgradeAvailability switch
    {
        WeaponUpgradeAvailability.NotEnoughAmount => StateNoCards,
        WeaponUpgradeAvailability.NoMoney or WeaponUpgradeAvailability.Available => weapon.UpgradesAvailable == 1 ? StateSingleUpgrade : StateNormal,
        WeaponUpgradeAvailability.MaxLevel => StateMaxLevel,
        _ => StateBlocked,
    };

    /// <summary>Whether the to-max upgrade reaches further than the one-level upgrade.</summary>
    public static bool IsMaxUpgradeShown(IWeaponModel? weapon) => GetState(weapon) == StateNormal;

    /// <summary>"on" when the one-level price asks for something, "off" when it is free or has no item.</summary>
    public static string GetAmountState(IWeaponModel? weapon) =>
        weapon?.UpgradePrice?.PriceItems is { Count: > 0 } items && items[0].Amount != 0 ? AmountOn : AmountOff;

    /// <summary>"Upgrade to level {X}" with the next level; at the last level, which has no next, that it is reached.</summary>
    public string GetUpgradeText(IWeaponModel? weapon) => weapon switch
    {
        null => string.Empty,
        { UpgradeAvailability: WeaponUpgradeAvailability.MaxLevel } => lockitSystem?.GetLockit(MaxLevelTextKey) ?? MaxLevelTextKey,
        _ => WithLevel(UPGRADE_BUTTON_TEXT, weapon.Level + 1),
    };

    public string GetUpgradeMaxText(IWeaponModel? weapon) =>
        weapon is null ? string.Empty : WithLevel(UPGRADE_MAX_BUTTON_TEXT, weapon.Level + weapon.UpgradesAvailable);

    /// <summary>Whether a milestone of the selected location's starline rewards the weapon; false without a location.</summary>
    public bool IsWeaponAwailableInStarline(IWeaponModel? weapon) => FindMilestone(weapon) is not null;

    private ComplexPriceViewModel? GetUpgradeCost(PriceModel? price) =>
        price?.PriceItems is { Count: > 0 } ? new ComplexPriceViewModel(Context, price, showsHeldTokens: true) : null;

    private IObservableValue<T> Follow<T>(Converter<IWeaponModel?, T> convert) =>
        Watch(convert, selectedWeapon, lookIntoObservableInput: true);

    private StarlineMilestoneModel? FindMilestone(IWeaponModel? weapon) =>
        weapon?.Id is { } weaponId && selectedLocation.Value?.Identifier is { } locationId
            ? starlineModel?.FindFirstMilestoneWithRewardForLocation(weaponId, locationId)
            : null;

    private async Task Upgrade() => await UpgradeSelected(isMaxUpgrade: false);

    private async Task UpgradeMax() => await UpgradeSelected(isMaxUpgrade: true);

    private async Task UpgradeSelected(bool isMaxUpgrade)
    {
        audioFacade?.UiElementUpgraded();
        if (selectedWeapon.Value?.Id is not { } weaponId || weaponSystem is null)
        {
            return;
        }

        await weaponSystem.Upgrade(weaponId, isMaxUpgrade);
    }

    private async Task GoToUnlockCard()
    {
        if (selectedLocation.Value?.Identifier is not { } locationId)
        {
            return;
        }

        var milestone = FindMilestone(selectedWeapon.Value);
        await AddWindow<StarlineView, StarlineViewModel>(new StarlineViewModel(Context, locationId, milestone?.Id ?? string.Empty));
    }

    private void ShowTooltip() => tooltipSystem?.ShowTooltip(UPGRADE_NO_CARDS_TOOLTIP_TEXT);

    private string WithLevel(string key, int level) =>
        (lockitSystem?.GetLockit(key) ?? key).Replace("{X}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
