/*
 * Checks the location row and its cards against the sample services. Most tests make one card with
 * Card and read its values straight after construction. Tests of the tap build the card by hand,
 * to keep hold of the selection it shares and to count its updates. Tests of the drawn card pass
 * it to Bound, which builds the template, calls Setup and runs a frame. Changes to the services,
 * such as another equipped location or an unlocked one, are made before the card is created,
 * because its values are computed from them.
 */
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;
using static Grast.Views.Examples.StarlineShowcase;

namespace Game.Tests.Meta.Starline;

/// <summary>
/// The starline's location row and its cards over the sample services: the yard equipped (15 stars of a 10/20/30
/// starline whose 20 unlocks the catacomb), the catacomb locked (10/25, the 25 unlocking New Orleans) and New Orleans
/// locked without a starline.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineLocationCardTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public StarlineLocationCardTests()
    {
        // The key is a location's id followed by ".name", so with no location the bare ".name" is
        // left. Giving it a text makes that case visible in the results.
        world.Texts.SetLockit(".name", "nowhere");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_empty_selection_becomes_the_equipped_location_and_a_location_not_for_hunting_is_left_out()
    {
        // Unlocked, but with Arena as its only game mode, so the mode alone can keep it out of a
        // row made for hunting.
        var arena = new LocationModel(new Grast.Content.Model.Locations.LocationContentModel { id = "arena", gameModes = [GameMode.Arena] }, 0, 0, isLocked: false);
        var locations = new ListedLocations(Yard, world.Location(Yard), arena, world.Location(Catacomb), world.Location(NewOrleans));
        // Must be registered before Create runs, since the row takes its locations from the
        // context.
        world.Screen.Context.Add<Grast.Systems.ILocationSystem>(locations);
        // Starts out empty, so the row has to write the equipped location into it.
        var selection = new ModifiableValue<LocationModel>(null!);

        StarlineLocationSelectViewModel.Create(world.NewContext(), GameMode.Hunting, out var row, selection);

        Assert.Same(world.Location(Yard), selection.Value);
        // The arena stood second in the list. Its absence must leave no gap, so the catacomb takes
        // index 1.
        Assert.Equal([Yard, Catacomb, NewOrleans], row.Value.Models.Select(static m => m.Identifier));
        Assert.Equal(0, row.Value.SelectedIndex.Value);
        Assert.Equal(["on", "off", "off"], row.Value.ViewModels.Value.Select(static card => card.SelectedSwitchState.Value));
    }

    [Fact]
    public void A_given_selection_stays_and_the_owner_s_factory_makes_the_cards()
    {
        var selection = new ModifiableValue<LocationModel>(world.Location(Catacomb));
        var made = new List<string?>();
        StarlineLocationSelectViewModel.Create(world.NewContext(), GameMode.Hunting, out var row, selection, Catacomb, location =>
        {
            made.Add(location.Identifier);
            return new StarlineLocationCardViewModel(world.NewContext(), location, selection, null, forceLocationChange: true);
        });

        Assert.Same(world.Location(Catacomb), selection.Value);
        // Create has not called the factory yet. The cards are made when ViewModels is first read,
        // on the next line, one per location and in row order.
        Assert.Empty(made);
        Assert.Equal(3, row.Value.ViewModels.Value.Count);
        Assert.Equal([Yard, Catacomb, NewOrleans], made);
        Assert.Equal(1, row.Value.SelectedIndex.Value);
    }

    /// <summary>
    /// The yard is equipped and unlocked. The catacomb is the first locked location and shows the
    /// single lock, and New Orleans, behind it, shows the double one.
    /// </summary>
    [Theory]
    [InlineData(Yard, StarlineLocationCardViewModel.UnlockState, "on", "on")]
    [InlineData(Catacomb, StarlineLocationCardViewModel.LockState, "off", "off")]
    [InlineData(NewOrleans, StarlineLocationCardViewModel.DoubleLockState, "off", "off")]
    public void Only_the_first_locked_location_shows_lock_and_the_bubble_follows_the_unlocked_state(string id, string locked, string current, string notification)
    {
        var card = Card(id);

        Assert.Equal((locked, current, notification), (card.LockedSwitchState.Value, card.CurrentSwitchState.Value, card.NotificationStateSwitch.Value));
    }

    [Fact]
    public void A_locked_card_shows_the_equipped_bar_with_its_unlock_point_and_what_is_still_needed()
    {
        var catacomb = Card(Catacomb);
        var newOrleans = Card(NewOrleans);

        // The yard has 15 stars and the catacomb needs 20, so the progress is 15/20 = 0.75. The
        // unlock point is measured on the yard's whole starline instead, 20 of 30.
        Assert.Equal(0.75f, catacomb.LocationUnlockProgress.Value, 4);
        Assert.Equal(20f / 30f, catacomb.LocationUnlockPoint.Value, 4);
        // What is missing is 20 - 15 = 5, and the text names the location whose starline gives the
        // unlock.
        Assert.Equal(("5", "5 more stars to unlock", "Unlocks in The Yard"), (catacomb.StarsLeftToUnlockLocation, catacomb.LockedText, catacomb.LocationUnlocksIn));
        Assert.Equal(("0", "25"), (catacomb.CurrentStarsAmount, catacomb.MaxStarsAmount));
        // New Orleans needs 25 stars from the catacomb, which has none, so all 25 are missing. Its
        // point is still placed on the equipped yard's scale, 25 of 30.
        Assert.Equal(25f / 30f, newOrleans.LocationUnlockPoint.Value, 4);
        Assert.Equal(("25", "Unlocks in The Catacomb"), (newOrleans.StarsLeftToUnlockLocation, newOrleans.LocationUnlocksIn));
    }

    [Fact]
    public void A_location_without_a_starline_shows_0_of_0_and_full_progress()
    {
        var card = Card(NewOrleans);

        // With no milestones the maximum is 0. The progress is defined as full here, where a plain
        // 0/0 in floating point would give NaN.
        Assert.Equal(("0", "0", 1f), (card.CurrentStarsAmount, card.MaxStarsAmount, card.LocationStarlineProgress.Value));
        Assert.Equal("0/2", card.Amount.Value);
    }

    [Fact]
    public void A_location_first_in_the_chain_formats_its_further_unlock_with_the_bare_name_key()
    {
        var yard = Card(Yard);

        // No location comes before the yard, so the name lookup falls back to the bare key
        // registered in the constructor.
        Assert.Equal("Unlocks in nowhere", yard.LocationUnlocksIn);
        // The yard's own progress uses its full starline: 15 of 30 stars is 0.5.
        Assert.Equal(("15", "30", 0.5f), (yard.CurrentStarsAmount, yard.MaxStarsAmount, yard.LocationStarlineProgress.Value));
        Assert.Equal(("The Yard", "2/3"), (yard.Name, yard.Amount.Value));
    }

    [Fact]
    public void With_an_equipped_location_without_milestones_a_location_needing_no_stars_unlocks_at_the_bar_s_end()
    {
        // New Orleans has no milestones, so the scale's maximum becomes 0, and the yard needs 0
        // stars as well. The division would be 0/0.
        world.Locations.EquippedLocationId = NewOrleans;
        var yard = Card(Yard);

        // A NaN here would carry over into the peg's position, so it is ruled out by name before
        // the exact value is checked.
        Assert.False(float.IsNaN(yard.LocationUnlockPoint.Value));
        Assert.Equal(1f, yard.LocationUnlockPoint.Value);

        // The peg goes to the end of its area rather than nowhere.
        var view = Bound(yard);
        Assert.Equal(view.progressPegParentTransform!.Rect.Width, view.progressPegTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Tapping_a_locked_card_plays_the_sound_and_changes_nothing()
    {
        var selection = new ModifiableValue<LocationModel>(world.Location(Yard));
        var told = 0;
        // Subscribed after the initial value is set, so the counter sees only what the tap causes.
        selection.update += _ => told++;
        // Made with the forced change on, which shows that the lock wins over it.
        var card = new StarlineLocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, null, forceLocationChange: true);

        card.Clicked.Fire(world.Location(Catacomb));

        Assert.Equal(["UiElementSelected"], world.Sounds.Played);
        Assert.Same(world.Location(Yard), selection.Value);
        Assert.Equal(0, told);
    }

    /// <summary>
    /// The location is already selected, so setting it again changes no value. Listeners hear of it
    /// only if the card forces the update, while the sound plays in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Tapping_the_selected_card_tells_the_listeners_again_only_when_the_card_forces_the_change(bool force, int expected)
    {
        var selection = new ModifiableValue<LocationModel>(world.Location(Yard));
        var told = 0;
        selection.update += _ => told++;
        var card = new StarlineLocationCardViewModel(world.NewContext(), world.Location(Yard), selection, null, force);

        card.Clicked.Fire(world.Location(Yard));

        Assert.Equal(expected, told);
        Assert.Equal(["UiElementSelected"], world.Sounds.Played);
    }

    [Fact]
    public void Tapping_an_unlocked_card_selects_it_and_the_cards_follow()
    {
        // Unlocked before the cards are made. Otherwise the tap would only play the sound, as for
        // any locked card.
        world.Location(Catacomb).IsLocked = false;
        var selection = new ModifiableValue<LocationModel>(world.Location(Yard));
        var yard = new StarlineLocationCardViewModel(world.NewContext(), world.Location(Yard), selection, null, false);
        var catacomb = new StarlineLocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, null, false);
        // Both cards are switched on before the tap and share one selection, so a single change
        // must turn one off and the other on.
        yard.On();
        catacomb.On();

        catacomb.Clicked.Fire(world.Location(Catacomb));

        Assert.Same(world.Location(Catacomb), selection.Value);
        Assert.Equal(("off", "on"), (yard.SelectedSwitchState.Value, catacomb.SelectedSwitchState.Value));
    }

    [Fact]
    public void The_bubble_shows_the_waiting_rewards_at_switch_on_and_follows_a_later_add()
    {
        var card = Card(Catacomb);
        card.On();
        Assert.Equal("0", card.NotificationViewModel.Text.Value);

        // Added after the card was switched on, so the bubble has to follow the change and cannot
        // rely on its first reading.
        world.Starline.AddUnclaimedRewardMilestone(Catacomb, "c1");
        Assert.Equal("1", card.NotificationViewModel.Text.Value);

        // The sample data already holds one waiting reward for the yard, which must be read when
        // the card is switched on, with no add to announce it.
        var yard = Card(Yard);
        yard.On();
        Assert.Equal("1", yard.NotificationViewModel.Text.Value);
    }

    [Fact]
    public void The_unlock_animation_plays_once_when_bound_and_not_after_the_card_was_switched_off()
    {
        var selection = new ModifiableValue<LocationModel>(world.Location(Yard));
        var card = new StarlineLocationCardViewModel(world.NewContext(), world.Location(Catacomb), selection, Catacomb, false);
        // The fourth argument names the location just unlocked. The flag is set only on the card
        // of that location, so the yard's card stays still.
        Assert.True(card.PlayAnimation);
        Assert.False(Card(Yard, unlocked: Catacomb).PlayAnimation);

        var view = Bound(card);
        Assert.True(view.animation!.IsPlaying);
        // One second is longer than the animation, so it must have stopped by itself and does not
        // loop.
        world.Screen.Host.RunFor(1.0);
        Assert.False(view.animation.IsPlaying);

        // Switching off clears the flag, so binding the same card to a new view does not replay
        // the unlock.
        card.Off();
        Assert.False(card.PlayAnimation);
        var again = Bound(card);
        Assert.False(again.animation!.IsPlaying);
    }

    [Fact]
    public void The_card_view_shows_the_values_in_the_template()
    {
        var view = Bound(Card(Catacomb));

        Assert.Equal(("The Catacomb", "0/3", "5 more stars to unlock", "Unlocks in The Yard"), (view.nameText!.Value, view.amount!.Value, view.lockedText!.Value, view.unlocksInText!.Value));
        Assert.Equal(StarlineLocationCardViewModel.LockState, view.lockedStateSwitch!.CurrentState);
        Assert.Equal(0.75f, view.lockedProgressBar!.Value, 4);
        // The peg's offset is the unlock point times the width of its parent area. At a width of
        // 300 it would stand at 300 * 20 / 30 = 200.
        Assert.Equal(view.progressPegParentTransform!.Rect.Width * 20f / 30f, view.progressPegTransform!.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Each call makes its own selection holding the yard, so cards from this helper do not affect
    /// one another and the yard's card is the selected one.
    /// </summary>
    private StarlineLocationCardViewModel Card(string id, string? unlocked = null) =>
        new(world.NewContext(), world.Location(id), new ModifiableValue<LocationModel>(world.Location(Yard)), unlocked, forceLocationChange: false);

    /// <summary>
    /// Builds a new view on a new canvas at each call, so one card can be bound repeatedly. The
    /// frame after Setup lets the bindings and the layout take effect before values are read.
    /// </summary>
    private StarlineLocationCardView Bound(StarlineLocationCardViewModel card)
    {
        var holder = Engine.UI.UiFactory.CreateCanvas("Cards");
        var view = StarlineLocationTemplates.BuildCard(holder.SceneObject, "Card");

        // The icon's sprite binding never returns from the next frame in this headless fixture (seen only for the
        // card's icon; the desktop sample draws it); the icon is the shared image binding, so it is left out here.
        view.icon = null;
        view.Setup(card);
        world.Screen.Host.RunFrame();
        return view;
    }
}
