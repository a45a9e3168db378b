using Engine.Logging;
using Engine.Scenes;
using Grast.Code.Metagame.States.RankingScreen;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>ranking</c> step, by input only: once the main screen has settled on top it taps the Ranks
/// button once, which opens the ranking screen. It has finished, and has begun for a window watch, once the screen is
/// on top with its leaderboard filled and scrolled to the player's row, so a picture taken then shows the ranking and
/// not the empty board of the request in flight. Main thread.
/// </summary>
public sealed class RankingAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(RankingAutoplay));

    private bool tapped;

    public RankingAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    /// <summary>Whether the ranking screen has shown a filled leaderboard, scrolled to its target.</summary>
    public bool LeaderboardShown { get; private set; }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            LeaderboardShown = LeaderboardShown || (top is RankingScreenView { CurrentState: WindowState.Resumed } screen
                && screen.Model?.Leaderboard.NeighbourEntries.Value.Count > 0
                && screen.leaderboard.OrNull()?.LastSnap.IsCompleted == true);
            Finished = Finished || LeaderboardShown;
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        tapped = true;
        if (mainscreen.rankViewWrapper?.View?.button.OrNull() is not { } button || !Tap(button, "the main screen's Ranks button"))
        {
            Logger.Error("The main screen has no Ranks button to tap.");
            Finished = true;
        }
    }
}
