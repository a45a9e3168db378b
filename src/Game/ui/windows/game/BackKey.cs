using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// Escape is the desktop's back key. Each press acts on the frontmost window (the top one of the critical layer, else
/// of the pop-ups, else of the ordinary windows; the look controls' window, which stays on the critical layer under
/// every other, is not one a player goes back from): it first closes the innermost open part of that window (a tab, a
/// panel or a pop-up of its own, <see cref="IClosesOnBack"/>), and only when none is open presses the window's back
/// button, so it runs the same command a tap on that button runs. A paused window, whose commands are locked, neither
/// closes a part nor goes back. A window without a back button and without an open part ignores it. Main thread.
/// </summary>
public class BackKey : ScriptComponent
{
    private static readonly WindowLayer[] FrontToBack = [WindowLayer.Critical, WindowLayer.Popup, WindowLayer.Default];

    /// <summary>The frontmost window Escape acts on, or none.</summary>
    public static IWindow? Frontmost(EngineRuntime runtime)
    {
        foreach (var layer in FrontToBack)
        {
            if (GameComposition.TopWindow(runtime, layer) is { } top and not InputSwitchView)
            {
                return top;
            }
        }

        return null;
    }

    /// <summary>The back button Escape presses when the frontmost window has no open part: that window's, or none.</summary>
    public static GrastButton? Target(EngineRuntime runtime) => (Frontmost(runtime) as IHasBackButton)?.BackButtonView;

    /// <summary>One press of the back key: the frontmost window's innermost open part closes, else its back button is pressed.</summary>
    public static void Press(EngineRuntime runtime)
    {
        var top = Frontmost(runtime);
        if (top is null || CloseOpenPart(top))
        {
            return;
        }

        (top as IHasBackButton)?.BackButtonView?.Press();
    }

    /// <summary>
    /// Closes the innermost open part of <paramref name="window"/>, the last one in the window's tree order; true when
    /// one closed. Only a resumed window's parts close, as only its buttons answer.
    /// </summary>
    public static bool CloseOpenPart(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window.CurrentState != WindowState.Resumed || window is not Component { IsAlive: true } view)
        {
            return false;
        }

        var parts = view.SceneObject.GetComponentsInChildren<IClosesOnBack>();
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (parts[i].CloseOnBack())
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressedThisFrame(Key.Escape))
        {
            Press(EngineRuntime.Require());
        }
    }
}
