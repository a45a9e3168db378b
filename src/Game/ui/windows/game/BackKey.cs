using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Grast.Views;

namespace Grast.Systems;

/// <summary>
/// Escape is the desktop's back key: each press presses the back button of the frontmost window (the top one of the
/// critical layer, else of the pop-ups, else of the ordinary windows; the look controls' window, which stays on the
/// critical layer under every other, is not one a player goes back from), so it runs the same command a tap on that
/// button runs, and a paused window, whose commands are locked, does not go back. A window without a back button
/// ignores it. Main thread.
/// </summary>
public class BackKey : ScriptComponent
{
    private static readonly WindowLayer[] FrontToBack = [WindowLayer.Critical, WindowLayer.Popup, WindowLayer.Default];

    /// <summary>The back button Escape presses now: the frontmost window's, or none.</summary>
    public static GrastButton? Target(EngineRuntime runtime)
    {
        foreach (var layer in FrontToBack)
        {
            if (GameComposition.TopWindow(runtime, layer) is { } top and not InputSwitchView)
            {
                return (top as IHasBackButton)?.BackButtonView;
            }
        }

        return null;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressedThisFrame(Key.Escape))
        {
            Target(EngineRuntime.Require())?.Press();
        }
    }
}
