/*
 * Checks two lookups on a list of currency items: the first amount of a currency, and the items of
 * a currency. The lists are written as text, which List turns into a RepeatedField.
 */
using Google.Protobuf.Collections;
using Grast.Utils;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Common.Prices;

public class CurrencyItemExtensionsTests
{
    /// <summary>
    /// With "Sc:-1 Sc:30" the -1 is skipped and 30 wins; with "Sc:-5 Sc:30" the search ends at -5.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Hc:9 PreyToken:wolf:4", 0)]
    [InlineData("Hc:9 Sc:7 Sc:100", 7)]
    [InlineData("Sc:-1 Sc:30", 30)]
    [InlineData("Sc:-5 Sc:30", 0)]
    [InlineData("Sc:-1", 0)]
    public void The_first_amount_of_a_currency_wins_passing_over_minus_one_and_reading_other_negatives_as_zero(string items, int expected) =>
        Assert.Equal(expected, List(items).GetFirstCurrencyAmount(Currency.Sc));

    [Fact]
    public void The_items_of_a_currency_are_a_new_list_in_list_order()
    {
        var items = List("PreyToken:wolf:3 Sc:5 PreyToken:fox:1 PreyToken:wolf:2");

        var tokens = items.GetCurrencyItems(Currency.PreyToken);
        // Clearing the result must leave the source list untouched.
        tokens.Clear();

        Assert.Equal(["wolf", "fox", "wolf"], items.GetCurrencyItems(Currency.PreyToken).Select(item => item.ExternalId));
        Assert.Empty(items.GetCurrencyItems(Currency.InApp));
        Assert.Equal(4, items.Count);
    }

    private static RepeatedField<CurrencyItem> List(string items) => [.. Items(items)];
}
