/*
 * Checks how a location card gets its state and what a tap on it does. Count, progress, lock and
 * current state are taken from the location and services when the view model is built, while the
 * selected look follows a selection value that several cards can share. A tap writes to that same
 * value, so the tests create it themselves and watch it. Sample locations are changed in place,
 * which stays within one test because each has its own StarlineWorld.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Starline;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;
using static Grast.Views.Examples.StarlineShowcase;

namespace Game.Tests.Meta.Locations;

/// <summary>
/// The plain location card over the starline's sample services: the yard equipped and unlocked (2 of 3 lures), the
/// catacomb and New Orleans locked.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationCardTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// 3 of 8 is 0.375, which a float holds exactly, so plain equality works. With 0 of 0 a bare
    /// float division would give NaN; the card must show 0 instead, yet it counts as completed
    /// because the held amount equals the total.
    /// </summary>
    [Theory]
    [InlineData(3, 8, "3/8", 0.375f, "off")]
    [InlineData(8, 8, "8/8", 1f, "on")]
    [InlineData(0, 0, "0/0", 0f, "on")]
    public void The_count_its_bar_and_the_completed_look_come_from_the_lures_held(int unlocked, int total, string amount, float progress, string completed)
    {
        var yard = world.Location(Yard);
        // The amounts must be set before Card is called, since the card reads them only when it is
        // built.
        yard.UnlockedLureAmount = unlocked;
        yard.TotalLureAmount = total;

        var card = Card(Yard);

        Assert.Equal((amount, progress, completed), (card.Amount.Value, card.Progress.Value, card.MaxProgressSwitchState.Value));
        Assert.False(float.IsNaN(card.Progress.Value));
    }

    [Fact]
    public void Counts_lock_and_current_are_fixed_when_built_and_only_the_selected_look_follows()
    {
        // Both cards share this one selection, so a single change has to switch one card off and
        // the other on.
        var selection = new ModifiableValue<LocationModel?>(world.Location(Yard));
        var yard = new LocationCardViewModel(world.NewContext(), world.Location(Yard), selection, forceLocationChange: false);
        var catacomb = new LocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, forceLocationChange: false);
        yard.On();
        catacomb.On();

        Assert.Equal(("The Yard", "2/3", "unlock", "on", "on"), (yard.Name, yard.Amount.Value, yard.LockedSwitchState.Value, yard.CurrentSwitchState.Value, yard.SelectedSwitchState.Value));
        Assert.Equal(("lock", "off", "off"), (catacomb.LockedSwitchState.Value, catacomb.CurrentSwitchState.Value, catacomb.SelectedSwitchState.Value));

        // All the sources change after the cards were built: yard would now read 3/3, and the
        // catacomb would be unlocked and current. Only the selection change may show.
        world.Location(Yard).UnlockedLureAmount = 3;
        world.Location(Catacomb).IsLocked = false;
        world.Locations.EquippedLocationId = Catacomb;
        selection.Setup(world.Location(Catacomb));

        Assert.Equal(("2/3", "unlock", "on", "off"), (yard.Amount.Value, yard.LockedSwitchState.Value, yard.CurrentSwitchState.Value, yard.SelectedSwitchState.Value));
        Assert.Equal(("lock", "off", "on"), (catacomb.LockedSwitchState.Value, catacomb.CurrentSwitchState.Value, catacomb.SelectedSwitchState.Value));

        // Null is a valid selection that matches no card, so both lose the selected look.
        selection.Setup(null);
        Assert.Equal(("off", "off"), (yard.SelectedSwitchState.Value, catacomb.SelectedSwitchState.Value));
    }

    [Theory]
    [InlineData(Yard, false, 0)]
    [InlineData(Yard, true, 1)]
    [InlineData(Catacomb, true, 0)]
    public void A_tap_on_the_selected_card_tells_the_listeners_only_when_forced_and_a_locked_tap_changes_nothing(string id, bool force, int told)
    {
        var selection = new ModifiableValue<LocationModel?>(world.Location(Yard));
        var heard = 0;
        // Counts notifications, not changes of value: a forced tap on the selected yard tells
        // listeners once although the value stays the same. The locked catacomb gives 0 even when
        // forced.
        selection.update += _ => heard++;
        var card = new LocationCardViewModel(world.NewContext(), world.Location(id), selection, force);

        card.Clicked.Fire(card.Model);

        Assert.Equal(told, heard);
        Assert.Same(world.Location(Yard), selection.Value);
    }

    [Fact]
    public void A_tap_on_an_unlocked_card_selects_it()
    {
        // Unlocking has to come before the card is built, because a card built while its location
        // is locked keeps the lock.
        world.Location(Catacomb).IsLocked = false;
        var selection = new ModifiableValue<LocationModel?>(world.Location(Yard));
        var card = new LocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, forceLocationChange: false);
        card.On();

        card.Clicked.Fire(card.Model);

        Assert.Same(world.Location(Catacomb), selection.Value);
        Assert.Equal("on", card.SelectedSwitchState.Value);
    }

    [Fact]
    public void The_card_view_shows_the_values_and_its_button_selects()
    {
        world.Location(Catacomb).IsLocked = false;
        world.Location(Catacomb).UnlockedLureAmount = 3;
        var selection = new ModifiableValue<LocationModel?>(world.Location(Yard));
        var view = Bound(new LocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, forceLocationChange: false));

        Assert.Equal(("The Catacomb", "3/3", 1f), (view.nameText!.Value, view.amount!.Value, view.progressBar!.FillAmount));
        // The yard is both equipped and selected in this fixture, so the catacomb card starts as
        // neither current nor selected, though complete and unlocked.
        Assert.Equal(("on", "unlock", "off", "off"), (view.maxProgress!.CurrentState, view.lockedStateSwitch!.CurrentState, view.selectedStateSwitch!.CurrentState, view.currentStateSwitch!.CurrentState));

        view.button!.Press();
        // One frame runs between the press and the checks, so that the view's switch can follow
        // the new selection.
        world.Screen.Host.RunFrame();

        Assert.Same(world.Location(Catacomb), selection.Value);
        Assert.Equal("on", view.selectedStateSwitch.CurrentState);
    }

    /// <summary>
    /// Builds a card with the yard selected and no forcing, for tests that look only at the values
    /// fixed at construction.
    /// </summary>
    private LocationCardViewModel Card(string id) =>
        new(world.NewContext(), world.Location(id), new ModifiableValue<LocationModel?>(world.Location(Yard)), forceLocationChange: false);

    /// <summary>
    /// Builds the view from its template and binds the card to it. The icon has to be cleared
    /// before Setup, since Setup is what creates the bindings, and the frame afterwards lets the
    /// first values reach the texts and switches before a test reads them.
    /// </summary>
    private LocationCardView Bound(LocationCardViewModel card)
    {
        var holder = Engine.UI.UiFactory.CreateCanvas("Cards");
        var view = LocationCardTemplates.BuildCard(holder.SceneObject);

        // As on the starline's cards, the icon's sprite binding never settles in this headless fixture.
        view.icon = null;
        view.Setup(card);
        world.Screen.Host.RunFrame();
        return view;
    }
}
