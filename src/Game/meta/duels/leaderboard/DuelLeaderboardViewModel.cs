namespace Grast.ViewModels;

/// <summary>The duel leaderboard: standard rows in the window's context, each identified by its player. Frame thread.</summary>
public class DuelLeaderboardViewModel(IWindowContext context) : LeaderboardViewModel<LeaderboardEntryViewModel>(context)
{
    public override LeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry) => new(Context, entry);

    public override long GetPlayerId(LeaderboardEntryViewModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.PlayerId;
    }
}
