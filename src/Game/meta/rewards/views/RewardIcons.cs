using Grast.Code.Rewards.Model;
using Grast.Content.Model.Animals;
using Grast.Systems;

namespace Grast;

/// <summary>
/// The fixed icon names of reward items (currencies, weapon cards, the card and prey-token icon of each rarity) and
/// the lookups both reward icon tables share. Main thread.
/// </summary>
public static class RewardIcons
{
    public const string SoftCurrency = "icon-currency-silver";

    public const string HardCurrency = "icon-currency-gold";

    public const string WeaponCard = "cards-icon--weapon";

    public const string SoftCurrencyName = "reward_soft_currency";

    /// <summary>A weapon's cards in a reward are named as their tooltip names them, so no tile stands uncaptioned.</summary>
    public const string WeaponCardName = "tooltip_weapon_upgrade_title";

    public const string HardCurrencyName = "reward_hard_currency";

    /// <summary>The lure-rarity icons, by rarity from <c>COMMON</c> to <c>LEGENDARY</c>.</summary>
    public static IReadOnlyList<string> LureRarityIcons { get; } =
        ["cards-icon--common", "cards-icon--rare", "cards-icon--epic", "cards-icon--mythical", "cards-icon--legendary"];

    /// <summary>The prey-rarity icons, by rarity from <c>COMMON</c> to <c>LEGENDARY</c>.</summary>
    public static IReadOnlyList<string> PreyRarityIcons { get; } =
        ["token-prey--common", "token-prey--rare", "token-prey--epic", "token-prey--mythical", "token-prey--legendary"];

    /// <summary>Every fixed name: the currencies, the weapon card and the rarity icons.</summary>
    public static IReadOnlyList<string> FixedNames { get; } = [SoftCurrency, HardCurrency, WeaponCard, .. LureRarityIcons, .. PreyRarityIcons];

    /// <exception cref="ArgumentOutOfRangeException">The rarity is outside 0 to 4.</exception>
    public static string LureRarityIcon(Rarity rarity) => LureRarityIcons[RarityIndex(rarity)];

    /// <exception cref="ArgumentOutOfRangeException">The rarity is outside 0 to 4.</exception>
    public static string PreyRarityIcon(Rarity rarity) => PreyRarityIcons[RarityIndex(rarity)];

    /// <summary>The icon of a vanity item reward: the vanity item's of that id and kind (an avatar's small portrait).</summary>
    /// <exception cref="KeyNotFoundException">There is no vanity system, or it knows no such item.</exception>
    public static string VanityIcon(IVanityItemSystem? vanityItems, IRewardItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var id = item.ItemId ?? string.Empty;
        var type = item is VanityItemRewardItemModel vanity ? vanity.VanityType : VanityItemType.Avatar;
        return vanityItems?.GetVanityItem(id, type)?.Icon ?? throw new KeyNotFoundException($"No vanity item '{id}' of kind {type}.");
    }

    /// <summary>
    /// The icon and name text of the item types both reward icon tables show alike (currencies, tokens, buffs, vanity
    /// items, boosters and weapons); null for any other type, which each table settles on its own.
    /// <paramref name="owner"/> names the table in the error of a missing system.
    /// </summary>
    /// <exception cref="InvalidOperationException">A system the item needs is missing.</exception>
    /// <exception cref="KeyNotFoundException">The content record, weapon or vanity item the item names is missing.</exception>
    public static (string? Icon, string? Name)? SharedIconAndName(
        IRewardItemModel item,
        IContentSystem? content,
        IBuffSystem? buffs,
        IWeaponSystem? weapons,
        IVanityItemSystem? vanityItems,
        string owner)
    {
        ArgumentNullException.ThrowIfNull(item);
        var id = item.ItemId;
        switch (item.ItemType)
        {
            case RewardItemType.SC:
                return (SoftCurrency, SoftCurrencyName);
            case RewardItemType.HC:
                return (HardCurrency, HardCurrencyName);
            case RewardItemType.PreyTokens:
                var preyToken = Required(System(content, "content", owner).GetPreyTokenContentModel(id), "prey token", id);
                return (preyToken.smallIcon, preyToken.nameId);
            case RewardItemType.WeaponTokens:
                var weaponToken = Required(System(content, "content", owner).GetWeaponTokenContentModel(id), "weapon token", id);
                return (weaponToken.smallIcon, weaponToken.nameId);
            case RewardItemType.Buffs:
                return (System(buffs, "buff", owner).GetBuffSmallIconAssetName(id ?? string.Empty), id);
            case RewardItemType.VanityItem:
                return (VanityIcon(vanityItems, item), id);
            case RewardItemType.BoosterItem:
                var layout = Required(Required(System(content, "content", owner).GetBoosterContentModel(id), "booster", id).boosterLayout, "booster layout", id);
                return (layout.iconAssetBundle, layout.nameLockitId);
            case RewardItemType.Weapon:
                var weapon = System(weapons, "weapon", owner).Weapons[id ?? string.Empty];
                return (weapon.Content.fullIcon, weapon.NameId);
            default:
                return null;
        }
    }

    /// <summary>A system a reward icon table needs, or an error naming the table and the missing system.</summary>
    public static T System<T>(T? system, string name, string owner)
        where T : class => system ?? throw new InvalidOperationException($"{owner} has no {name} system.");

    /// <summary>The value of a content lookup, or a missing-key error naming what was looked for.</summary>
    public static T Required<T>(T? record, string what, string? id)
        where T : class => record ?? throw new KeyNotFoundException($"No {what} '{id}' in the content.");

    private static int RarityIndex(Rarity rarity)
    {
        var index = (int)rarity;
        if (index is < 0 or > 4)
        {
            // The text goes in as the parameter name: that is where the error carries it.
            throw new ArgumentOutOfRangeException($"Wrong rarity: {index}");
        }

        return index;
    }
}
