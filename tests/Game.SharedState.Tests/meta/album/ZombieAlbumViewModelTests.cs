/*
 * Checks what the album view model decides when it opens and when its selection changes, with no
 * window on screen. A test logs in with chosen lures, may preset the shared location and lure,
 * opens the album and reads its observable values. The shared selection belongs to the world and
 * is used by the album itself, so presets must be made before opening, and a later change to the
 * location makes the album choose a lure again. Errors and warnings are collected by the world and
 * compared as text.
 */
using Game.Tests.Core;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.ViewModels;

namespace Game.Tests.Meta.Album;

/// <summary>
/// The album's opening rules over forest (walker RARE, runner and biter COMMON, ghost not for hunting) and swamp
/// (crawler), forest and the walker equipped: what location and lure it opens on, the card order, location switches,
/// the seen marks and the stars of content without an entry.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ZombieAlbumViewModelTests
{
    /// <summary>
    /// An id given at opening wins over the shared selection: with swamp shared, biter still opens
    /// the forest. With no id and nothing shared, the equipped forest and walker are used. With no
    /// id but a shared pair, the pair is kept if it fits together, as forest and runner do; walker
    /// is no swamp lure, so swamp falls to crawler.
    /// </summary>
    [Theory]
    [InlineData(null, null, "crawler", "swamp", "crawler")]
    [InlineData(null, null, null, "forest", "walker")]
    [InlineData("forest", "runner", null, "forest", "runner")]
    [InlineData("forest", "runner", "", "forest", "walker")]
    [InlineData("swamp", "walker", null, "swamp", "crawler")]
    [InlineData("swamp", null, "biter", "forest", "biter")]
    public void Opening_decides_the_location_and_the_lure(string? sharedLocation, string? sharedLure, string? id, string expectedLocation, string expectedLure)
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0));
        world.Shared.selectedLocation.Setup(sharedLocation is null ? null : world.Locations.GetLocationModel(sharedLocation));
        world.Shared.selectedLure.Setup(sharedLure is null ? null : world.Lures[sharedLure]);

        var album = world.Open(id);

        Assert.Equal(expectedLocation, album.SelectedLocation.Value?.Identifier);
        Assert.Equal(expectedLure, album.SelectedLure.Value?.Id);
        // The album must expose the shared value itself and not a copy, or other users of the
        // selection would miss its changes.
        Assert.Same(world.Shared.selectedLure, album.SelectedLure);
        Assert.Same(album.SelectedLure.Value, album.LureDetails.Value?.Item);
        Assert.Equal(NavigationTabType.ALBUM, album.TabsViewModel.SelectedTab);
        Assert.Empty(world.Errors);
        album.Off();
    }

    [Fact]
    public void The_cards_go_by_rarity_in_location_order_without_the_lures_not_for_hunting_and_a_location_switch_runs_the_rule_again()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0));
        var album = world.Open("runner");

        // Runner and biter are COMMON and keep their location order; walker is RARE and comes
        // last. Ghost is left out because it is not for hunting.
        Assert.Equal(["runner", "biter", "walker"], album.Lures.Value.Select(l => l.Id));
        Assert.Equal(["runner", "biter", "walker"], album.Carousel.Value.ViewModels.Value.Select(c => c.Id));

        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));
        Assert.Equal("crawler", album.SelectedLure.Value?.Id);
        // Coming back to the forest gives runner, the first card, and not the equipped walker.
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("forest"));
        Assert.Equal("runner", album.SelectedLure.Value?.Id);
        album.Off();
    }

    /// <summary>
    /// Level 1 asks for one card, so 0 cards read "0/1" and block the upgrade while the price still
    /// shows. Level 2 is the last, so both the card count and the price are missing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "0/1", false, true)]
    [InlineData(1, 1, "1/1", true, true)]
    [InlineData(2, 0, null, false, false)]
    public void The_cards_the_next_level_asks_stand_beside_its_price_and_the_last_level_shows_neither(int level, int cards, string? text, bool canUpgrade, bool priced)
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", level, cards));
        var album = world.Open("walker");

        // At the last level UpgradeCards is null, so its text is null and the comparison with true
        // turns the missing IsShort into false. The expected flag therefore needs the text check
        // as well as the card count.
        Assert.Equal((text, text is not null && cards < 1), (album.UpgradeCards.Value?.Text.Value, album.UpgradeCards.Value?.IsShort == true));
        Assert.Equal((canUpgrade, priced), (album.CanUpgrade.Value, album.UpgradeCost.Value is not null));

        // Cards that come while the album is open count at once.
        if (text is not null && cards < 1)
        {
            world.Lures["walker"].Add(1);
            Assert.Equal(("1/1", true), (album.UpgradeCards.Value?.Text.Value, album.CanUpgrade.Value));
        }

        album.Off();
    }

    [Fact]
    public void An_unknown_id_logs_its_line_and_opens_on_the_equipped_location()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0));

        var album = world.Open("nobody");

        Assert.Equal("forest", album.SelectedLocation.Value?.Identifier);
        // The unknown id does not fall back to the equipped walker, only to its location, where
        // the first card is selected.
        Assert.Equal("runner", album.SelectedLure.Value?.Id);
        Assert.Equal(["ZombieAlbumViewModel there is no location for zombie nobody"], world.Errors);
        album.Off();
    }

    [Fact]
    public void Selecting_an_owned_unseen_lure_marks_it_seen_and_an_unowned_one_not()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0));
        // Opening on runner keeps walker unselected, so its unseen mark survives until the
        // explicit selection below. Runner was not in the login, so being selected leaves it
        // Locked and not equippable.
        var album = world.Open("runner");
        Assert.Equal(LureUXState.Locked, world.Lures["runner"].UXState);
        Assert.False(album.CanEquip.Value);
        Assert.Equal(LureUXState.UnlockedButUnseenInAlbum, world.Lures["walker"].UXState);

        album.SelectLure(world.Lures["walker"]);

        Assert.True(album.CanEquip.Value);
        Assert.Equal(LureUXState.UnlockedAndSeenInAlbum, world.Lures["walker"].UXState);
        album.Off();
    }

    [Theory]
    [InlineData(Rarity.MYTHIC, "mythic")]
    [InlineData(Rarity.COMMON, "common")]
    [InlineData(Rarity.LEGENDARY, "legendary")]
    public void The_rarity_badge_says_mythic_where_the_card_says_mythical(Rarity rarity, string state) =>
        Assert.Equal(state, ZombieAlbumViewModel.GetRarityState(rarity));

    [Fact]
    public void Stars_expect_the_contents_stars_at_the_level_and_none_with_one_warning_without_an_entry()
    {
        // Only RARE gets an entry, so walker finds its stars while the COMMON lures find none.
        using var world = new AlbumWorld(content => content.settings!.expectedStarsPerLevel = new() { [Rarity.RARE] = [0, 2] });
        world.Lures.LogIn(100, ("walker", 1, 0));
        var album = world.Open("walker");
        Assert.NotNull(album.Stars.Value);
        Assert.DoesNotContain(world.Warnings, w => w.StartsWith("ZombieAlbumViewModel", StringComparison.Ordinal));

        // Runner and biter share rarity and level, so the second selection repeats the same
        // missing entry and must not add a second warning. Stars still has a value afterwards.
        album.SelectLure(world.Lures["runner"]);
        album.SelectLure(world.Lures["biter"]);

        Assert.NotNull(album.Stars.Value);
        Assert.Single(world.Warnings, w => w.StartsWith("ZombieAlbumViewModel", StringComparison.Ordinal) && w.Contains("COMMON", StringComparison.Ordinal) && w.Contains("level 0", StringComparison.Ordinal));
        album.Off();
    }
}
