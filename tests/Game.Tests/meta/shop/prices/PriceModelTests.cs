/*
 * Pins down how a price made of several items is paid for, merged, multiplied, compared and read
 * from wire messages. Prices are written as text, amount then currency then an optional id, and
 * the fixtures turn that text into a finished price or into content entries. Entries pass through
 * the merging constructor, so comparing its result with a directly written price shows what
 * merging did. Wallets are built the same way and handed to the affordability checks.
 */
using Grast;
using Grast.Content.Model;
using static Game.Tests.Meta.Shop.Prices.PriceFixtures;

namespace Game.Tests.Meta.Shop.Prices;

public class PriceModelTests
{
    /// <summary>
    /// An empty price is affordable as a whole, since no item fails, but has no item that could be
    /// affordable. Store items pass without any balance, so "1:SC 1:IN_APP:gems_small" with no soft
    /// currency gives false for all and true for any. Tokens count by id: nine of fox do not pay
    /// for two of wolf.
    /// </summary>
    public static TheoryData<string, int, int, string, bool, bool> Wallets => new()
    {
        // price, soft, hard, prey tokens, all affordable, any affordable
        { "", 0, 0, "", true, false },
        { "50:SC 2:PREY_TOKEN:wolf", 50, 0, "wolf:2", true, true },
        { "50:SC 2:PREY_TOKEN:wolf", 49, 0, "wolf:2", false, true },
        { "50:SC 2:PREY_TOKEN:wolf", 50, 0, "wolf:1", false, true },
        { "50:SC 2:PREY_TOKEN:wolf", 50, 0, "fox:9", false, true },
        { "50:SC 2:PREY_TOKEN:wolf", 10, 0, "", false, false },
        { "3:HC 1:WEAPON_TOKEN:rifle", 0, 3, "", false, true },
        { "1:IN_APP:gems_small", 0, 0, "", true, true },
        { "1:SC 1:IN_APP:gems_small", 0, 0, "", false, true },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void A_price_is_affordable_when_every_item_is_and_partly_when_any_is(string price, int soft, int hard, string tokens, bool all, bool any)
    {
        var player = Wallet(soft, hard, tokens);

        Assert.Equal((all, any), (Price(price).IsPriceAffordable(player), Price(price).IsAnyItemAffordable(player)));
    }

    [Fact]
    public void Weapon_tokens_are_counted_by_the_item_s_id_and_an_unknown_currency_or_no_player_is_never_affordable()
    {
        var player = Wallet(weaponTokens: "rifle:2");

        Assert.True(new SinglePriceModel(PriceCurrency.WEAPON_TOKEN, "rifle", 2).IsPriceItemAffordable(player));
        Assert.False(new SinglePriceModel(PriceCurrency.WEAPON_TOKEN, "shotgun", 1).IsPriceItemAffordable(player));
        // The amount is 0 here and in the next check, so a refusal cannot come from a lack of
        // funds but from the currency or the missing player.
        Assert.False(new SinglePriceModel((PriceCurrency)9, null, 0).IsPriceItemAffordable(player));
        Assert.False(new SinglePriceModel(PriceCurrency.SC, null, 0).IsPriceItemAffordable(null));
        Assert.False(Price("").IsPriceAffordable(null) && Price("1:SC").IsPriceAffordable(null));
    }

    [Theory]
    [InlineData("", false, true)]
    [InlineData("1:IN_APP:gems 5:SC", true, false)]
    [InlineData("5:SC 1:IN_APP:gems", false, false)]
    public void Only_the_first_item_decides_a_store_price(string price, bool inApp, bool free) =>
        Assert.Equal((inApp, free), (Price(price).IsInApp, Price(price).IsFree));

    [Fact]
    public void Content_entries_of_one_currency_and_id_are_added_in_the_order_each_first_occurs()
    {
        // SC adds up to 10 + 15 = 25 and wolf to 1 + 3 = 4, each at the place of its first entry;
        // fox stays apart because its id differs.
        var price = new PriceModel(Entries("10:SC 5:HC 15:SC 1:PREY_TOKEN:wolf 2:PREY_TOKEN:fox 3:PREY_TOKEN:wolf"));

        Assert.Equal(Price("25:SC 5:HC 4:PREY_TOKEN:wolf 2:PREY_TOKEN:fox"), price);
    }

    [Fact]
    public void A_multiplied_price_multiplies_every_amount_and_times_zero_is_an_affordable_zero()
    {
        Assert.Equal(Price("90:HC 6:PREY_TOKEN:wolf"), new PriceModel(Price("30:HC 2:PREY_TOKEN:wolf"), 3));

        // Multiplying by zero keeps the HC item with amount 0 and does not drop it.
        var zero = new PriceModel(Price("30:HC"), 0);
        Assert.Equal(Price("0:HC"), zero);
        Assert.True(zero.IsPriceAffordable(Wallet()));
    }

    [Fact]
    public void Amounts_that_would_wrap_are_refused_naming_the_currency_the_id_and_the_values()
    {
        // Twice 2,000,000,000 is 4,000,000,000, which an int would wrap to -294,967,296, turning a
        // cost into a negative amount.
        var multiplied = Assert.Throws<OverflowException>(() => new PriceModel(Price("2000000000:SC"), 2));
        Assert.Contains("SC", multiplied.Message, StringComparison.Ordinal);
        Assert.Contains("2000000000", multiplied.Message, StringComparison.Ordinal);

        // Two amounts that fit by themselves can overflow when merged, so the addition is checked
        // as well as the multiplication.
        var merged = Assert.Throws<OverflowException>(() => new PriceModel(Entries("2000000000:PREY_TOKEN:wolf 2000000000:PREY_TOKEN:wolf")));
        Assert.Contains("PREY_TOKEN 'wolf'", merged.Message, StringComparison.Ordinal);

        // The lower bound counts too: -4,000,000,000 is below the smallest int.
        Assert.Throws<OverflowException>(() => new PriceModel(Price("-2000000000:HC"), 2));
    }

    [Fact]
    public void Equal_prices_hash_alike_and_find_each_other_as_keys_while_order_and_ids_tell_prices_apart()
    {
        var first = Price("10:SC 2:PREY_TOKEN:wolf");
        // Built through merging while the first is not, so equality must rest on the items and not
        // on how the price was made.
        var second = new PriceModel(Entries("10:SC 2:PREY_TOKEN:wolf"));

        Assert.Equal(first, second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        // The set finds the second price only if hash code and equality agree.
        Assert.Contains(second, new HashSet<PriceModel> { first });
        Assert.Equal(0, new PriceModel().GetHashCode());
        Assert.Equal(new PriceModel(), Price(""));
        Assert.NotEqual(first, Price("2:PREY_TOKEN:wolf 10:SC"));
        Assert.NotEqual(first, Price("10:SC 2:PREY_TOKEN:fox"));
        Assert.NotEqual(first, Price("10:SC"));
        // A value of a foreign type must give false and not throw.
        Assert.False(first.Equals((object)"10 SC"));
        Assert.False(first.Equals(null));
    }

    /// <summary>
    /// The wire and game currencies are separate enums, so every pair is listed; a new currency
    /// needs a row here.
    /// </summary>
    [Theory]
    [InlineData(Currency.Sc, PriceCurrency.SC)]
    [InlineData(Currency.Hc, PriceCurrency.HC)]
    [InlineData(Currency.PreyToken, PriceCurrency.PREY_TOKEN)]
    [InlineData(Currency.WeaponToken, PriceCurrency.WEAPON_TOKEN)]
    [InlineData(Currency.InApp, PriceCurrency.IN_APP)]
    public void Wire_currencies_convert_by_name(Currency wire, PriceCurrency expected)
    {
        var price = new PriceModel(new PriceInfo { Prices = { new CurrencyItem { Currency = wire, Amount = 4, ExternalId = "id" } } });

        Assert.Equal(new SinglePriceModel(expected, "id", 4), Assert.Single(price.PriceItems));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_unknown_wire_currency_is_refused_with_its_value(int value)
    {
        // C# lets any number be cast to an enum, so a message can carry a value without a name.
        // The constructor must refuse it and keep the raw value in the error.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new SinglePriceModel(new CurrencyItem { Currency = (Currency)value }));

        Assert.Equal("currency", error.ParamName);
        Assert.Equal((Currency)value, error.ActualValue);
    }
}
