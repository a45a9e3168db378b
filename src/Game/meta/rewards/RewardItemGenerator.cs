using Grast.Code.Rewards.Model;
using Grast.Code.Utils;
using Grast.Connection;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Items;
using Grast.Systems;
using ContentCurrency = Grast.Content.Model.Currency;
using ProtocolCurrency = Currency;

namespace Grast;

/// <summary>
/// Turns every record that describes a pack into reward items, in one fixed order: currencies, lure cards, weapon
/// cards, buffs, vanity items, boosters. Keeps no state but the current content model, whose booster table the
/// booster conversions read. Main thread.
/// </summary>
public static class RewardItemGenerator
{
    private static ContentModel? content;

    /// <summary>Makes <paramref name="model"/> the content the booster conversions read; each newly loaded model replaces the last.</summary>
    public static void SetupContent(ContentModel model) => content = model;

    public static IRewardItemModel SC(int amount, RewardStatus status) => new RewardItemModel(RewardItemType.SC, null, status, amount);

    public static IRewardItemModel SC(MinMaxModel amount, RewardStatus status) => new RewardItemModel(RewardItemType.SC, null, status, amount);

    public static IRewardItemModel HC(int amount, RewardStatus status) => new RewardItemModel(RewardItemType.HC, null, status, amount);

    public static IRewardItemModel HC(MinMaxModel amount, RewardStatus status) => new RewardItemModel(RewardItemType.HC, null, status, amount);

    public static IRewardItemModel PreyToken(CurrencyItem item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.PreyTokens, item.ExternalId, status, item.Amount);

    public static IRewardItemModel PreyToken(CurrencyItemContentModel item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.PreyTokens, item.externalId, status, item.amount);

    public static IRewardItemModel PreyToken(RangeCurrencyItem item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.PreyTokens, item.externalId, status, RangeOf(item));

    public static IRewardItemModel WeaponToken(CurrencyItem item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.WeaponTokens, item.ExternalId, status, item.Amount);

    public static IRewardItemModel WeaponToken(CurrencyItemContentModel item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.WeaponTokens, item.externalId, status, item.amount);

    public static IRewardItemModel WeaponToken(RangeCurrencyItem item, RewardStatus status) =>
        new RewardItemModel(RewardItemType.WeaponTokens, item.externalId, status, RangeOf(item));

    public static IRewardItemModel Lure(CardInfo card, RewardStatus status) => Lure(card.PreyId, card.Amount, status);

    public static IRewardItemModel Lure(string preyId, int amount, RewardStatus status) =>
        new RewardItemModel(RewardItemType.Lure, preyId, status, amount);

    public static IRewardItemModel Weapon(WeaponCardInfo card, RewardStatus status) => Weapon(card.WeaponId, card.Amount, status);

    public static IRewardItemModel Weapon(string weaponId, int amount, RewardStatus status) =>
        new RewardItemModel(RewardItemType.Weapon, weaponId, status, amount);

    /// <summary>The protocol's buff kinds carry the same numbers as the game's, so the item id is the game's name.</summary>
    public static IRewardItemModel Buff(BuffInfo buff, RewardStatus status) => Buff((BuffType)(int)buff.Type, buff.Amount, status);

    public static IRewardItemModel Buff(BuffType type, int amount, RewardStatus status) =>
        new RewardItemModel(RewardItemType.Buffs, type.ToString(), status, amount);

    public static IRewardItemModel LureRarity(Rarity rarity, int amount, RewardStatus status) => new LureRarityRewardItemModel(status, rarity, amount);

    public static IRewardItemModel PreyRarity(Rarity rarity, int amount, RewardStatus status) => new PreyRarityRewardItemModel(status, rarity, amount);

    public static IRewardItemModel WeaponCardIcon(int amount, RewardStatus status) =>
        new RewardItemModel(RewardItemType.WeaponCardIcon, string.Empty, status, amount);

