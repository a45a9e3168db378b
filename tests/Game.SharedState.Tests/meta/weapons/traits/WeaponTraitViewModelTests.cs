/*
 * Checks the row model of one weapon trait through its public values and commands, with no view
 * attached. A RerollWorld supplies the content, the logged-in player, the rifle and a connection
 * that records what is sent. Tests edit content or texts first, log in with a level, cards and
 * traits, and only then build a model through Row, which turns it on so that its values can be
 * read. Tests about drawing also ask for a screen and open the main window, because their result
 * is the window that lands on the stack. The shared collection attribute keeps these tests from
 * running in parallel with others in that collection.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Meta.Weapons.Traits;

/// <summary>A trait row's model: its states by the weapon's level and the trait's value, the selection, and its two actions.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponTraitViewModelTests
{
    /// <summary>
    /// The lock comes from the weapon's level alone: level 1 locks trait_damage and level 2 opens
    /// it. "draw" needs both an open lock and no value, so a locked row without a value still reads
    /// "redraw". Selection only adds the "Selected" suffix. Values print with one decimal, so 7.24
    /// becomes "7.2%".
    /// </summary>
    [Theory]
    [InlineData(1, null, false, "lock", "redraw", "–", "normal")]
    [InlineData(1, null, true, "lock", "redrawSelected", "–", "normal")]
    [InlineData(2, null, false, "unlock", "draw", "–", "normal")]
    [InlineData(2, null, true, "unlock", "drawSelected", "–", "normal")]
    [InlineData(3, null, false, "unlock", "draw", "–", "normal")]
    [InlineData(2, 30.0, false, "unlock", "redraw", "30.0%", "silver")]
    [InlineData(2, 30.0, true, "unlock", "redrawSelected", "30.0%", "silver")]
    [InlineData(2, 7.24, false, "unlock", "redraw", "7.2%", "bronze")]
    public void A_row_follows_the_weapons_level_and_the_traits_value(int level, double? value, bool selected, string lockState, string traitState, string text, string tier)
    {
        using var world = new RerollWorld();
        world.LogIn(level: level, traits: value is { } v ? [("trait_damage", v)] : []);
        var row = Row(world, "trait_damage", selected ? "trait_damage" : null);

        Assert.Equal((lockState, traitState, text, tier, selected), (row.LockState.Value, row.TraitState.Value, row.Value.Value, row.Level.Value, row.IsSelected.Value));
        Assert.Equal("/50%", row.MaxValue.Value);
        row.Off();
    }

    /// <summary>
    /// The stored 250 is divided by ten before it is printed, giving "25.0%", and the maximum is
    /// scaled the same way.
    /// </summary>
    [Fact]
    public void A_per_mille_trait_shows_a_tenth_of_its_stored_value_and_maximum()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_silent", 250));
        var row = Row(world, "trait_silent");

        Assert.Equal(("25.0%", "/50%", "silver"), (row.Value.Value, row.MaxValue.Value, row.Level.Value));
        row.Off();
    }

    [Theory]
    [InlineData(25.0, "/25%")]
    [InlineData(12.5, "/12.5%")]
    public void The_maximum_is_the_gold_tiers_end_in_the_general_format(double gold, string expected)
    {
        // Index 1 is the second level's entry, and the last of its three tier ends is the maximum.
        // Unlike the value, it prints without a forced decimal, so 25.0 gives "/25%" and 12.5
        // gives "/12.5%".
        using var world = new RerollWorld(edit: content => content.weapons!["rifle"].levels![1].unlockedWeaponTraits!.First(t => t.id == "trait_area").tiers = [5, 10, gold]);
        world.LogIn();

        Assert.Equal(expected, Row(world, "trait_area").MaxValue.Value);
    }

    [Fact]
    public void A_level_up_and_an_unlock_move_a_row_down_the_table_and_the_lock_text_names_the_level()
    {
        using var world = new RerollWorld();
        world.Texts.SetLockit(WeaponTraitViewModel.WEAPON_TRAIT_LOCK_ID, "Level {X} needed");
        world.Texts.SetLockit("trait_damage_name", "Damage");
        world.LogIn(level: 1, cards: 2);
        var row = Row(world, "trait_damage");
        // The trait's name fills the first line, and {X} becomes the level that opens the trait,
        // not the rifle's current level 1.
        Assert.Equal("Damage\nLevel 2 needed", row.LockText);

        world.Rifle.Upgrade();
        Assert.Equal(("unlock", "draw"), (row.LockState.Value, row.TraitState.Value));
        world.Rifle.UnlockTrait("trait_damage", 40);

        Assert.Equal(("unlock", "redraw", "40.0%", "gold"), (row.LockState.Value, row.TraitState.Value, row.Value.Value, row.Level.Value));
        row.Off();
    }

    [Fact]
    public void Clicking_selects_the_row_and_clicking_it_again_clears_the_selection()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        // Both rows share this one value, so a click on either changes the state of the other.
        var selection = new ModifiableValue<string?>(null);
        var damage = Row(world, "trait_damage", selection: selection);
        var area = Row(world, "trait_area", selection: selection);

        damage.Clicked.Fire(null);
        Assert.Equal(("trait_damage", "redrawSelected", "draw"), (selection.Value, damage.TraitState.Value, area.TraitState.Value));
        area.Clicked.Fire(null);
        Assert.Equal(("trait_area", "redraw", "drawSelected"), (selection.Value, damage.TraitState.Value, area.TraitState.Value));
        area.Clicked.Fire(null);

        Assert.Null(selection.Value);
        Assert.Equal(("redraw", "draw"), (damage.TraitState.Value, area.TraitState.Value));
        // The click that clears the selection sounds too, hence three for three clicks.
        Assert.Equal(3, world.Audio.Selected);
    }

    /// <summary>
    /// Answers of 0 and -1 count as no value: the request has gone out, but no window opens and no
    /// roll is heard.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(30, true)]
    public void Two_quick_draws_run_one_unlock_and_only_a_value_above_zero_opens_the_reveal(double answer, bool opens)
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn();
        var screen = world.Screen!;
        screen.OpenMain();
        var row = Row(world, "trait_damage");
        // Holding the reply keeps the first request pending, so the second press arrives while it
        // is still waiting.
        var reply = world.World.Connection.Hold();

        row.DrawValue.Fire(null);
        row.DrawValue.Fire(null);
        reply.SetResult(new RerollWeaponTraitReply { Value = answer });
        screen.Host.RunFor(0.5);

        Assert.Single(world.World.Connection.Sent.OfType<RerollWeaponTraitRequest>());
        // SingleOrDefault throws on two windows, so this line also catches a reveal opened twice.
        var window = screen.Stack(WindowLayer.Default).OfType<WeaponTraitRerollView>().SingleOrDefault();
        Assert.Equal(opens, window is not null);
        Assert.True(window is null || window.Model!.IsUnlock);
        Assert.Equal(opens ? 1 : 0, world.Audio.Rolls);
    }

    /// <summary>
    /// A trait that already has a value skips the unlock: the press leads straight to the window
    /// with IsUnlock false, and nothing is sent until the player acts there.
    /// </summary>
    [Fact]
    public void Drawing_a_trait_with_a_value_opens_the_reroll_window_without_a_request()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn(traits: ("trait_damage", 30));
        var screen = world.Screen!;
        screen.OpenMain();
        var row = Row(world, "trait_damage");

        row.DrawValue.Fire(null);
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is WeaponTraitRerollView);

        var window = (WeaponTraitRerollView)screen.Top(WindowLayer.Default)!;
        Assert.False(window.Model!.IsUnlock);
        Assert.Equal("trait_damage", window.Model.TraitId);
        Assert.Empty(world.World.Connection.Sent);
    }

    /// <summary>
    /// The two values sit just outside the tier indexes 0 to 3, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Levels_outside_the_four_tiers_are_wrong(int level) =>
        Assert.Contains("Wrong level", Assert.Throws<ArgumentOutOfRangeException>(() => WeaponTraitViewModel.GetLevel(level)).Message, StringComparison.Ordinal);

    /// <summary>
    /// A given selection takes precedence and the selected id is then ignored; the id only seeds a
    /// private selection when none is passed.
    /// </summary>
    private static WeaponTraitViewModel Row(RerollWorld world, string traitId, string? selected = null, ModifiableValue<string?>? selection = null)
    {
        var row = new WeaponTraitViewModel(world.Window, world.Rifle, traitId, selection ?? new ModifiableValue<string?>(selected));
        row.On();
        return row;
    }
}
