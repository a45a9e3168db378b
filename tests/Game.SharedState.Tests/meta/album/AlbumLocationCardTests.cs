/*
 * Checks the location cards at the level of their view models, in two settings. The first two
 * tests build album cards directly over the shared selection, to watch the upgrade count and the
 * toggling tap; the last builds the whole list and looks at the cards it makes. The selection is
 * one observable value owned by the world, so a change made through one card is what the next card
 * works from.
 */
using Game.Tests.Core;
using Grast.ViewModels;

namespace Game.Tests.Meta.Album;

/// <summary>The album's location cards and list over <see cref="AlbumWorld"/>: the bubble of upgradable lures, the second tap and the plain cards of the list.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class AlbumLocationCardTests
{
    [Fact]
    public void The_bubble_counts_the_location_s_upgradable_lures_and_follows_an_upgrade()
    {
        using var world = new AlbumWorld();
        // All three lures hold enough cards for an upgrade, but crawler is a swamp lure, so the
        // forest card must count 2 and not 3.
        world.Lures.LogIn(100, ("walker", 1, 2), ("runner", 1, 2), ("crawler", 1, 2));
        var forest = world.Locations.GetLocationModel("forest")!;
        var card = new AlbumLocationCardViewModel(world.Lures.Window, forest, world.Shared.selectedLocation);
        card.On();

        Assert.Equal(2, card.UpgradableLures.Value);
        Assert.Equal("2", card.NotificationViewModel.Text.Value);

        // The card is still on, so the upgraded runner has to leave the count without the card
        // being built again.
        world.Lures["runner"].Upgrade();

        Assert.Equal(1, card.UpgradableLures.Value);
        Assert.Equal("1", card.NotificationViewModel.Text.Value);
        card.Off();
    }

    [Fact]
    public void A_second_tap_on_the_selected_card_empties_the_selection_and_a_tap_on_another_selects_it()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100);
        var forest = world.Locations.GetLocationModel("forest")!;
        var swamp = world.Locations.GetLocationModel("swamp")!;
        var selected = world.Shared.selectedLocation;
        var forestCard = new AlbumLocationCardViewModel(world.Lures.Window, forest, selected);
        var swampCard = new AlbumLocationCardViewModel(world.Lures.Window, swamp, selected);

        forestCard.OnLocationChosen(forest);
        Assert.Same(forest, selected.Value);
        forestCard.OnLocationChosen(forest);
        Assert.Null(selected.Value);
        // The forest is chosen again first, so that the swamp tap replaces a selection and does
        // not merely fill an empty one.
        forestCard.OnLocationChosen(forest);
        swampCard.OnLocationChosen(swamp);
        Assert.Same(swamp, selected.Value);
    }

    [Fact]
    public void The_list_makes_a_plain_card_per_location_over_the_shared_selection()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100);
        var list = new ZombieAlbumLocationsViewModel(world.Lures.Window, world.Locations.LocationModels, world.Shared.selectedLocation);
        list.On();

        Assert.Equal(["forest", "swamp"], list.ViewModels.Value.Select(c => c.Model.Identifier));
        // The exact runtime type is compared, so a card of a derived type would fail here.
        Assert.All(list.ViewModels.Value, c => Assert.Equal(typeof(LocationCardViewModel), c.GetType()));
        Assert.Same(world.Shared.selectedLocation, list.ViewModels.Value[0].SelectedLocation);
        list.Off();
    }
}