    /// <summary>The items of a pack the server granted, all granted. Buffs of kinds this client does not know are left out with a warning.</summary>
    public static List<IRewardItemModel> FromGranted(GrantedItemPackInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var items = GrantedPackItems(info.Currencies, info.Cards, info.WeaponCards, info.Buffs, info.VanityItems);
        items.AddRange(info.Boosters.Select(booster => BoosterItem(booster, RewardStatus.Granted)));
        return items;
    }

    /// <summary>The items of a pack the player can obtain; its boosters are shown from their content descriptions.</summary>
    public static List<IRewardItemModel> FromItemPackInfo(ItemPackInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var items = GrantedPackItems(info.Currencies, info.Cards, info.WeaponCards, info.Buffs, info.VanityItems);
        items.AddRange(info.Boosters.Select(booster => BoosterItem(booster, RewardStatus.Granted)));
        return items;
    }

    /// <summary>The items of a content item pack; none for no pack.</summary>
    /// <exception cref="ArgumentException">"Wrong currency {0}" for an in-app or undefined currency.</exception>
    public static List<IRewardItemModel> FromItemPackContent(ItemPackContentModel? pack)
    {
        var items = new List<IRewardItemModel>();
        if (pack is null)
        {
            return items;
        }

        items.AddRange((pack.currencies ?? []).Select(CreateCurrencyModel));
        items.AddRange((pack.cards ?? []).Select(card => Lure(card.Key, card.Value, RewardStatus.Granted)));
        items.AddRange((pack.weaponCards ?? []).Select(card => Weapon(card.Key, card.Value, RewardStatus.Granted)));
        items.AddRange((pack.buffs ?? []).Select(buff => Buff(buff.Key, buff.Value, RewardStatus.Granted)));
        items.AddRange((pack.boosters ?? []).Select(booster => BoosterItem(booster, RewardStatus.Granted)));
        return items;
    }

    /// <summary>What the server drew for an opened booster, all granted.</summary>
    public static List<IRewardItemModel> FromBooster(BoosterInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var items = new List<IRewardItemModel>();
        AddCurrencies(items, info.Currencies);
        items.AddRange(info.DrawnCards.Select(card => Lure(card, RewardStatus.Granted)));
        items.AddRange(info.DrawnWeaponCards.Select(card => Weapon(card, RewardStatus.Granted)));
        return items;
    }

    /// <summary>
    /// What a booster may hold, for previews: its currency ranges, its guaranteed card rarities with the rest of its
    /// cards as common ones, and its guaranteed weapon cards, or one unknown weapon card entry when none is named.
    /// </summary>
    public static List<IRewardItemModel> FromBooster(BoosterContentModel booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        var items = new List<IRewardItemModel>();
        foreach (var currency in booster.currencies ?? [])
        {
            if (CreateCurrencyModel(currency) is { } item)
            {
                items.Add(item);
            }
        }

        if (booster.cards is { guaranteedCardRarities: { } rarities } cards)
        {
            items.AddRange(rarities.Select(rarity => LureRarity(rarity.Key, rarity.Value, RewardStatus.ToGet)));
            var remainder = cards.totalCards - rarities.Values.Sum();
            if (remainder >= 1)
            {
                items.Add(new LureRarityRewardItemModel(RewardStatus.ToGet, Rarity.COMMON, remainder));
            }
        }

        if (booster.weaponCards is { guaranteedCards: { } guaranteed } weaponCards)
        {
            items.AddRange(guaranteed.Select(card => Weapon(card.Key, card.Value, RewardStatus.ToGet)));
            if (guaranteed.Count == 0)
            {
                items.Add(WeaponCardIcon(weaponCards.totalCards, RewardStatus.ToGet));
            }
        }

        return items;
    }

