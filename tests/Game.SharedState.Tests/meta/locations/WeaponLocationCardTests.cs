/*
 * Checks the location card of the weapon window: its upgrade bubble, its looks and what a tap does
 * to the selection. Cards made by Card share one selection and one weapon value, as the cards of
 * one window do, so a tap on one card can be read through the other's state. Tests set locks,
 * selection or weapon, then read the card's switch states directly. Only the last test builds a
 * view, in a world of its own that has a screen.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Window;
using Grast.Code.Signals;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Meta.Locations;

/// <summary>
/// The weapon location card over the weapon window's world: "forest" (rifle, pistol) equipped, "swamp" (shotgun);
/// the rifle logged in at level 2 with the cards and coins for its next level, the pistol and shotgun at their last.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponLocationCardTests : IDisposable
{
    private readonly WindowWorld world = new();
    /// <summary>
    /// Null means that no location is selected. Taps write this value and the cards' looks follow
    /// it.
    /// </summary>
    private readonly ModifiableValue<LocationModel?> selection = new();
    private readonly ModifiableValue<IWeaponModel?> weapon = new();

    public WeaponLocationCardTests()
    {
        // This runs before each test, so the rifle can be upgraded by the time a card counts.
        world.Reroll.LogIn(soft: 100, level: 2, cards: 10);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("forest", false, "1", "on")]
    [InlineData("forest", true, "0", "on")]
    [InlineData("swamp", false, "0", "off")]
    public void The_bubble_counts_the_upgradable_weapons_of_an_unlocked_location_and_the_equipped_look_is_fixed(string id, bool locked, string bubble, string equipped)
    {
        // The rifle is the one weapon behind the expected "1", so a change in the login's numbers
        // fails here and not in the count.
        Assert.True(world.Weapons["rifle"].IsUpgradable);
        // The lock is set before the card is built, because the tests rely on a signal, not on the
        // lock itself, for a recount.
        Location(id).IsLocked = locked;

        var card = Card(id);
        card.On();

        Assert.Equal(bubble, card.NotificationViewModel.Text.Value);
        // The bubble shows only for a count above 0: true for the unlocked forest with "1", false
        // for both rows with "0".
        Assert.Equal(!locked && bubble != "0", card.NotificationStateWatcher.Value);
        Assert.Equal(equipped, card.EquippedSwitchState);
    }

    [Fact]
    public void A_trait_unlock_counts_the_bubble_again()
    {
        var card = Card("forest");
        card.On();
        Assert.Equal("1", card.NotificationViewModel.Text.Value);

        // Locking changes what a new count would give, from 1 to 0, so the text shows whether the
        // signal made the card count again.
        Location("forest").IsLocked = true;
        world.Reroll.World.Context.Get<WeaponTraitUnlockedSignal>()!.Dispatch("rifle", "trait_damage");

        Assert.Equal("0", card.NotificationViewModel.Text.Value);
    }

    /// <summary>
    /// The columns are selected location, weapon, whether the forest is locked, and the look. Each
    /// "off" row breaks one condition: weapon not listed, no weapon, forest locked, a location
    /// selected.
    /// </summary>
    [Theory]
    [InlineData(null, "rifle", false, "on")]
    [InlineData(null, "shotgun", false, "off")]
    [InlineData(null, null, false, "off")]
    [InlineData(null, "rifle", true, "off")]
    [InlineData("swamp", "rifle", false, "off")]
    public void The_can_equip_look_is_on_only_without_a_selected_location_for_a_listed_weapon_of_an_unlocked_location(string? selected, string? weaponId, bool locked, string expected)
    {
        Location("forest").IsLocked = locked;
        selection.Setup(selected is null ? null : Location(selected));
        weapon.Setup(weaponId is null ? null : world.Weapons[weaponId]);

        // On is not called here, so the look must be right from construction.
        var card = Card("forest");

        Assert.Equal(expected, card.CanEquipWeaponSwitchState.Value);
    }

    [Fact]
    public void The_can_equip_look_follows_the_selected_weapon_and_location()
    {
        var card = Card("forest");
        card.On();
        weapon.Setup(world.Weapons["rifle"]);
        Assert.Equal("on", card.CanEquipWeaponSwitchState.Value);

        // Selecting the forest itself turns the look off too, not just selecting another location.
        selection.Setup(Location("forest"));
        Assert.Equal("off", card.CanEquipWeaponSwitchState.Value);

        // The selection is cleared first, so that the shotgun, which the forest does not list, is
        // the only reason left for "off".
        selection.Setup(null);
        weapon.Setup(world.Weapons["shotgun"]);
        Assert.Equal("off", card.CanEquipWeaponSwitchState.Value);
    }

    [Fact]
    public void A_second_tap_on_the_selected_card_clears_the_selection_and_a_tap_elsewhere_selects()
    {
        var forest = Card("forest");
        var swamp = Card("swamp");
        forest.On();

        forest.Clicked.Fire(forest.Model);
        Assert.Same(Location("forest"), selection.Value);
        Assert.Equal("on", forest.SelectedSwitchState.Value);

        forest.Clicked.Fire(forest.Model);
        Assert.Null(selection.Value);
        Assert.Equal("off", forest.SelectedSwitchState.Value);

        forest.Clicked.Fire(forest.Model);
        // The swamp takes the selection over directly, without the forest being tapped off first.
        // Its card was not turned on, and its tap works all the same.
        swamp.Clicked.Fire(swamp.Model);
        Assert.Same(Location("swamp"), selection.Value);

        // A tap on a locked card neither selects it nor clears what is selected.
        Location("forest").IsLocked = true;
        forest.Clicked.Fire(forest.Model);
        Assert.Same(Location("swamp"), selection.Value);
    }

    [Fact]
    public void The_card_view_shows_the_looks_and_its_button_selects()
    {
        using var screen = new WindowWorld(screen: true);
        screen.Reroll.LogIn(soft: 100, level: 2, cards: 10);
        var shared = new ModifiableValue<LocationModel?>();
        // The rifle is selected from the start, so the can-equip look begins as "on" and the press
        // below can turn it off.
        var card = new WeaponLocationCardViewModel(screen.Reroll.Window, screen.Locations.GetLocationModel("forest")!, shared, new ModifiableValue<IWeaponModel?>(screen.Weapons["rifle"]));
        var holder = Engine.UI.UiFactory.CreateCanvas("Cards");
        var view = LocationCardTemplates.BuildWeaponCard(holder.SceneObject);
        view.icon = null;
        view.Setup(card);
        screen.Reroll.Screen!.Host.RunFrame();

        Assert.Equal(("on", "on", "off", "unlock"), (view.equippedStateSwitch!.CurrentState, view.canEquipWeaponStateSwitch!.CurrentState, view.selectedStateSwitch!.CurrentState, view.lockedStateSwitch!.CurrentState));
        Assert.Equal("1", view.notificationView!.amount!.Value);

        view.button!.Press();
        // The view is read after a frame has run, which gives it the chance to take over the new
        // selection.
        screen.Reroll.Screen.Host.RunFrame();

        Assert.Same(card.Model, shared.Value);
        Assert.Equal(("on", "off"), (view.selectedStateSwitch.CurrentState, view.canEquipWeaponStateSwitch.CurrentState));
    }

    /// <summary>
    /// This is the world's own model, so a lock set through it is seen by the cards built on it.
    /// </summary>
    private LocationModel Location(string id) => world.Locations.GetLocationModel(id)!;

    private WeaponLocationCardViewModel Card(string id) => new(world.Reroll.Window, Location(id), selection, weapon);
}
