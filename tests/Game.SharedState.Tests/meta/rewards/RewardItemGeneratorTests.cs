/*
 * Checks how packs and boosters become lists of reward items. Granted packs, offered packs,
 * content packs and content boosters take different ways through the generator, and they differ in
 * status, in how they treat in-app currency and in whether amounts are exact or ranges. The tests
 * flatten each item into a short string and compare whole lists, so order, missing items and extra
 * items all count. Nothing is claimed or shown here; the shared content is all the setup needed.
 */
using Grast;
using Grast.Code.Rewards.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Items;
using Grast.Systems;
using static Game.Tests.Meta.Rewards.RewardFixtures;
using ContentCurrency = Grast.Content.Model.Currency;
using ContentRange = Grast.Content.Model.Range;

namespace Game.Tests.Meta.Rewards;

[Collection(nameof(RewardContentCollection))]
public sealed class RewardItemGeneratorTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the content is in place before every
    /// conversion that looks up a booster.
    /// </summary>
    public RewardItemGeneratorTests() => UseContent();

    /// <summary>
    /// Common cards are the total minus the guaranteed ones. With 1 rare and 1 epic, a total of 5
    /// leaves 3; a total of 2 leaves none; a total of 1 would leave -1, which gives no common item
    /// and does not cut the guarantees.
    /// </summary>
    public static TheoryData<int, string[]> Remainders => new()
    {
        { 5, ["RARE 1", "EPIC 1", "COMMON 3"] },
        { 2, ["RARE 1", "EPIC 1"] },
        { 1, ["RARE 1", "EPIC 1"] },
    };

    [Fact]
    public void A_granted_pack_gives_its_items_in_the_fixed_order_all_granted()
    {
        // The groups are filled roughly from last to first, so the expected order must come from
        // the generator and not from the order of adding.
        var pack = Pack(1);
        pack.Boosters.Add(Drawn("cards", Card("p2", 4)));
        pack.VanityItems.Add(new VanityItemInfo { ItemId = "avatar_cat" });
        pack.Buffs.Add(new BuffInfo { Type = Buff.Luck, Amount = 2 });
        // A buff type of value 42 yields no item, and neither does the in-app currency below: nine
        // entries go in and seven items come out.
        pack.Buffs.Add(new BuffInfo { Type = (Buff)42, Amount = 9 });
        pack.WeaponCards.Add(new WeaponCardInfo { WeaponId = "rifle", Amount = 1 });
        pack.Cards.Add(Card("p1", 2));
        pack.Currencies.Add(Sc(100));
        pack.Currencies.Add(new CurrencyItem { Currency = Currency.InApp, Amount = 1, ExternalId = "product" });
        pack.Currencies.Add(new CurrencyItem { Currency = Currency.PreyToken, Amount = 3, ExternalId = "walker" });

        var items = RewardItemGenerator.FromGranted(pack);

        // Currencies such as SC have no item id, which is why two spaces stand before the 100.
        Assert.Equal(
            ["SC  100", "PreyTokens walker 3", "Lure p1 2", "Weapon rifle 1", "Buffs Luck 2", "VanityItem avatar_cat 1", "BoosterItem cards 1"],
            items.Select(i => $"{i.ItemType} {i.ItemId} {i.Amount.Value}"));
        Assert.All(items, item => Assert.Equal(RewardStatus.Granted, item.Status));
        var booster = Assert.IsType<BoosterRewardItemModel>(items[^1]);
        // The card drawn for the booster appears inside the booster item and not beside the pack's
        // own cards.
        Assert.Equal("Lure p2 4", Assert.Single(booster.Items.Select(i => $"{i.ItemType} {i.ItemId} {i.Amount.Value}")));
    }

    [Fact]
    public void An_offered_pack_shows_its_boosters_from_the_content()
    {
        var info = new ItemPackInfo { Boosters = { "chest" }, Cards = { Card("p1", 1) } };

        var reward = RewardModel.FromItemPackInfo(info)!;

        // An offer has not been granted yet, so it carries the id -1 and the status ToGet.
        Assert.Equal((-1L, RewardStatus.ToGet, RewardSource.OTHER), (reward.Id, reward.Status, reward.Source));
        Assert.Equal([RewardItemType.Lure, RewardItemType.BoosterItem], reward.Items.Select(i => i.ItemType));
        Assert.Equal("chest", Assert.Single(reward.Boosters).Id);
    }

    [Theory]
    [MemberData(nameof(Remainders))]
    public void A_content_booster_previews_its_guaranteed_rarities_and_the_rest_as_common(int totalCards, string[] expected)
    {
        var booster = Booster("b", null, null, totalCards, new() { [Rarity.RARE] = 1, [Rarity.EPIC] = 1 });

        var items = RewardItemGenerator.FromBooster(booster);

        // The cast also checks the type: an item of another class would throw here.
        Assert.Equal(expected, items.Cast<LureRarityRewardItemModel>().Select(i => $"{i.Rarity} {i.Amount.Value}"));
        Assert.All(items, item => Assert.Equal((RewardItemType.LureWithRarity, RewardStatus.ToGet), (item.ItemType, item.Status)));
    }

    [Fact]
    public void Weapon_cards_preview_their_guaranteed_cards_an_unknown_card_for_an_empty_table_and_nothing_without_one()
    {
        static List<IRewardItemModel> Weapons(Dictionary<string, int>? guaranteed) =>
            RewardItemGenerator.FromBooster(new BoosterContentModel { weaponCards = new() { totalCards = 3, guaranteedCards = guaranteed } });

        // Of the 3 cards the 2 guaranteed ones are shown, and the third is not previewed. An empty
        // table gives one unknown card with the full total of 3, while a null table gives nothing.
        Assert.Equal("Weapon rifle 2 ToGet", Assert.Single(Weapons(new() { ["rifle"] = 2 }).Select(i => $"{i.ItemType} {i.ItemId} {i.Amount.Value} {i.Status}")));
        Assert.Equal("WeaponCardIcon  3 ToGet", Assert.Single(Weapons([]).Select(i => $"{i.ItemType} {i.ItemId} {i.Amount.Value} {i.Status}")));
        Assert.Empty(Weapons(null));
    }

    [Fact]
    public void Booster_currency_ranges_offer_the_currencies_and_grant_the_tokens_and_skip_in_app()
    {
        var booster = new BoosterContentModel
        {
            currencies =
            [
                new RangeCurrencyItem { currency = CurrencyType.SC, amount = new ContentRange { min = 10, max = 20 } },
                new RangeCurrencyItem { currency = CurrencyType.IN_APP, amount = new ContentRange { min = 1, max = 1 } },
                new RangeCurrencyItem { currency = CurrencyType.PREY_TOKEN, amount = new ContentRange { min = 1, max = 4 }, externalId = "walker" },
            ],
        };

        var items = RewardItemGenerator.FromBooster(booster);

        // Minimum and maximum are kept as a range. The two statuses differ on purpose in this
        // expectation: soft currency is ToGet, prey tokens are Granted.
        Assert.Equal(
            ["SC  10-20 ToGet", "PreyTokens walker 1-4 Granted"],
            items.Select(i => $"{i.ItemType} {i.ItemId} {i.Amount.Min}-{i.Amount.Max} {i.Status}"));
    }

    [Fact]
    public void A_content_pack_converts_its_tables_and_fails_on_an_in_app_currency()
    {
        var pack = new ItemPackContentModel
        {
            currencies = [new CurrencyItemContentModel { currency = ContentCurrency.WEAPON_TOKEN, amount = 2, externalId = "rifle_t" }],
            cards = new() { ["p1"] = 3 },
            buffs = new() { [BuffType.Radar] = 1 },
            boosters = ["cards"],
        };

        Assert.Equal(
            ["WeaponTokens rifle_t", "Lure p1", "Buffs Radar", "BoosterItem cards"],
            RewardItemGenerator.FromItemPackContent(pack).Select(i => $"{i.ItemType} {i.ItemId}"));

        // The pack that has just converted is reused with one more currency, so the failure can
        // come from that entry alone. Content packs reject in-app currency, whereas granted packs
        // and boosters skip it.
        pack.currencies.Add(new CurrencyItemContentModel { currency = ContentCurrency.IN_APP, amount = 1 });
        Assert.Equal("Wrong currency IN_APP", Assert.Throws<ArgumentException>(() => RewardItemGenerator.FromItemPackContent(pack)).Message);
    }

    [Fact]
    public void A_booster_the_content_lacks_fails_the_conversion()
    {
        var pack = Pack(2);
        pack.Boosters.Add(Drawn("gone"));

        // One unknown booster id makes the whole conversion throw; the booster is not dropped from
        // the list.
        Assert.Throws<KeyNotFoundException>(() => RewardItemGenerator.FromGranted(pack));
    }
}
