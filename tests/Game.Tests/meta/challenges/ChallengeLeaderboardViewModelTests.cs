/*
 * Checks which reward a leaderboard row carries and what stands in for a player who has no entry.
 * Each test builds the view model on a challenge with rewards for places 1 and 3, and Cards reads
 * a row's reward back as a number of coins.
 */
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.Systems;

namespace Game.Tests.Meta.Challenges;

public sealed class ChallengeLeaderboardViewModelTests : IDisposable
{
    private readonly ChallengeWindowWorld world = new();

    [Theory]
    [InlineData(0L, 1)]
    [InlineData(2L, 3)]
    [InlineData(3L, 0)]
    [InlineData(long.MaxValue, 0)]
    public void A_row_earns_the_reward_of_its_1_based_place_and_the_stand_by_row_nothing(long rank, int walkerCards)
    {
        // Ranks are 0-based and reward places 1-based: rank 2 is place 3 and earns 3 coins, rank 3
        // is place 4 and earns none. For long.MaxValue, adding one could wrap to a negative place,
        // which the first reward would cover.
        var challenge = world.Add("weekly", places: [1, 3]);
        var board = new ChallengeLeaderboardViewModel(world.Live.NewContext(), challenge.Id);

        var row = board.CreateEntryViewModel(ChallengeWindowWorld.Entry(rank, 9, 10));

        Assert.Equal(walkerCards, Cards(row));
        Assert.Equal(9, board.GetPlayerId(row));
    }

    [Fact]
    public void A_player_without_an_entry_gets_the_stand_by_row_with_the_empty_reward()
    {
        var challenge = world.Add("weekly", places: [1, 3]);
        var board = new ChallengeLeaderboardViewModel(world.Live.NewContext(), challenge.Id);

        // Reply(null) sets no own entry and no neighbours; it holds only the leader at rank 0, who
        // earns the 1 coin checked last.
        board.PopulateLeaderboard(ChallengeWindowWorld.Reply(null).PlayerPosition);

        var standBy = Assert.Single(board.NeighbourEntries.Value);
        Assert.Equal((ChallengeWindowWorld.PlayerId, "--", 0), (standBy.PlayerId, standBy.Rank, Cards(standBy)));
        Assert.Equal(1, Cards(Assert.Single(board.TopEntries.Value)));
    }

    public void Dispose() => world.Dispose();

    // The sample rewards are as many coins as their last place: one tile whose amount is that place.
    private static int Cards(ChallengeLeaderboardEntryViewModel row) =>
        row.RewardViewModel.Value.Reward.Items.Value.Sum(static item => int.Parse(new string([.. item.AmountText.Where(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture));
}
