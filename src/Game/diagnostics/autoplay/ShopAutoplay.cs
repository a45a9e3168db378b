using Engine.Logging;
using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>shop</c> step, by input only: once the main screen has settled on top it taps the shop button
/// once, which opens the shop window. It has begun at that tap and is finished once the window is on top. Main thread.
/// </summary>
public sealed class ShopAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(ShopAutoplay));

    private bool tapped;

    public ShopAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is ShopView { CurrentState: WindowState.Resumed };
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        tapped = true;
        if (mainscreen.shopViewWrapper?.View?.button.OrNull() is not { } button || !Tap(button, "the main screen's shop button"))
        {
            Logger.Error("The main screen has no shop button to tap.");
            Finished = true;
        }
    }
}
