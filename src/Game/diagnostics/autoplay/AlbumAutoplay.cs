using Engine.Logging;
using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>album</c> step, by input only: once the main screen has settled on top (after a hunt, once
/// its road is back) it taps the lure panel's button once, which opens the zombie album. It has begun at that
/// tap and is finished once the window is on top. Main thread.
/// </summary>
public sealed class AlbumAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(AlbumAutoplay));

    private bool tapped;

    public AlbumAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is ZombieAlbumView { CurrentState: WindowState.Resumed };
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        tapped = true;
        if (mainscreen.lurePanelWrapper.OrNull()?.View?.button.OrNull() is not { } button || !Tap(button, "the lure panel's button"))
        {
            Logger.Error("The main screen has no lure panel button to tap.");
            Finished = true;
        }
    }
}
