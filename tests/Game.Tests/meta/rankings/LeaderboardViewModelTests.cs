/*
 * Checks how a ranking position is split into a podium list and the list below it, and where the
 * board scrolls to. PopulateLeaderboard puts the first three top entries into TopEntries and the
 * remaining top entries, then the neighbours, into NeighbourEntries. A player found nowhere gets a
 * stand-by row at the end. Snap is the index of the player's first row within the lower list. The
 * tests read these observable values, or subscribe to them, on a board that LeaderboardWorld
 * creates.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.ViewModels;
using static Game.Tests.Meta.Rankings.LeaderboardWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The shared leaderboard over a test subclass of standard rows, for player 42.</summary>
public sealed class LeaderboardViewModelTests
{
    private readonly LeaderboardWorld world = new();

    [Fact]
    public void Before_a_populate_and_after_a_clear_both_lists_are_the_one_empty_list_and_a_clear_keeps_the_scroll_target()
    {
        var board = world.NewLeaderboard();
        // Kept so that the later checks can compare by reference: clearing puts back this very
        // instance and not a new empty list.
        var empty = board.TopEntries.Value;
        Assert.Same(empty, board.NeighbourEntries.Value);
        Assert.Equal((LeaderboardViewModel<LeaderboardEntryViewModel>.StateScrollOnly, 0), (board.LeaderboardState.Value, board.Snap.Value));

        // Place 4 opens the lower list, so the player comes after 4 and 5 at index 2.
        board.PopulateLeaderboard(Position([1, 2, 3, 4], [5, PlayerId]));
        Assert.Equal((LeaderboardViewModel<LeaderboardEntryViewModel>.StateFull, 2), (board.LeaderboardState.Value, board.Snap.Value));

        // Clearing resets the lists and the state but leaves Snap at 2.
        board.ClearLeaderboards();
        Assert.Same(empty, board.TopEntries.Value);
        Assert.Same(empty, board.NeighbourEntries.Value);
        Assert.Equal((LeaderboardViewModel<LeaderboardEntryViewModel>.StateScrollOnly, 2), (board.LeaderboardState.Value, board.Snap.Value));
    }

    [Fact]
    public void An_empty_ranking_shows_only_the_player_s_stand_by_row_with_its_starline_stars()
    {
        var board = world.NewLeaderboard();

        // A position with no entries at all still yields one row, made from the player's own data
        // and not from a ranking entry.
        board.PopulateLeaderboard(new PlayerRankingPosition());

        Assert.Empty(board.TopEntries.Value);
        var row = Assert.Single(board.NeighbourEntries.Value);
        Assert.Equal(("--", "0", "Hunter", "owl-icon", "17", true), (row.Rank, row.Points, row.Name, row.Avatar?.DebugName, row.Stars, row.IsCurrentPlayer));
        Assert.Equal(("playerNormal", "player", "off"), (row.PlaceColorStateSwitch, row.SlotColorStateSwitch, row.WeaponVisibilityStateSwitch));
        // The lower list has a row here, yet the state stays StateScrollOnly, since the podium is
        // empty.
        Assert.Equal((LeaderboardViewModel<LeaderboardEntryViewModel>.StateScrollOnly, 0), (board.LeaderboardState.Value, board.Snap.Value));
    }

    [Theory]
    [InlineData(new long[] { PlayerId, 2, 3 }, new long[0], false, 0)] // first place: no stand-by row
    [InlineData(new long[] { 1, 2, 3, 4, 5 }, new long[] { 6, PlayerId, 7 }, false, 3)] // second neighbour, after the fourth and fifth places
    [InlineData(new long[] { 1, 2, 3, 4, PlayerId }, new long[] { 6, PlayerId }, false, 1)] // twice: the first row wins
    [InlineData(new long[] { 1, 2, 3, 4 }, new long[] { 5 }, true, 2)] // nowhere: the stand-by row closes the list
    public void Rows_come_in_ranking_order_with_the_podium_above_and_the_scroll_target_on_the_player_s_first_row_below(long[] top, long[] neighbours, bool standBy, int snap)
    {
        var board = world.NewLeaderboard();
        var position = Position(top, neighbours);

        board.PopulateLeaderboard(position);

        Assert.Equal(top.Take(3), board.TopEntries.Value.Select(static r => r.PlayerId));
        // The expected lower list is built the same way: top [1, 2, 3, 4, 5] with neighbours [6,
        // 42, 7] gives [4, 5, 6, 42, 7], which puts the player at index 3.
        long[] below = [.. top.Skip(3), .. neighbours, .. standBy ? new[] { PlayerId } : []];
        Assert.Equal(below, board.NeighbourEntries.Value.Select(static r => r.PlayerId));
        // HasPlayerEntry looks at the position and must be false exactly when the stand-by row is
        // added. Made counts the rows the board created, one per entry plus the stand-by row, so
        // an entry built twice would show here.
        Assert.Equal((standBy, snap, top.Length + neighbours.Length + (standBy ? 1 : 0)), (!board.HasPlayerEntry(position), board.Snap.Value, board.Made));
        if (standBy)
        {
            Assert.Equal(("--", "0"), (board.NeighbourEntries.Value[^1].Rank, board.NeighbourEntries.Value[^1].Points));
        }
    }

    [Fact]
    public void The_player_first_is_the_gold_row_in_the_top_list()
    {
        var board = world.NewLeaderboard();

        board.PopulateLeaderboard(Position([PlayerId, 2, 3], []));

        var first = board.TopEntries.Value[0];
        Assert.Equal(("first", "player", "1"), (first.PlaceColorStateSwitch, first.SlotColorStateSwitch, first.Rank));
        // The player's podium entry is enough to keep the stand-by row away.
        Assert.Empty(board.NeighbourEntries.Value);
    }

    [Fact]
    public void The_scroll_target_is_published_before_the_top_list_and_the_top_list_before_the_neighbours()
    {
        var board = world.NewLeaderboard();
        var order = new List<string>();
        // The handlers are attached before the populate, so the list holds the publications in the
        // order they happen.
        board.Snap.update += _ => order.Add("snap");
        board.TopEntries.update += _ => order.Add("top");
        board.NeighbourEntries.update += _ => order.Add("neighbours");

        // The player lands at index 1 of the lower list, so the scroll target changes from its
        // starting 0. A listener of either list can then already read the new target.
        board.PopulateLeaderboard(Position([1, 2, 3, 4], [PlayerId]));

        Assert.Equal(["snap", "top", "neighbours"], order);
    }

    [Fact]
    public void Entries_without_their_details_become_nameless_rows_with_one_warning_and_the_list_survives()
    {
        var board = world.NewLeaderboard();
        var position = Position([1, 2], [PlayerId], firstNeighbourRank: 4);
        // This entry has no details at all; the one added to the neighbours has details with a
        // weapon but no player. Both count as lacking their details.
        position.Top.Add(new PlayerRankingEntryInfo { Rank = 2, Score = 5 });
        position.Neighbours.Add(new PlayerRankingEntryInfo { Rank = 5, Score = 1, Details = new PlayerRankingEntryDetails { WeaponId = "rifle" } });
        var sink = new TestLogSink();

        // The sink receives what is logged while the scope is entered, so the populate has to run
        // inside it.
        using (Log.Enter(new LogScope(sink)))
        {
            board.PopulateLeaderboard(position);
        }

        var nameless = board.TopEntries.Value[2];
        // The missing player reads as id 0 and an empty name, while the place still comes from the
        // rank: 2 gives "3".
        Assert.Equal((0L, string.Empty, "3", false), (nameless.PlayerId, nameless.Name, nameless.Rank, nameless.IsCurrentPlayer));
        Assert.Null(nameless.Avatar);
        Assert.Equal([PlayerId, 0L], board.NeighbourEntries.Value.Select(static r => r.PlayerId));
        // The top list has exactly three entries, so the player's neighbour row is the first one
        // below.
        Assert.Equal(0, board.Snap.Value);
        // Two faulty entries, one from each list, are summed up in a single warning with their
        // count.
        Assert.Contains("2 ranking entries", Assert.Single(sink.At(LogLevel.Warn)).Message, StringComparison.Ordinal);
    }
}
