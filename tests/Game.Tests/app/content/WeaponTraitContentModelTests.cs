/*
 * Checks how a weapon trait turns its list of upper bounds into tier ranges, how a tier is looked
 * up by type through the tier order, and what an empty or mismatched trait does. The tests build
 * on one sample trait with bounds 10, 20 and 30 and a lowest value of 5, and change its scaling
 * list or order where a case needs it. The default weapon level is checked here too.
 */
using Grast.Content.Model;
using Grast.Content.Model.Weapons;

namespace Game.Tests.App.Content;

public sealed class WeaponTraitContentModelTests
{
    // The single-precision 0.1, widened: the factor tier values have always been scaled by.
    private const double PerMille = 0.10000000149011612;

    /// <summary>
    /// The first tier starts at the range's own minimum, 5; later ones start one above the previous
    /// bound, so index 1 runs from 10 + 1 to 20. An index outside the list, below or above, gives 0
    /// to 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10)]
    [InlineData(1, 11, 20)]
    [InlineData(2, 21, 30)]
    [InlineData(3, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Each_tier_runs_from_the_previous_bound_plus_one_to_its_own(int index, double min, double max)
    {
        var plain = Trait(WeaponTraitType.WEAPON_DAMAGE);
        var perMille = Trait(WeaponTraitType.LUCK_BONUS);
        // Scaling depends on the trait's type being in this list, so the same bounds give plain
        // values for one trait and scaled ones for the other.
        perMille.PerMilleTraits!.Add(WeaponTraitType.LUCK_BONUS);

        var range = plain.GetTierValue(index);
        Assert.Equal((min, max), (range.min, range.max));

        var scaled = perMille.GetTierValue(index);
        Assert.Equal((min * PerMille, max * PerMille), (scaled.min, scaled.max));
    }

    [Fact]
    public void Tiers_are_found_by_their_type_in_the_tier_order()
    {
        var trait = Trait(WeaponTraitType.WEAPON_DAMAGE);

        Assert.Equal(5, trait.GetBronzeValue()!.min);
        Assert.Equal(20, trait.GetSilverValue()!.max);
        Assert.Equal(21, trait.GetGoldValue()!.min);
        // None has no place in the tier order, and an absent type gives null, not an empty range.
        Assert.Null(trait.GetValue(WeaponTraitTierType.None));
        Assert.Equal(30, trait.GetMaxValue());

        // A repeated type is found at its first position.
        trait.tierOrder = [WeaponTraitTierType.Gold, WeaponTraitTierType.Silver, WeaponTraitTierType.Gold];
        // Gold now stands at positions 0 and 2; the first gives 5 to 10, the last would have given
        // a maximum of 30.
        Assert.Equal(10, trait.GetGoldValue()!.max);
    }

    [Fact]
    public void A_trait_without_tiers_gives_empty_ranges_and_has_no_maximum()
    {
        var trait = new WeaponTraitContentModel { id = "empty", valuesRange = new DoubleRangeContentModel { min = 5, max = 30 }, tiers = [] };

        foreach (var range in new[] { trait.GetBronzeValue(), trait.GetSilverValue(), trait.GetGoldValue(), trait.GetTierValue(0) })
        {
            Assert.Equal((0d, 0d), (range!.min, range.max));
        }

        // The message has to carry the trait's id, so that a broken content entry can be found.
        Assert.Contains("empty", Assert.Throws<InvalidOperationException>(() => trait.GetMaxValue()).Message, StringComparison.Ordinal);
        // Two bounds with one type in the order leave the lengths unequal, which also throws.
        Assert.Throws<InvalidOperationException>(() => new WeaponTraitContentModel { tiers = [1, 2], tierOrder = [WeaponTraitTierType.Bronze] }.GetMaxValue());
    }

    [Fact]
    public void The_default_weapon_level_is_a_free_first_level()
    {
        var level = WeaponLevelContentModel.GetDefaultWeaponLevel();

        Assert.Equal(1, level.nextLevel);
        var price = Assert.Single(level.cost!.priceItems!);
        Assert.Equal((PriceCurrency.SC, 0, (string?)null), (price.currency, price.amount, price.externalId));
        Assert.Empty(level.unlockedWeaponTraits!);
        // Each call builds its own cost, so changing one default level cannot leak into the next.
        Assert.NotSame(level.cost, WeaponLevelContentModel.GetDefaultWeaponLevel().cost);
    }

    private static WeaponTraitContentModel Trait(WeaponTraitType type) => new()
    {
        id = "trait",
        type = type,
        valuesRange = new DoubleRangeContentModel { min = 5, max = 30 },
        tiers = [10, 20, 30],
    };
}
