using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>weapons</c> step, by input only: a tutorial that is due is played first (its windows tapped as the
/// <c>tutorial</c> step taps them), then, once the main screen has settled on top, it taps the weapon panel's button
/// once, which opens the weapon window. It has begun at that tap and is finished once the window is on top. Main
/// thread.
/// </summary>
public sealed class WeaponsAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(WeaponsAutoplay));

    private readonly TutorialAutoplay tutorial;
    private bool tapped;

    public WeaponsAutoplay(AutoplayContext context)
        : base(context)
    {
        tutorial = new TutorialAutoplay(context);
    }

    public override void Update(IWindow? top)
    {
        if (tapped)
        {
            Finished = Finished || top is WeaponWindowView { CurrentState: WindowState.Resumed };
            return;
        }

        // A tutorial covers the main screen (or waits over it on the pop-up layer) until it has been played.
        tutorial.Update(top);
        if (TutorialAutoplay.TutorialShowing(Runtime, top))
        {
            ResetSettling();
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

    public override void Dispose()
    {
        tutorial.Dispose();
        base.Dispose();
    }
}
