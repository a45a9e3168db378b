/*
 * Covers rules that belong to individual content records: tab numbering, the three currency
 * enumerations, initially empty maps, condition matching and basket lookup. Some tests read a
 * small JSON document and others call the record or enumeration helpers directly. The currency
 * tests go through the two Currencies helpers, which place a value in three differently typed
 * fields and return what each one became.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Clubs;
using Grast.Content.Model.Events;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.App.Content;

public sealed class ContentRecordTests
{
    [Fact]
    public void Event_tabs_are_numbered_by_their_position_whatever_the_json_says()
    {
        // The order values 5 and 1 are overridden by the list index. The null entry at index 2
        // stays in the list and uses up a number, which is why "c" gets 3 and not 2.
        var content = ContentModelSerializer.Read("""{"events":{"e":{"tabs":[{"id":"a","order":5},{"id":"b","order":1},null,{"id":"c"}]}},"challenges":{"c":{"tabs":[]}}}""");

        var tabs = content.events!["e"].tabs!;
        Assert.Equal([0, 1, 3], tabs.Where(t => t is not null).Select(t => t!.order));
        Assert.Equal(["a", "b", "c"], tabs.Where(t => t is not null).Select(t => t!.id));
        Assert.Empty(content.challenges!["c"].tabs!);
    }

    /// <summary>
    /// The numbers are each enumeration's own value for the name. IN_APP is 4 as a CurrencyType but
    /// 2 in the other two, so a number is meaningful only together with the field it was written
    /// for.
    /// </summary>
    [Theory]
    [InlineData("SC", 0, 0, 0)]
    [InlineData("IN_APP", 4, 2, 2)]
    [InlineData("PREY_TOKEN", 2, 3, 3)]
    [InlineData("WEAPON_TOKEN", 3, 4, 4)]
    public void Each_currency_field_is_read_by_its_own_numbering(string name, int asCurrencyType, int asCurrency, int asPriceCurrency)
    {
        var byName = Currencies("\"" + name + "\"");
        // Reading the three differing numbers has to lead back to the one shared name, which
        // proves the numbering in the opposite direction.
        var byNumber = Currencies(asCurrencyType.ToString(System.Globalization.CultureInfo.InvariantCulture), asCurrency, asPriceCurrency);

        Assert.Equal(((CurrencyType)asCurrencyType, (ContentCurrency)asCurrency, (PriceCurrency)asPriceCurrency), byName);
        Assert.Equal(name, byNumber.Item1.ToString());
        Assert.Equal(name, byNumber.Item2.ToString());
        Assert.Equal(name, byNumber.Item3.ToString());
    }

    [Fact]
    public void The_number_two_means_a_prey_token_to_one_currency_field_and_a_store_purchase_to_the_others()
    {
        Assert.Equal((CurrencyType.PREY_TOKEN, ContentCurrency.IN_APP, PriceCurrency.IN_APP), Currencies("2"));
    }

    [Fact]
    public void Item_packs_and_inbox_templates_start_with_empty_maps_where_readers_expect_them()
    {
        // The reward is an empty object, so its maps show their starting state: cards and
        // weaponCards can be read at once, while boosters, buffs and currencies stay null and need
        // a check. Likewise, systemMessages is empty although the JSON gives only
        // templateMessages.
        var content = ContentModelSerializer.Read("""{"inboxMessages":{"templateMessages":{"w":{"id":"w"}}},"minigameRewardLines":{"l":{"chests":[{"reward":{}}]}}}""");

        Assert.Empty(content.inboxMessages!.systemMessages!);
        Assert.Equal("w", content.inboxMessages.templateMessages!["w"].id);
        var pack = content.minigameRewardLines!["l"].chests![0].reward!;
        Assert.Empty(pack.cards!);
        Assert.Empty(pack.weaponCards!);
        Assert.Null(pack.boosters);
        Assert.Null(pack.buffs);
        Assert.Null(pack.currencies);
    }

    [Fact]
    public void A_rarity_matches_only_its_own_condition()
    {
        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            foreach (var condition in Enum.GetValues<RarityCondition>())
            {
                // Expected results are worked out from the names, not the numeric values, for each
                // pair of members. ANY is excluded explicitly: it equals no rarity, so it does not
                // act as a wildcard here.
                Assert.Equal(condition != RarityCondition.ANY && condition.ToString() == rarity.ToString(), condition.IsEqual(rarity));
            }
        }

        Assert.False(RarityCondition.ANY.IsEqual(Rarity.COMMON));
        Assert.True(RarityCondition.LEGENDARY.IsEqual(Rarity.LEGENDARY));
    }

    [Fact]
    public void Shop_conditions_map_to_the_category_of_the_same_name_and_any_to_none()
    {
        foreach (var condition in Enum.GetValues<ShopCategoryCondition>())
        {
            // Enum.Parse throws when no category has the condition's name, so adding a condition
            // without its matching category fails this test.
            var expected = condition == ShopCategoryCondition.ANY ? ShopCategory.NONE : Enum.Parse<ShopCategory>(condition.ToString());
            Assert.Equal(expected, condition.MapToShopCategory());
        }
    }

    [Fact]
    public void A_basket_is_found_by_its_id_and_an_unknown_id_is_named_in_the_error()
    {
        // Two baskets share the id "rookie", with minLevel 1 and 9. The lookup must return the
        // first in list order, so reordering baskets with equal ids changes the result.
        var championships = new ChampionshipsContentModel
        {
            baskets = [new() { id = "rookie", minLevel = 1 }, new() { id = "veteran" }, new() { id = "rookie", minLevel = 9 }],
        };

        Assert.Equal(1, championships.getBasket("rookie").minLevel);
        Assert.Equal("veteran", championships.getBasket("veteran").id);
        Assert.Contains("'master'", Assert.Throws<KeyNotFoundException>(() => championships.getBasket("master")).Message, StringComparison.Ordinal);
        // A fresh record must give the same KeyNotFoundException as an unknown id, not a null
        // reference error.
        Assert.Throws<KeyNotFoundException>(() => new ChampionshipsContentModel().getBasket("rookie"));
    }

    private static (CurrencyType, ContentCurrency, PriceCurrency) Currencies(string value) => Currencies(value, value, value);

    /// <summary>
    /// The arguments are pasted into the JSON as they are, so a name has to arrive with its quotes,
    /// while a number goes in bare. Typing two of them as object lets callers pass either integers
    /// or ready-made JSON text.
    /// </summary>
    private static (CurrencyType, ContentCurrency, PriceCurrency) Currencies(string currencyType, object currency, object priceCurrency)
    {
        var content = ContentModelSerializer.Read(
            "{\"boosters\":{\"b\":{\"currencies\":[{\"currency\":" + currencyType + "}]}}," +
            "\"duels\":{\"duelPackSettings\":{\"packModel\":{\"currencies\":[{\"currency\":" + currency + "}]}}}," +
            "\"settings\":{\"clubsSettings\":{\"createCost\":{\"priceItems\":[{\"currency\":" + priceCurrency + "}]}}}}");
        return (
            content.boosters!["b"].currencies![0].currency,
            content.duels!.duelPackSettings!.packModel!.currencies![0].currency,
            content.settings!.clubsSettings!.createCost!.priceItems![0].currency);
    }
}
