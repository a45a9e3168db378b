using System.Globalization;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// The cards a level asks, shown beside its price: the cards held against the cards asked, red while short, and
/// while short where such cards are won. Cards are no currency (the wallet never holds them), so they sit beside the
/// price rather than in it. A snapshot: its owner builds a new one whenever the lure or weapon changes. Frame thread.
/// </summary>
public class UpgradeCardsViewModel : MetagameGrastElementViewModel
{
    /// <summary>Where a lure's cards are won.</summary>
    public const string LureSourceTextKey = "upgrade_cards_source_lure";

    /// <summary>Where a weapon's cards are won.</summary>
    public const string WeaponSourceTextKey = "upgrade_cards_source_weapon";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public UpgradeCardsViewModel(IWindowContext context, string icon, int held, int asked, string sourceTextKey)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(sourceTextKey);
        Held = held;
        Asked = asked;
        IsShort = held < asked;
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(icon));
        Text = new ModifiableValue<string>(string.Create(CultureInfo.InvariantCulture, $"{held}/{asked}"));
        NotEnoughCards = new ModifiableValue<string>(IsShort ? SinglePriceViewModel.StateOff : SinglePriceViewModel.StateOn);
        Source = new ModifiableValue<string>(IsShort ? lockitSystem?.GetLockit(sourceTextKey) ?? sourceTextKey : string.Empty);
    }

    public int Held { get; }

    public int Asked { get; }

    /// <summary>Whether fewer cards are held than the level asks.</summary>
    public bool IsShort { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    /// <summary>"held/asked" in plain digits.</summary>
    public IObservableValue<string> Text { get; }

    /// <summary>"on" while the cards suffice, "off" while short, as a price item's affordability reads.</summary>
    public IObservableValue<string> NotEnoughCards { get; }

    /// <summary>Where the cards are won, in the player's language, while short; empty while they suffice.</summary>
    public IObservableValue<string> Source { get; }

    /// <summary>The cards of the lure's next level; none at the last level.</summary>
    public static UpgradeCardsViewModel? ForLure(IWindowContext context, ILureModel? lure) =>
        lure is null || lure.UpgradeAvailability == LureUpgradeAvailability.MaxLevel
            ? null
            : new UpgradeCardsViewModel(context, RewardIcons.LureRarityIcon(lure.Rarity), lure.Amount, lure.NextLevelAmount, LureSourceTextKey);

    /// <summary>The cards of the weapon's next level; none at the last level.</summary>
    public static UpgradeCardsViewModel? ForWeapon(IWindowContext context, IWeaponModel? weapon) =>
        weapon is null || weapon.UpgradeAvailability == WeaponUpgradeAvailability.MaxLevel
            ? null
            : new UpgradeCardsViewModel(context, RewardIcons.WeaponCard, weapon.Amount, weapon.NextLevelAmount, WeaponSourceTextKey);
}
