using System.Globalization;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>
/// The small face of one weapon: name, home location, picture, level, card progress towards the next level, and its
/// upgrade and card states, all following the weapon model's changes while shown. Frame thread.
/// </summary>
public class WeaponCardViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

    public const string StateBlocked = "Blocked";

    public const string StateNormal = "Normal";

    public const string StateMaxLevel = "MaxLevel";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private WeaponUpgradedSignal? weaponUpgradedSignal;
#pragma warning restore IDE0044, CS0649

    public WeaponCardViewModel(IWindowContext context, IWeaponModel weapon)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        Weapon = weapon;
        var content = weapon.Content;
        Name = Text(content?.nameId);
        Location = locationSystem?.GetLocationForWeapon(weapon.Id) is { } location ? Text(location.TitleId) : string.Empty;
        WeaponIcon = new NameSpriteSource(content?.fullIcon);
        Level = WatchModel(static w => w.Level.ToString(CultureInfo.InvariantCulture), weapon);
        UpgradeStateSwitch = WatchModel(static w => w.IsUpgradable ? StateOn : StateOff, weapon);
        CardStateSwitch = WatchModel(GetState, weapon);
        AmountFill = WatchModel(GetProgress, weapon);
    }

    public IWeaponModel Weapon { get; }

    public string Name { get; }

    public string Location { get; }

    public ISpriteSource WeaponIcon { get; }

    /// <summary>The weapon's level, culture-invariant.</summary>
    public IObservableValue<string> Level { get; }

    /// <summary>"on" while the weapon can be upgraded (also when the player cannot pay), else "off".</summary>
    public IObservableValue<string> UpgradeStateSwitch { get; }

    /// <summary>"Blocked", "Normal" or "MaxLevel".</summary>
    public IObservableValue<string> CardStateSwitch { get; }

    /// <summary>The cards held over the cards the next level needs.</summary>
    public IObservableValue<ProgressViewModel> AmountFill { get; }

    /// <summary>The upgrade signal, which the card view listens to while shown.</summary>
    public WeaponUpgradedSignal? WeaponUpgradedSignal => weaponUpgradedSignal;

    public static string GetState(IWeaponModel weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return weapon.UpgradeAvailability switch
        {
            WeaponUpgradeAvailability.None => StateBlocked,
            WeaponUpgradeAvailability.MaxLevel => StateMaxLevel,
            _ => StateNormal,
        };
    }

    public ProgressViewModel GetProgress(IWeaponModel weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return new ProgressViewModel(Context, weapon.Amount, weapon.NextLevelAmount);
    }

    private string Text(string? key) => key is null ? string.Empty : lockitSystem?.GetLockit(key) ?? key;
}
