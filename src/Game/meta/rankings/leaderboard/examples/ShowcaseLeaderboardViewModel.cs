/*
 * Supplies the two steps the base populate leaves open: making a row from a ranking entry and
 * reading that row's player id.
 */
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>The sample screen's leaderboard: standard rows, identified by their player.</summary>
public sealed class ShowcaseLeaderboardViewModel(IWindowContext context) : LeaderboardViewModel<LeaderboardEntryViewModel>(context)
{
    public override LeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry) => new(Context, entry);

    /// <summary>
    /// The base takes the first lower row whose id equals the player's as scroll target.
    /// </summary>
    public override long GetPlayerId(LeaderboardEntryViewModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.PlayerId;
    }
}
