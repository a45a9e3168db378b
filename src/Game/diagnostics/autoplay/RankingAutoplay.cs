using Engine.Logging;
using Engine.Scenes;
using Grast.Code.Metagame.States.RankingScreen;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>ranking</c> step, by input only: once the main screen has settled on top it taps the Ranks
/// button once, which opens the ranking screen. It has begun at that tap and is finished once the screen is on top.
/// Main thread.
/// </summary>
public sealed class RankingAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(RankingAutoplay));

    private bool tapped;

    public RankingAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is RankingScreenView { CurrentState: WindowState.Resumed };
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
