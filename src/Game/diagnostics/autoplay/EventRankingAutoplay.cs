using Engine.Logging;
using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>event-ranking</c> step, by input only: once the events hub has settled on top with its
/// leaderboard area showing, it taps the leaderboard panel's show button once. The panel is no window, so the step
/// has begun, and has finished, only once the panel it opened is on and its leaderboard filled; a picture taken then
/// shows the ranking, not the empty board of the request in flight. Main thread.
/// </summary>
public sealed class EventRankingAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(EventRankingAutoplay));

    private int framesOnHub;
    private bool tapped;

    public EventRankingAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    /// <summary>Whether the hub's panel has been switched on with its leaderboard filled.</summary>
    public bool RankingShown { get; private set; }

    public override void Update(IWindow? top)
    {
        var hub = top as EventsHubView;
        if (tapped)
        {
            RankingShown = RankingShown || (hub is { CurrentState: WindowState.Resumed } && IsShown(hub.eventLeaderboardView.OrNull()?.Model));
            Finished = Finished || RankingShown;
            return;
        }

        if (hub is not { CurrentState: WindowState.Resumed } || hub.Model?.LeaderboardStateSwitch.Value != EventsHubViewModel.LeaderboardVisible)
        {
            framesOnHub = 0;
            return;
        }

        if (++framesOnHub < HuntAutoplay.SettleFrames || !Context.Input.IsIdle)
        {
            return;
        }

        tapped = true;
        if (hub.eventLeaderboardView.OrNull()?.showButton.OrNull() is not { SceneObject.ActiveInHierarchy: true } button
            || !Tap(button, "the events hub's ranking button"))
        {
            Logger.Error("The events hub shows no ranking button to tap.");
            Finished = true;
        }
    }

    private static bool IsShown(EventLeaderboardPanelViewModel? panel) =>
        panel is not null
        && panel.VisibilitySwitch.Value == EventLeaderboardPanelViewModel.VisibilityOn
        && panel.Leaderboard.Value?.Leaderboard.NeighbourEntries.Value.Count > 0;
}
