/*
 * Checks the texts that the reroll window shows for the gold, silver and bronze ranges of a trait,
 * including decimal separators, per-mille values and a trait that lacks a tier. A world with
 * edited content supplies the traits, and the view model computes its three texts from the window
 * services, weapon id and trait id it is given.
 */
using System.Globalization;
using Grast.Content.Model.Weapons;
using Grast.ViewModels;

namespace Game.Tests.Meta.Weapons.Reroll;

/// <summary>The tier panel of the reroll window: each tier's range in percent, per-mille traits scaled, missing tiers empty.</summary>
public sealed class WeaponTraitRerollChancesTests
{
    /// <summary>
    /// trait_silent is stored in per mille. Its gold tier starts one step above silver's top of
    /// 350, at 351, which reads 35.1%, or 35,1% in Polish. The whole-percent trait_damage starts
    /// gold at 36 instead.
    /// </summary>
    [Theory]
    [InlineData("trait_damage", "", "G 36% - 50%", "S 21% - 35%", "B 5% - 20%")]
    [InlineData("trait_silent", "", "G 35.1% - 50%", "S 20.1% - 35%", "B 5% - 20%")]
    [InlineData("trait_silent", "pl-PL", "G 35,1% - 50%", "S 20,1% - 35%", "B 5% - 20%")]
    [InlineData("trait_no_gold", "", "", "S 21% - 35%", "B 5% - 20%")]
    public void Each_tier_reads_its_range_in_percent(string traitId, string culture, string gold, string silver, string bronze)
    {
        using var world = new RerollWorld(edit: content =>
        {
            // The added trait shares tiers and range with trait_damage and differs only in its
            // tierOrder, which leaves out gold. The missing gold text therefore depends on
            // tierOrder and not on the tier data.
            var noGold = content.weapons!["rifle"].levels![1].unlockedWeaponTraits!.First(t => t.id == "trait_damage");
            content.weapons["rifle"].levels![1].unlockedWeaponTraits!.Add(new WeaponTraitContentModel
            {
                id = "trait_no_gold",
                type = noGold.type,
                tiers = noGold.tiers,
                valuesRange = noGold.valuesRange,
                tierOrder = [WeaponTraitTierType.Bronze, WeaponTraitTierType.Silver],
            });
        });
        world.Texts.SetLockit(WeaponTraitRerollChancesViewModel.GoldKey, "G {X}");
        world.Texts.SetLockit(WeaponTraitRerollChancesViewModel.SilverKey, "S {X}");
        world.Texts.SetLockit(WeaponTraitRerollChancesViewModel.BronzeKey, "B {X}");
        // The culture belongs to the running thread and would leak into later tests, so it is put
        // back even when the assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
            var chances = new WeaponTraitRerollChancesViewModel(world.Window, "rifle", traitId);

            Assert.Equal((gold, silver, bronze), (chances.ValueForGold.Value, chances.ValueForSilver.Value, chances.ValueForBronze.Value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
