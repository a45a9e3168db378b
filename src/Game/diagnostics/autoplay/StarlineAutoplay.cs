using Engine.Logging;
using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>starline</c> step, by input only: once the main screen has settled on top (after a hunt, once
/// its road is back) it taps the starline panel's button once, which opens the starline window. It has begun at that
/// tap and is finished once the window is on top. Main thread.
/// </summary>
public sealed class StarlineAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(StarlineAutoplay));

    private bool tapped;

    public StarlineAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is StarlineView { CurrentState: WindowState.Resumed, Model.UnlockedLocationId: null };
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        tapped = true;
        if (mainscreen.starlineView?.button.OrNull() is not { } button || !Tap(button, "the starline panel's button"))
        {
            Logger.Error("The main screen has no starline button to tap.");
            Finished = true;
        }
    }
}
