using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The events hub's leaderboard panel. Placeholder: it shows nothing yet. Main thread.</summary>
public class EventLeaderboardPanelView : MetagameGrastElementView<EventLeaderboardPanelViewModel>;
