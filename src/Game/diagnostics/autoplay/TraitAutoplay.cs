using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>trait</c> step, by input only: once the weapon window has been on top, resumed, for
/// <see cref="HuntAutoplay.SettleFrames"/> frames with no tap under way, it taps the draw button of the first trait
/// row that offers a first draw, once. It has begun at that tap and then is finished. Main thread.
/// </summary>
public sealed class TraitAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(TraitAutoplay));

    private int framesOnWindow;

    public TraitAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (Finished)
        {
            return;
        }

        if (top is not WeaponWindowView { CurrentState: WindowState.Resumed } window || GameComposition.TopWindow(Runtime, WindowLayer.Popup) is not null)
        {
            framesOnWindow = 0;
            return;
        }

        if (++framesOnWindow < HuntAutoplay.SettleFrames || !Context.Input.IsIdle)
        {
            return;
        }

        Finished = true;
        var row = window.layout.OrNull()?.GetComponentsInChildren<WeaponTraitView>()
            .FirstOrDefault(static r => r.traitState?.CurrentState == WeaponTraitViewModel.StateDraw && r.drawButton.OrNull() is { IsActiveAndEnabled: true });
        if (row?.drawButton is not { } button || !Tap(button, "the first trait's draw button"))
        {
            Logger.Error("The weapon window has no trait row to draw.");
        }
    }
}
