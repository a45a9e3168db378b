/*
 * Checks how the rows of a reward list show and claim an event's reward. The tests build rows
 * through the Rows helper, which hands the event to a real list view model and to the recording
 * leaderboard in the shared RewardsWorld. They then read a row's claim state or fire its claim
 * command and compare the claims the leaderboard received. With the player at place 7 the row at
 * index 3, places 4 to 10, is the player's. The range rule that picks that row is tested on its
 * own, without a list.
 */
using Grast.ViewModels;
using static Game.Tests.Meta.Rankings.RewardsWorld;

namespace Game.Tests.Meta.Rankings;

/// <summary>The claim state and claim of the rows of an event's reward list, places 1, 2, 3, 10, 50, the player at 7.</summary>
public sealed class LeaderboardEntryRewardViewModelTests
{
    private const string Unreached = LeaderboardEntryRewardViewModel.RewardUnreachedStatus;
    private const string Ready = LeaderboardEntryRewardViewModel.RewardReadyToClaimStatus;
    private const string Claimed = LeaderboardEntryRewardViewModel.RewardClaimedStatus;

    private readonly RewardsWorld world = new();

    [Theory]
    [InlineData(true, true, false, new[] { Unreached, Unreached, Unreached, Ready, Unreached })]
    [InlineData(false, true, false, new[] { Unreached, Unreached, Unreached, Unreached, Unreached })] // still running
    [InlineData(true, false, false, new[] { Unreached, Unreached, Unreached, Unreached, Unreached })] // no reward earned
    [InlineData(true, true, true, new[] { Claimed, Claimed, Claimed, Claimed, Claimed })]
    [InlineData(false, false, true, new[] { Claimed, Claimed, Claimed, Claimed, Claimed })]
    public void The_claim_state_follows_the_event_and_whose_row_it_is(bool ended, bool hasRewards, bool claimed, string[] states)
    {
        // A claimed event wins over the other two flags and marks all five rows, while Ready needs
        // an ended event with a reward and goes to the player's row alone.
        var rows = Rows(Event(ended, hasRewards, claimed));

        Assert.Equal(states, rows.Select(r => r.RewardClaimStateSwitch.Value));
    }

    [Fact]
    public void A_claim_on_the_player_s_row_of_an_ended_event_claims_it_once_and_shows_it_claimed()
    {
        var rows = Rows(Event(ended: true, hasRewards: true, claimed: false));

        // The fake leaderboard answers at once, so the returned task can be checked without
        // awaiting it.
        var claim = rows[3].RewardClaimCommand.Fire(null);

        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Equal(["hunt_3"], world.Leaderboard.Claims);
        Assert.Equal(Claimed, rows[3].RewardClaimStateSwitch.Value);
    }

    [Theory]
    [InlineData(0, true)] // not the player's row
    [InlineData(3, false)] // the player's row while the event runs
    public void A_claim_the_row_does_not_offer_sends_nothing(int row, bool ended)
    {
        var rows = Rows(Event(ended, hasRewards: true, claimed: false));

        // The refusal shows as a completed task and an empty claim list, not as an exception.
        var claim = rows[row].RewardClaimCommand.Fire(null);

        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Empty(world.Leaderboard.Claims);
        Assert.Equal(Unreached, rows[row].RewardClaimStateSwitch.Value);
    }

    [Fact]
    public void Without_an_event_every_row_is_unreached_and_the_claim_does_nothing()
    {
        var rows = Rows(null);

        Assert.All(rows, r => Assert.Equal(Unreached, r.RewardClaimStateSwitch.Value));
        Assert.True(rows[3].RewardClaimCommand.Fire(null).IsCompletedSuccessfully);
        Assert.Empty(world.Leaderboard.Claims);
    }

    [Fact]
    public async Task A_failed_claim_keeps_the_row_s_state_and_ends_the_command_with_the_error()
    {
        var rows = Rows(Event(ended: true, hasRewards: true, claimed: false));
        // Set after the rows are built, so the row starts as Ready and the claim itself is what
        // fails.
        world.Leaderboard.Fails = true;

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => rows[3].RewardClaimCommand.Fire(null));

        Assert.Equal("claim refused", error.Message);
        Assert.Equal(Ready, rows[3].RewardClaimStateSwitch.Value);
        // Fails is still set, so a second fire that reaches the leaderboard faults again; a fire
        // that was ignored would not end in an error.
        Assert.True(rows[3].RewardClaimCommand.Fire(null).IsFaulted); // the command is free again
    }

    [Theory]
    [InlineData(7, 3, 10, true)]
    [InlineData(10, 3, 10, true)]
    [InlineData(3, 3, 10, false)]
    [InlineData(11, 3, 10, false)]
    [InlineData(1, -1, 1, true)]
    [InlineData(-1, -1, 1, false)]
    [InlineData(-1, -5, 1, false)] // no place never matches, whatever the range
    public void In_range_is_after_the_previous_place_up_to_the_range_end(int player, int previous, int end, bool inRange)
    {
        // The start is exclusive and the end inclusive: with previous 3 and end 10, places 4 to 10
        // match, while 3 and 11 do not.
        Assert.Equal(inRange, LeaderboardEntryRewardViewModel.InRange(player, previous, end));
    }

    private IReadOnlyList<LeaderboardEntryRewardViewModel> Rows(Grast.Systems.EventModel? eventModel)
    {
        // The leaderboard gets the same event instance under its id before the list is filled, so
        // row and leaderboard work on one object. Without an event nothing is registered.
        if (eventModel is not null)
        {
            world.Leaderboard.Events[eventModel.Id] = eventModel;
        }

        var list = world.NewList();
        list.PopulateRewards(RankSettings(1, 2, 3, 10, 50), 7, eventModel);
        return list.Rewards.Value!;
    }
}
