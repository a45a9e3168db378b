using Engine.Input;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>What the flows that walk the main screen's windows share: the window on top, the way back to the main screen, and an object's path for messages.</summary>
internal static class WindowWalk
{
    /// <summary>The top pop-up, or else the top window of the default layer.</summary>
    public static IWindow? Top(FlowHost flow) => GameComposition.TopWindow(flow.Host.Runtime, WindowLayer.Popup) ?? flow.Top(WindowLayer.Default);

    /// <summary>Presses Escape until the main screen is on top again, resumed.</summary>
    public static void Back(FlowHost flow)
    {
        for (var i = 0; i < 4 && Top(flow) is not MainscreenView; i++)
        {
            flow.Host.Backend.Script(static input => input.KeysDown.Add((int)Key.Escape));
            flow.Host.Backend.Script(static input => input.KeysDown.Remove((int)Key.Escape));
            flow.Host.RunFrames(2);
            flow.RunUntil(() => Top(flow) is { CurrentState: WindowState.Resumed }, maxFrames: 600);
            flow.Host.RunFrames(30);
        }

        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 600);
    }

    /// <summary>The names from the scene's root down to <paramref name="obj"/>, joined by "/".</summary>
    public static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
