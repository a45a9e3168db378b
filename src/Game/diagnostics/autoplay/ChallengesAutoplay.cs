using Engine.Logging;
using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>challenges</c> step, by input only: once the main screen has settled on top and shows its
/// challenge button (only while there is a current challenge) it taps that button once, which opens the challenges
/// window. It has finished, and has begun for a window watch, once the window is on top with both panels built from
/// the ranking reply, so a picture taken then shows the card and the leaderboard and not the empty window of the
/// request in flight. Main thread.
/// </summary>
public sealed class ChallengesAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(ChallengesAutoplay));

    private bool tapped;

    public ChallengesAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    /// <summary>Whether the challenges window has shown its filled panels.</summary>
    public bool PanelsShown { get; private set; }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            PanelsShown = PanelsShown || (top is ChallengesView { CurrentState: WindowState.Resumed } window
                && window.Model?.ChallengeDetailsViewModel.Value is not null
                && window.Model.Leaderboard.Value?.NeighbourEntries.Value.Count > 0
                && window.leaderboard.OrNull()?.LastSnap.IsCompleted == true);
            Finished = Finished || PanelsShown;
            return;
        }

        // The button shows only while there is a current challenge; a fresh profile gets its list shortly after start.
        if (!MainscreenSettled(top, out var mainscreen)
            || mainscreen.challengesViewWrapper.OrNull()?.View?.button.OrNull() is not { SceneObject.ActiveInHierarchy: true } button)
        {
            return;
        }

        tapped = true;
        if (!Tap(button, "the main screen's challenge button"))
        {
            Logger.Error("The main screen's challenge button could not be tapped.");
            Finished = true;
        }
    }
}
