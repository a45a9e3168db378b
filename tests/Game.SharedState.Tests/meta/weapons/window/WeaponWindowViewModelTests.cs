/*
 * Checks what the weapon window's view-model publishes when it is switched on and how it reacts
 * when the shared selection changes afterwards. WindowWorld builds the surroundings: a reroll
 * world with adjusted content, plus a location service and the shared selection registered in its
 * context before a window is created. A test fills the shared signals, calls Open, then reads the
 * results from both the window and the shared model. Values set before Open test the opening
 * decision; values set after it test the reaction. The tests end by calling Off on their windows,
 * and disposing WindowWorld ends the reroll world.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Game.Tests.Meta.Weapons.Window;

/// <summary>
/// The weapon window's view-model over two locations, "forest" (rifle with four traits, pistol; default rifle) and
/// "swamp" (shotgun), with "forest" equipped: what it selects on opening, how a location change re-decides the weapon,
/// and the trait count.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponWindowViewModelTests
{
    /// <summary>
    /// Row one falls back to the equipped forest and its default rifle. Row two keeps a valid pair.
    /// In row three the rifle is not among the swamp's weapons, so the shotgun replaces it. Row
    /// four shows that a chosen pistol survives a missing location, because the forest that fills
    /// the gap offers it.
    /// </summary>
    [Theory]
    [InlineData(null, null, "forest", "rifle", "rifle,pistol")]
    [InlineData("forest", "pistol", "forest", "pistol", "rifle,pistol")]
    [InlineData("swamp", "rifle", "swamp", "shotgun", "shotgun")]
    [InlineData(null, "pistol", "forest", "pistol", "rifle,pistol")]
    public void Opening_decides_the_location_and_the_weapon_from_the_shared_selection(string? location, string? weapon, string expectedLocation, string expectedWeapon, string fan)
    {
        using var world = new WindowWorld();
        world.Shared.selectedLocation.Setup(location is null ? null : world.Locations.GetLocationModel(location));
        world.Shared.selectedWeapon.Setup(weapon is null ? null : world.Weapons[weapon]);
        // A trait left over from earlier use; without it the later check for an empty trait would
        // pass even if opening cleared nothing.
        world.Shared.selectedTrait.Setup("trait_area");

        var window = world.Open();

        Assert.Equal(expectedLocation, world.Shared.selectedLocation.Value?.Identifier);
        Assert.Equal(expectedWeapon, world.Shared.selectedWeapon.Value?.Id);
        // The window hands out the shared signal itself, so a write through the shared model is
        // visible in the window and the reverse.
        Assert.Same(world.Shared.selectedWeapon, window.SelectedWeapon);
        Assert.Equal(fan, string.Join(',', window.WeaponChooseCardViewModel.Value.Weapons.Select(c => c.Weapon.Id)));
        Assert.Equal(string.Empty, world.Shared.selectedTrait.Value);
        Assert.Equal(NavigationTabType.WEAPONS, window.TabsViewModel.SelectedTab);
        // Opening must count as one window on the audio side; announcing it twice would give 2
        // here.
        Assert.Equal(1, world.Reroll.Audio.WindowsInvoked);
        window.Off();
    }

    [Fact]
    public void A_weapon_not_for_hunting_is_left_out_of_the_fan_yet_stays_selected_when_shared()
    {
        // With no game modes the pistol drops out of the fan but stays in the forest's weapon
        // list.
        using var world = new WindowWorld(content => content.weapons!["pistol"].gameModes = []);
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("forest"));
        world.Shared.selectedWeapon.Setup(world.Weapons["pistol"]);

        var window = world.Open();

        // The selection is judged by the location's weapons and the fan by game mode as well, so
        // the selected weapon may have no card. Code that looks up the selected card has to allow
        // for that.
        Assert.Equal("pistol", window.SelectedWeapon.Value?.Id);
        Assert.Equal(["rifle"], window.WeaponChooseCardViewModel.Value.Weapons.Select(c => c.Weapon.Id));
        window.Off();
    }

    [Fact]
    public void The_opening_builds_the_rifles_statistics_traits_model_and_count()
    {
        using var world = new WindowWorld();
        // One of the rifle's four traits is unlocked at login, which gives the "1 of 4" expected
        // below.
        world.Reroll.LogIn(level: 2, traits: ("trait_damage", 30));

        var window = world.Open();

        Assert.Equal(["trait_damage", "trait_silent", "trait_area", "trait_damage_extra"], window.Traits.Value.Select(t => t.TraitId));
        Assert.NotNull(window.Stats.Value);
        Assert.Equal("<prefab=rifle-display>", window.Weapon3dModel.Value?.DebugName);
        Assert.Equal("1 of 4", window.TraitsAmount.Value);
        Assert.True(window.CanEquip.Value);
        window.Off();
    }

    [Fact]
    public void A_location_change_re_decides_the_weapon_rebuilds_the_fan_and_clears_the_trait_every_time()
    {
        using var world = new WindowWorld();
        // The swamp is marked as having no prey before the window opens; CanEquip is expected to
        // be false once the swamp is selected.
        world.Locations.WithoutPrey.Add("swamp");
        var window = world.Open();
        var firstFan = window.WeaponChooseCardViewModel.Value;
        world.Shared.selectedTrait.Setup("trait_damage");

        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));

        Assert.Equal("shotgun", window.SelectedWeapon.Value?.Id);
        // The fan's view-model is replaced, not refilled, so a holder of the old one keeps showing
        // the old cards and must read the signal again.
        Assert.NotSame(firstFan, window.WeaponChooseCardViewModel.Value);
        Assert.Equal(["shotgun"], window.WeaponChooseCardViewModel.Value.Weapons.Select(c => c.Weapon.Id));
        Assert.Equal(string.Empty, world.Shared.selectedTrait.Value);
        Assert.Empty(window.Traits.Value);
        // The shotgun has no traits, so the text is still formatted, as "0 of 0". Only a missing
        // weapon leaves the text empty.
        Assert.Equal("0 of 0", window.TraitsAmount.Value);
        Assert.False(window.CanEquip.Value);

        // A second round: a trait is set again and a card is chosen before the location goes back,
        // so clearing that worked only for the first change would fail here.
        world.Shared.selectedTrait.Setup("trait_area");
        window.WeaponChooseCardViewModel.Value.OnCardChosen(window.WeaponChooseCardViewModel.Value.Weapons[0]);
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("forest"));
        Assert.Equal("rifle", window.SelectedWeapon.Value?.Id);
        Assert.Equal(string.Empty, world.Shared.selectedTrait.Value);
        window.Off();
    }

    [Fact]
    public void The_location_row_holds_every_location_locked_ones_too_and_a_tap_on_an_unlocked_card_re_decides_the_weapon()
    {
        using var world = new WindowWorld();
        world.Locations.Locked.Add("swamp");
        var window = world.Open();
        var cards = window.Locations.ViewModels.Value;

        Assert.Equal(["forest", "swamp"], cards.Select(c => c.Model.Identifier));
        Assert.Same(world.Shared.selectedLocation, window.Locations.Selected);
        Assert.Equal(0, window.Locations.SelectedIndex.Value);

        // A locked card changes nothing.
        cards[1].Clicked.Fire(cards[1].Model);
        Assert.Equal("forest", window.SelectedLocation.Value?.Identifier);
        Assert.Equal("rifle", window.SelectedWeapon.Value?.Id);

        // The lock is lifted on the location model, and a second window is opened to tap its own
        // swamp card. Both windows are on from here and share one selection.
        world.Locations.GetLocationModel("swamp")!.IsLocked = false;
        var unlocked = world.Open();
        var swamp = unlocked.Locations.ViewModels.Value[1];
        swamp.Clicked.Fire(swamp.Model);
        Assert.Equal("swamp", unlocked.SelectedLocation.Value?.Identifier);
        Assert.Equal("shotgun", unlocked.SelectedWeapon.Value?.Id);
        Assert.Equal(["shotgun"], unlocked.WeaponChooseCardViewModel.Value.Weapons.Select(c => c.Weapon.Id));
        Assert.Equal(1, unlocked.Locations.SelectedIndex.Value);
        unlocked.Off();
        window.Off();
    }

    [Fact]
    public void An_unlock_of_the_selected_weapon_updates_the_count_at_once_and_one_of_another_weapon_leaves_it()
    {
        using var world = new WindowWorld();
        world.Reroll.LogIn(level: 2);
        var window = world.Open();
        Assert.Equal("0 of 4", window.TraitsAmount.Value);
        // The signal comes from the same context the window was built over, so dispatching it here
        // reaches the window's own handler.
        var unlocked = world.Reroll.World.Context.Get<WeaponTraitUnlockedSignal>()!;

        // The model is changed first and the signal sent second, so a count taken in answer to the
        // signal already includes the new trait.
        world.Weapons["rifle"].UnlockTrait("trait_silent", 300);
        unlocked.Dispatch("rifle", "trait_silent");
        Assert.Equal("1 of 4", window.TraitsAmount.Value);

        // Another weapon's unlock must not put that weapon's count under the rifle.
        unlocked.Dispatch("shotgun", "trait_none");
        // The shotgun has no traits, so counting the signal's weapon instead of the selected one
        // would turn the text into "0 of 0".
        Assert.Equal("1 of 4", window.TraitsAmount.Value);
        window.Off();
    }

    [Fact]
    public void A_location_whose_default_weapon_is_missing_shows_its_first_weapon_with_one_warning()
    {
        // No weapon with this id is among the forest's weapons, so the default cannot be used and
        // the first in the list, the rifle, is taken.
        using var world = new WindowWorld(content => content.locations!["forest"].defaultWeapon = "launcher");
        var window = world.Open();

        Assert.Equal("rifle", window.SelectedWeapon.Value?.Id);
        // Leaving the forest and coming back makes the fallback run a second time, which must not
        // add a second warning.
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("forest"));

        // Only warnings naming both the location and the missing weapon are counted, so an
        // unrelated warning does not break the test.
        Assert.Single(world.Reroll.World.Warnings, w => w.Contains("forest", StringComparison.Ordinal) && w.Contains("launcher", StringComparison.Ordinal));
        window.Off();
    }

    [Fact]
    public void A_location_without_weapons_shows_no_statistics_traits_or_model_and_nothing_throws()
    {
        // With no weapons there is nothing to fall back on, so the selection becomes null and what
        // depends on it has to cope with that.
        using var world = new WindowWorld(content => content.locations!["forest"].weapons = []);
        var window = world.Open();

        Assert.Null(window.SelectedWeapon.Value);
        Assert.Null(window.Stats.Value);
        Assert.Empty(window.Traits.Value);
        Assert.Null(window.Weapon3dModel.Value);
        Assert.Equal(string.Empty, window.TraitsAmount.Value);
        // The fan's view-model still exists and is merely empty, so a view can bind to it without
        // a null check.
        Assert.Empty(window.WeaponChooseCardViewModel.Value.Weapons);
        window.Off();
    }
}

/// <summary>The reroll world's rifle, pistol and shotgun with the window's location service, shared selection and count text.</summary>
internal sealed class WindowWorld : IDisposable
{
    /// <summary>
    /// The edit runs while the reroll world is being built, after the rifle has been given its
    /// model name, so a test can override that name too. Pass screen as true when the test needs
    /// Reroll.Screen.
    /// </summary>
    public WindowWorld(Action<ContentModel>? edit = null, bool screen = false)
    {
        Reroll = new RerollWorld(screen: screen, edit: content =>
        {
            content.weapons!["rifle"].weapon3dModel = "rifle-display";
            edit?.Invoke(content);
        });
        // Built from the reroll world's own content and weapons, so it sees the edited content and
        // hands out the same weapon models the tests change. The last argument is the equipped
        // location.
        Locations = new WindowLocations(Reroll.World.Content, Reroll.World.Weapons, "forest");
        Reroll.World.Context.Add<ILocationSystem>(Locations);
        // Property initialisers run before the constructor body, so Shared already exists here.
        Reroll.World.Context.Add(Shared);
        Reroll.World.Context.Add(new StarlineModel());
        // The first slot takes the unlocked count and the second the total: 1 and 4 give "1 of 4".
        Reroll.Texts.SetLockit(WeaponWindowViewModel.TRAITS_AMOUNT_TEXT, "{0} of {1}");
    }

    public RerollWorld Reroll { get; }

    public WindowLocations Locations { get; }

    public AlbumWeaponsStarlineSharedModel Shared { get; } = new();

    public IReadOnlyDictionary<string, IWeaponModel> Weapons => Reroll.World.Weapons.Weapons;

    /// <summary>A new window view-model, switched on as its view would.</summary>
    public WeaponWindowViewModel Open()
    {
        // A second call gives another window over the same shared selection. Windows are not
        // tracked here, so the caller switches them off.
        var window = new WeaponWindowViewModel(Reroll.Window);
        window.On();
        return window;
    }

    public void Dispose() => Reroll.Dispose();
}
