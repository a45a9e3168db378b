using Grast.View;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>The shared leaderboard over the ranking screen's rows, with nothing added. Main thread.</summary>
public sealed class RankingLeaderboardView : LeaderboardView<RankingLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel>
{
}
