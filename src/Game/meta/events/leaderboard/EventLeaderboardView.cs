using Grast.View;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Code.Metagame.States.EventRanks;

/// <summary>The shared leaderboard over an event's ranking rows, with nothing added. Main thread.</summary>
public sealed class EventLeaderboardView : LeaderboardView<EventLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel>
{
}
