/*
 * Tests the rows of the weapon stats block, each with a bar for the rolled value, one for what the
 * drawn traits can reach, and one that adds the selected trait. The bars are fractions of the most
 * that all traits of the row's type can give together. Rows follow changes of the weapon and the
 * selection between On and Off, so the tests that change something call On first.
 */
using Game.Tests.Meta.Weapons.Reroll;
using Grast.ViewModels;
using PXM.Veskin;

namespace Game.Tests.Meta.Weapons.Stats;

/// <summary>The weapon stats block: its rows and their three bars against the most each trait type can reach.</summary>
public sealed class WeaponStatsTests
{
    private static (float Rolled, float Potential, float Selected) Bars(WeaponStatsParameterViewModel row) =>
        (row.Progress.Value, row.PotentialProgress.Value, row.PotentialProgressWithSelectedTrait.Value);

    /// <summary>
    /// The rifle has no rate-of-fire trait, so that row's maximum has nothing to add up. Its bars
    /// must be plain zeros, not the result of a division by zero.
    /// </summary>
    [Fact]
    public void Rows_follow_the_shown_types_and_a_type_without_traits_stays_empty()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        world.Texts.SetLockit("rifle_name", "Rifle");
        var stats = new WeaponStatsViewModel(world.Window, world.Rifle, new ModifiableValue<string?>(null));

        Assert.Equal("Rifle", stats.Name);
        Assert.Equal(["WEAPON_DAMAGE", "SILENT", "RATE_OF_FIRE"], stats.Parameters.Select(p => p.Name.Value));
        Assert.Equal(["weapon_damage", "silent", "rate_of_fire"], stats.Parameters.Select(p => p.IconState));
        Assert.Equal((0f, 0f, 0f), Bars(stats.Parameters[2]));
    }

    [Fact]
    public void A_row_with_nothing_drawn_says_so_until_a_trait_of_its_type_is_drawn()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        world.Texts.SetLockit(WeaponStatsParameterViewModel.NoTraitTextKey, "No trait drawn yet");
        var rows = new WeaponStatsViewModel(world.Window, world.Rifle, new ModifiableValue<string?>(null)).Parameters;
        // Only this row is switched on, since it alone has to follow the unlock below. The other
        // texts are already right when the rows are built.
        rows[1].On();

        // Damage has a trait drawn; silence has one to draw; rate of fire has none at all.
        Assert.Equal(["", "No trait drawn yet", "No trait drawn yet"], rows.Select(static r => r.NoTraitText.Value));

        world.Rifle.UnlockTrait("trait_silent", 200);
        Assert.Equal((true, string.Empty), (rows[1].HasTrait.Value, rows[1].NoTraitText.Value));
        Assert.True(rows[1].Progress.Value > 0);
        rows[1].Off();
    }

    /// <summary>
    /// The damage type can reach 80: 50 from trait_damage and 30 from trait_damage_extra. With 30
    /// rolled, the bars are 30/80 = 0.375 and 50/80 = 0.625. Selecting the locked extra trait lifts
    /// the third to 80/80 = 1. The drawn trait is already in the second bar, and other types or
    /// unknown ids add nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 0.625f)]
    [InlineData("", 0.625f)]
    [InlineData("trait_damage", 0.625f)]
    [InlineData("trait_silent", 0.625f)]
    [InlineData("nothing_like_it", 0.625f)]
    [InlineData("trait_damage_extra", 1f)]
    public void Only_a_locked_trait_of_the_rows_type_adds_to_the_third_bar(string? selected, float third)
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        // Starts on an id that none of the rows use, so Setup is a real change each time and the
        // row has to react to it.
        var selection = new ModifiableValue<string?>("trait_area");
        var row = new WeaponStatsViewModel(world.Window, world.Rifle, selection).Parameters[0];
        row.On();

        selection.Setup(selected);

        Assert.Equal((30f / 80, 50f / 80, third), Bars(row));
        row.Off();
    }

    [Fact]
    public void An_unlock_moves_two_bars_and_a_reroll_only_the_first()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        var selection = new ModifiableValue<string?>("trait_damage_extra");
        var row = new WeaponStatsViewModel(world.Window, world.Rifle, selection).Parameters[0];
        row.On();

        world.Rifle.UnlockTrait("trait_damage_extra", 10);
        // The extra trait adds 10 to the rolled 30, giving 40/80. Its maximum of 30 moves from the
        // selection into the second bar, so the third stays at 1 and does not count it twice.
        Assert.Equal((40f / 80, 1f, 1f), Bars(row));

        world.Rifle.UnlockTrait("trait_damage", 45);
        // A second UnlockTrait on a drawn trait replaces its value: 45 + 10 = 55, not 85. The
        // maximum is unchanged, so the other two bars stand still.
        Assert.Equal((55f / 80, 1f, 1f), Bars(row));
        row.Off();
    }

    [Fact]
    public void A_per_mille_row_fills_as_the_equal_percent_row()
    {
        // Removing the extra trait leaves one damage trait with a maximum of 50, matching the
        // silent trait's 500 per mille. Both rows then fill to 0.4, as 20/50 and 200/500.
        using var world = new RerollWorld(edit: content => content.weapons!["rifle"].levels![1].unlockedWeaponTraits!.RemoveAll(t => t.id == "trait_damage_extra"));
        world.LogIn(traits: [("trait_damage", 20), ("trait_silent", 200)]);
        var rows = new WeaponStatsViewModel(world.Window, world.Rifle, new ModifiableValue<string?>(null)).Parameters;

        Assert.Equal(0.4f, rows[1].Progress.Value, 4);
        Assert.Equal(Bars(rows[0]), Bars(rows[1]));
    }
}
