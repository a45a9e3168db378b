using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>The duel leaderboard: the shared leaderboard with standard rows. Main thread.</summary>
public class DuelLeaderboardView : LeaderboardView<DuelLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel>
{
}
