using Grast.ViewModels;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>The ranking screen's leaderboard: standard rows in the screen's context, each identified by its player. Frame thread.</summary>
public sealed class RankingLeaderboardViewModel(IWindowContext context) : LeaderboardViewModel<LeaderboardEntryViewModel>(context)
{
    public override LeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry) => new(Context, entry);

    public override long GetPlayerId(LeaderboardEntryViewModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.PlayerId;
    }
}
