using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Code.Metagame.Runtime.Challenges.ViewModel;

/// <summary>
/// A challenge's leaderboard: the shared leaderboard whose rows show the reward each place earns in the challenge;
/// the row standing for a player without a place earns nothing. Frame thread.
/// </summary>
public class ChallengeLeaderboardViewModel : LeaderboardViewModel<ChallengeLeaderboardEntryViewModel>
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ChallengeLeaderboardSystem? challengeLeaderboardSystem;
#pragma warning restore IDE0044, CS0649

    private readonly string? currentChallengeId;

    public ChallengeLeaderboardViewModel(IWindowContext context, string? challengeId)
        : base(context)
    {
        currentChallengeId = challengeId;
    }

    public override ChallengeLeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var reward = entry.Rank == ChallengeLeaderboardSystem.NoPlace
            ? RewardModel.Empty()
            : challengeLeaderboardSystem?.GetRewardsForPlace(currentChallengeId, entry.Rank + 1) ?? RewardModel.Empty();
        return new ChallengeLeaderboardEntryViewModel(Context, entry, reward);
    }

    public override long GetPlayerId(ChallengeLeaderboardEntryViewModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.PlayerId;
    }
}
