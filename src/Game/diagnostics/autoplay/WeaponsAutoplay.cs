using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>weapons</c> step, by input only: once the main screen has settled on top (after a due tutorial,
/// which the run plays first), it taps the weapon panel's button
/// once, which opens the weapon window. It has begun at that tap and is finished once the window is on top. Main
/// thread.
/// </summary>
public sealed class WeaponsAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(WeaponsAutoplay));

    private bool tapped;

    public WeaponsAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is WeaponWindowView { CurrentState: WindowState.Resumed };
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        tapped = true;
        if (mainscreen.weaponViewWrapper?.View?.button.OrNull() is not { } button || !Tap(button, "the weapon panel's button"))
        {
            Logger.Error("The main screen has no weapon button to tap.");
            Finished = true;
        }
    }
}
