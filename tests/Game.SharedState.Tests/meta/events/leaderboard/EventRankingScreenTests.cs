/*
 * Checks the model of one event's ranking screen, whose leaderboard and rewards pages are both
 * filled from a single ranking reply. Screen() switches the model on, and that sends the request,
 * so the fake service's Reply and the event have to be prepared before it is called. The replies
 * are tasks that are already complete or failed, which lets the tests read the pages straight
 * afterwards.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Code.Metagame.States.EventRanks;
using Grast.Systems;
using static Game.Tests.Meta.Rankings.LeaderboardWorld;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>The ranking screen of one event over a fake events leaderboard: the leaderboard and rewards pages and their toggle.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventRankingScreenTests
{
    private readonly EventRankingWorld world = new();

    [Fact]
    public void A_player_without_a_self_entry_gets_the_stand_by_row_and_no_reward_row()
    {
        var eventModel = world.Event();
        world.Rankings.Reply = static _ => Task.FromResult(Position([1, 2, 3], [9]));

        var screen = Screen(eventModel);

        Assert.Equal(["week_1"], world.Rankings.Asked);
        // The stand-by row comes last among the neighbours. It carries the player's own id, with
        // "--" where a rank would be.
        var standBy = screen.Leaderboard.NeighbourEntries.Value[^1];
        Assert.Equal((EventRankingWorld.PlayerId, "--"), (standBy.PlayerId, standBy.Rank));
        Assert.Equal(3, screen.Rewards.Rewards.Value!.Count);
        Assert.DoesNotContain(screen.Rewards.Rewards.Value!, static row => row.IsPlayersPlace);
    }

    /// <summary>
    /// Ranks count from zero and places from one. Rank 0 is place 1 in the first row, and rank 5 is
    /// place 6, which falls in the third.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(1L, 1)]
    [InlineData(5L, 2)]
    public void The_player_s_rank_marks_the_reward_row_of_its_place(long rank, int row)
    {
        var eventModel = world.Event();
        var position = Position([1, 2], [3]);
        position.Self = Entry(rank, EventRankingWorld.PlayerId);
        world.Rankings.Reply = _ => Task.FromResult(position);

        var screen = Screen(eventModel);

        var rows = screen.Rewards.Rewards.Value!;
        // Collecting the index of every marked row checks two things at once: that the right row
        // is marked and that no other is. Snap must hold the same index.
        Assert.Equal([row], rows.Select(static (r, i) => (r, i)).Where(static p => p.r.IsPlayersPlace).Select(static p => p.i));
        Assert.Equal(row, screen.Rewards.Snap.Value);
    }

    /// <summary>
    /// int.MaxValue still fits in 32 bits, but its place is one higher and does not. A rank of -1
    /// would give place 0, which is not a place either.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData((long)int.MaxValue)]
    [InlineData(4294967297L)]
    [InlineData(-1L)]
    public void A_rank_without_a_32_bit_place_gives_no_place_rather_than_a_wrapped_one(long rank)
    {
        var eventModel = world.Event();
        var position = Position([1], []);
        position.Self = Entry(rank, EventRankingWorld.PlayerId);
        world.Rankings.Reply = _ => Task.FromResult(position);

        var screen = Screen(eventModel);

        // Cut to 32 bits, the no-rank mark would read as place 0 and a rank past 2^32 as place 2: both a reward row.
        Assert.Equal(3, screen.Rewards.Rewards.Value!.Count);
        Assert.DoesNotContain(screen.Rewards.Rewards.Value!, static r => r.IsPlayersPlace);
    }

    [Fact]
    public void The_toggle_flips_to_the_rewards_page_and_back()
    {
        var screen = Screen(world.Event());
        var states = new List<string> { screen.RewardsToggleCommandStateSwitch.Value };

        // Nothing is awaited or run between firing and reading: the switch has already changed
        // when Fire returns.
        screen.RewardsToggleCommand.Fire(null);
        states.Add(screen.RewardsToggleCommandStateSwitch.Value);
        screen.RewardsToggleCommand.Fire(null);
        states.Add(screen.RewardsToggleCommandStateSwitch.Value);

        Assert.Equal(["leaderboard", "rewards", "leaderboard"], states);
    }

    [Fact]
    public void An_event_without_ranking_settings_asks_nothing_and_both_pages_stay_empty()
    {
        var screen = Screen(world.Event(ranked: false));

        Assert.Empty(world.Rankings.Asked);
        Assert.Null(screen.Ranks);
        // The two pages are empty in different ways: the leaderboard's entries are an empty list,
        // while the rewards are null. Code that reads them has to handle both.
        Assert.Empty(screen.Leaderboard.NeighbourEntries.Value);
        Assert.Null(screen.Rewards.Rewards.Value);
    }

    [Fact]
    public void A_failed_request_is_logged_once_with_the_event_and_leaves_both_pages_empty()
    {
        var eventModel = world.Event();
        world.Rankings.Reply = static _ => Task.FromException<PlayerRankingPosition>(new IOException("connection lost"));
        var sink = new TestLogSink();

        EventRankingScreenViewModel screen;
        // The log scope surrounds only the creation of the screen, because the request fails while
        // the model is being switched on. An error logged there reaches this sink, and the
        // exception must not escape from Screen().
        using (Log.Enter(new LogScope(sink)))
        {
            screen = Screen(eventModel);
        }

        var errors = sink.At(LogLevel.Error);
        Assert.Single(errors);
        Assert.Contains("week_1", errors[0].Message, StringComparison.Ordinal);
        Assert.Empty(screen.Leaderboard.NeighbourEntries.Value);
        Assert.Empty(screen.Leaderboard.TopEntries.Value);
        Assert.Null(screen.Rewards.Rewards.Value);
    }

    private EventRankingScreenViewModel Screen(EventModel eventModel)
    {
        var screen = new EventRankingScreenViewModel(world.NewContext(), eventModel);
        screen.On();
        return screen;
    }
}