    /// <summary>The five groups before the boosters, shared by granted and offered packs, all granted.</summary>
    private static List<IRewardItemModel> GrantedPackItems(
        IEnumerable<CurrencyItem> currencies,
        IEnumerable<CardInfo> cards,
        IEnumerable<WeaponCardInfo> weaponCards,
        IEnumerable<BuffInfo> buffs,
        IEnumerable<VanityItemInfo> vanityItems)
    {
        var items = new List<IRewardItemModel>();
        AddCurrencies(items, currencies);
        items.AddRange(cards.Select(card => Lure(card, RewardStatus.Granted)));
        items.AddRange(weaponCards.Select(card => Weapon(card, RewardStatus.Granted)));
        items.AddRange(ReplyValues.KnownBuffs(buffs).Select(buff => Buff(buff, RewardStatus.Granted)));
        items.AddRange(vanityItems.Select(vanity => VanityItem(vanity, RewardStatus.Granted)));
        return items;
    }

    private static void AddCurrencies(List<IRewardItemModel> items, IEnumerable<CurrencyItem> currencies)
    {
        foreach (var currency in currencies)
        {
            if (CreateCurrencyModel(currency) is { } item)
            {
                items.Add(item);
            }
        }
    }

    private static IRewardItemModel VanityItem(VanityItemInfo info, RewardStatus status) =>
        new VanityItemRewardItemModel(status, info.Type, info.ItemId, 1);

    private static IRewardItemModel BoosterItem(BoosterInfo info, RewardStatus status) =>
        new BoosterRewardItemModel(Booster(info.BoosterId), status, 1, info);

    private static IRewardItemModel BoosterItem(string boosterId, RewardStatus status) =>
        new BoosterRewardItemModel(boosterId, status, 1, Booster(boosterId));

    /// <exception cref="KeyNotFoundException">When the content has no booster <paramref name="boosterId"/>.</exception>
    private static BoosterContentModel Booster(string boosterId)
    {
        var model = content ?? throw new InvalidOperationException($"No content loaded: booster {boosterId} cannot be looked up.");
        var boosters = model.boosters ?? [];
        return boosters[boosterId];
    }

    /// <summary>A protocol currency; in-app and undefined numbers give no item.</summary>
    private static IRewardItemModel? CreateCurrencyModel(CurrencyItem item) => item.Currency switch
    {
        ProtocolCurrency.Sc => SC(item.Amount, RewardStatus.Granted),
        ProtocolCurrency.Hc => HC(item.Amount, RewardStatus.Granted),
        ProtocolCurrency.PreyToken => PreyToken(item, RewardStatus.Granted),
        ProtocolCurrency.WeaponToken => WeaponToken(item, RewardStatus.Granted),
        _ => null,
    };

    /// <summary>A content currency; the content's enumeration puts in-app at 2, which is no reward.</summary>
    /// <exception cref="ArgumentException">"Wrong currency {0}" for an in-app or undefined currency.</exception>
    private static IRewardItemModel CreateCurrencyModel(CurrencyItemContentModel item) => item.currency switch
    {
        ContentCurrency.SC => SC(item.amount, RewardStatus.Granted),
        ContentCurrency.HC => HC(item.amount, RewardStatus.Granted),
        ContentCurrency.PREY_TOKEN => PreyToken(item, RewardStatus.Granted),
        ContentCurrency.WEAPON_TOKEN => WeaponToken(item, RewardStatus.Granted),
        _ => throw new ArgumentException(string.Format("Wrong currency {0}", item.currency)),
    };

    /// <summary>A booster's currency range: the two currencies are only offered, the tokens shown as granted.</summary>
    private static IRewardItemModel? CreateCurrencyModel(RangeCurrencyItem item) => item.currency switch
    {
        CurrencyType.SC => SC(RangeOf(item), RewardStatus.ToGet),
        CurrencyType.HC => HC(RangeOf(item), RewardStatus.ToGet),
        CurrencyType.PREY_TOKEN => PreyToken(item, RewardStatus.Granted),
        CurrencyType.WEAPON_TOKEN => WeaponToken(item, RewardStatus.Granted),
        _ => null,
    };

    private static MinMaxModel RangeOf(RangeCurrencyItem item) => item.amount is { } range ? new MinMaxModel(range) : new MinMaxModel(0);
}
