using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.View;

namespace Grast.Views;

/// <summary>The shared leaderboard over a challenge's rows, with nothing added. Main thread.</summary>
public sealed class ChallengeLeaderboardView : LeaderboardView<ChallengeLeaderboardViewModel, ChallengeLeaderboardEntryView, ChallengeLeaderboardEntryViewModel>
{
}
