/*
 * Checks how a ranking's settings become reward rows and which row is marked as the player's. The
 * settings list the last place of each range, and every test passes them to PopulateRewards with
 * either a plain place or a whole ranking position. A position is first turned into a place by
 * PlayerPlace, which also has its own test. The published rows and the scroll index in Snap are
 * then read back.
 */
using Grast.ViewModels;
using static Game.Tests.Meta.Rankings.RewardsWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The reward list of a ranking: its rows per range of places and the row it scrolls to.</summary>
public sealed class LeaderboardRewardsViewModelTests
{
    private readonly RewardsWorld world = new();

    [Fact]
    public void Places_1_2_3_10_50_with_the_player_at_7_mark_the_fourth_row_and_colour_the_podium()
    {
        var list = world.NewList();
        // Rewards holds null until the first populate, which differs from the empty list published
        // when there are no settings.
        Assert.Null(list.Rewards.Value);

        list.PopulateRewards(RankSettings(1, 2, 3, 10, 50), 7, null);

        var rows = list.Rewards.Value!;
        // Each row starts one past the end before it: after 3 the end 10 gives "4-10", and a range
        // of a single place shows just its number.
        Assert.Equal(["1", "2", "3", "4-10", "11-50"], rows.Select(r => r.PlaceText));
        Assert.Equal([false, false, false, true, false], rows.Select(r => r.IsPlayersPlace));
        Assert.Equal(["first", "second", "third", "playerNormal", "otherNormal"], rows.Select(r => r.PlaceColorStateSwitch));
        Assert.Equal(["otherFirst", "otherSecond", "otherThird", "player", "otherNormal"], rows.Select(r => r.HeaderColorStateSwitch));
        // Snap is the row's index from 0, so the fourth row gives 3.
        Assert.Equal(3, list.Snap.Value);
    }

    [Fact]
    public void The_player_at_place_1_keeps_the_gold_place_under_the_player_s_header()
    {
        var list = world.NewList();

        list.PopulateRewards(RankSettings(1, 2, 3, 10), 1, null);

        var first = list.Rewards.Value![0];
        // Place and header are coloured apart: the place stays "first" while the header changes
        // from "otherFirst" to "player".
        Assert.Equal((true, "first", "player", 0), (first.IsPlayersPlace, first.PlaceColorStateSwitch, first.HeaderColorStateSwitch, list.Snap.Value));
    }

    [Theory]
    [InlineData(-1)] // not ranked
    [InlineData(51)] // past every range
    [InlineData(0)]
    public void A_place_no_row_holds_marks_no_row_and_keeps_the_scroll_target(int place)
    {
        var list = world.NewList();
        // A first populate moves the scroll target to 3, so the check below can tell a kept target
        // from one reset to 0.
        list.PopulateRewards(RankSettings(1, 2, 3, 10, 50), 7, null);

        list.PopulateRewards(RankSettings(1, 2, 3, 10, 50), place, null);

        Assert.DoesNotContain(list.Rewards.Value!, r => r.IsPlayersPlace);
        Assert.Equal(3, list.Snap.Value);
    }

    [Fact]
    public void Without_settings_or_their_list_an_empty_list_is_published()
    {
        var list = world.NewList();

        list.PopulateRewards(null, 7, null);
        Assert.Empty(list.Rewards.Value!);

        // Settings whose own list was never filled count the same as no settings at all.
        list.PopulateRewards(new Grast.Content.Model.Events.LeaderboardSettingsContentModel(), 7, null);
        Assert.Empty(list.Rewards.Value!);
    }

    [Theory]
    [InlineData(6L, 7)] // 0-based rank: place 7
    [InlineData(0L, 1)]
    [InlineData(2147483646L, int.MaxValue)] // the last place that fits
    [InlineData(2147483647L, -1)] // its place would not fit 32 bits
    [InlineData(4294967302L, -1)] // would wrap to place 7
    [InlineData(long.MaxValue, -1)] // the no-place mark
    [InlineData(-5L, -1)]
    public void The_player_place_of_a_position_is_its_own_rank_plus_one_or_none_when_it_does_not_fit(long rank, int place)
    {
        // The place is rank plus one and must fit an int: 2147483646 gives int.MaxValue, one more
        // gives -1. 4294967302 is 2^32 + 6, which a plain cast would cut to 6 and so to place 7.
        Assert.Equal(place, LeaderboardRewardsViewModel.PlayerPlace(Position(rank)));
    }

    [Theory]
    [InlineData(6L, 3)]
    [InlineData(4294967302L, -1)] // a wrapped rank must not mark the "4-10" row
    [InlineData(long.MaxValue, -1)]
    public void A_position_marks_the_row_of_its_own_place_only(long rank, int marked)
    {
        var list = world.NewList();

        list.PopulateRewards(RankSettings(1, 2, 3, 10, 50), Position(rank), null);

        var rows = list.Rewards.Value!;
        // FindIndex returns -1 when no row is marked, which is the expected value for the ranks
        // that give no place.
        Assert.Equal(marked, rows.ToList().FindIndex(r => r.IsPlayersPlace));
    }

    [Fact]
    public void A_position_without_its_own_entry_marks_no_row()
    {
        var list = world.NewList();

        // A new position has no Self entry, so there is no rank to read and the target keeps its
        // starting 0.
        list.PopulateRewards(RankSettings(1, 10), new PlayerRankingPosition(), null);

        Assert.DoesNotContain(list.Rewards.Value!, r => r.IsPlayersPlace);
        Assert.Equal(0, list.Snap.Value);
    }
}
