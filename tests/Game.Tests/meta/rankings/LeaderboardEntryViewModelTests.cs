/*
 * Checks how one ranking entry becomes the texts, colours and sprites of a leaderboard row. Each
 * test builds the row directly from a context and an entry of the shared LeaderboardWorld, with no
 * list around it, and reads its properties, which are set by the time the constructor returns.
 * Player id 7 stands for somebody else, PlayerId for the current player.
 */
using Grast.ViewModels;
using static Game.Tests.Meta.Rankings.LeaderboardWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The standard leaderboard row for player 42, over the world's owl and fox avatars and its rifle.</summary>
public sealed class LeaderboardEntryViewModelTests
{
    private readonly LeaderboardWorld world = new();

    [Theory]
    [InlineData(0, false, "1", "first", "otherFirst")]
    [InlineData(1, false, "2", "second", "otherSecond")]
    [InlineData(2, false, "3", "third", "otherThird")]
    [InlineData(2, true, "3", "third", "player")]
    [InlineData(3, false, "4", "otherNormal", "otherNormal")]
    [InlineData(3, true, "4", "playerNormal", "player")]
    [InlineData(9, false, "10", "otherNormal", "otherNormal")]
    [InlineData(-1, false, "0", "otherNormal", "otherNormal")] // unsigned: no podium below 0
    [InlineData(long.MaxValue, true, "--", "playerNormal", "player")]
    public void The_place_and_its_colours_follow_the_rank_and_whose_row_it_is(long rank, bool player, string shown, string place, string slot)
    {
        // The rank counts from 0, so rank 9 shows "10", and long.MaxValue shows "--". On the
        // podium the place keeps its medal colour even for the player, and the slot alone turns to
        // "player"; from rank 3 on both change.
        var row = new LeaderboardEntryViewModel(world.NewContext(), Entry(rank, player ? PlayerId : 7));

        Assert.Equal((shown, place, slot, player), (row.Rank, row.PlaceColorStateSwitch, row.SlotColorStateSwitch, row.IsCurrentPlayer));
    }

    [Theory]
    [InlineData(1250, "1250")]
    [InlineData(12.5, "12.5")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    public void Points_are_a_plain_number(double score, string points)
    {
        Assert.Equal(points, new LeaderboardEntryViewModel(world.NewContext(), Entry(4, 7, score)).Points);
    }

    [Theory]
    [InlineData("avatar_fox", "rifle", "fox-icon", "on", "rifle-thumb")]
    [InlineData("avatar_fox", "", "fox-icon", "off", null)]
    [InlineData("avatar_gone", "blaster", null, "on", null)] // unknown to the content: no sprite, and the row still builds
    [InlineData("", "shotgun", null, "on", null)] // a weapon without a thumbnail
    public void Avatar_and_weapon_come_from_the_content_and_an_unknown_one_gives_no_sprite(string avatar, string weapon, string? avatarIcon, string weaponState, string? weaponIcon)
    {
        var row = new LeaderboardEntryViewModel(world.NewContext(), Entry(4, 7, avatar: avatar, weapon: weapon, stars: 12));

        // Sprites are compared by name, with null for a missing one. The weapon state follows the
        // weapon id and not the icon: "blaster" has no sprite and is still "on", while an empty id
        // is "off".
        Assert.Equal((avatarIcon, weaponState, weaponIcon), (row.Avatar?.DebugName, row.WeaponVisibilityStateSwitch, row.WeaponIcon?.DebugName));
        Assert.Equal(("P7", "12", 7L), (row.Name, row.Stars, row.PlayerId));
    }

    [Fact]
    public void A_row_without_an_entry_shows_no_place_and_nothing_else()
    {
        // A missing entry shares the "--" with an entry of rank long.MaxValue but gets the place
        // state "Unscored" in place of a normal colour.
        var row = new LeaderboardEntryViewModel(world.NewContext(), null);

        Assert.Equal(("--", "Unscored", false, 0L), (row.Rank, row.PlaceColorStateSwitch, row.IsCurrentPlayer, row.PlayerId));
        // These stay null instead of becoming empty strings, so whatever reads such a row has to
        // accept null.
        Assert.All(new object?[] { row.Model, row.SlotColorStateSwitch, row.Name, row.Stars, row.Points, row.Avatar, row.WeaponIcon, row.WeaponVisibilityStateSwitch }, Assert.Null);
    }
}
