using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the connection windows: the sample main window on the default layer, the connection-issues
/// overlay over it (its connection system never connects, so it stays in the "retrying" look) and, when asked, the
/// crash pop-up on top, raised the way a failed session raises it: a server error from the connection system, shown
/// by the server-error handler one second later. Built on the main thread with the runtime entered; the windows open
/// over the next frames.
/// </summary>
public static class ConnectionShowcase
{
    private static readonly ILog Logger = Log.For(nameof(ConnectionShowcase));

    /// <summary>Makes the canvas and window root; the systems start at the root's first frame.</summary>
    public static void Build(EngineRuntime runtime, bool withCrashPopup)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PopupTemplates.Register(runtime.Assets);
        ConnectionTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        var canvas = UiFactory.CreateCanvas("Connection");
        var root = TemplateWidgets.FullScreenRoot("WindowSystemRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        root.AddComponent<WindowSystemRoot>();
        root.AddComponent<Starter>().withCrashPopup = withCrashPopup;
    }

    // The window system's loops and the window operations continue on the frame loop, so this runs in a frame.
    private static void Start(SceneObject root, bool withCrashPopup)
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(new GrastConductor(root.Transform));
        var windows = new WindowSystem();
        context.Add<IWindowSystem>(windows);

        // Every window view-model takes the safe area; no window here adjusts to it, so the service need not run.
        context.Add(new NotchSystem());
        var connection = new ConnectionSystem();
        context.Add<IConnectionSystem>(connection);
        var errors = new ServerErrorHandlerSystem();
        foreach (var system in new Systems.System[] { windows, connection, errors })
        {
            DependencyFiller.Fill(new ContextDependencyContainer(context), system);
            system.Create(context);
            system.Init().Forget(Logger);
        }

        Open(windows, context, withCrashPopup ? connection : null).Forget(Logger);
    }

    private static async Task Open(IWindowSystem windows, GameContext context, ConnectionSystem? failing)
    {
        await windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(new ConnectionIssuesViewModel(new WindowContext(context)));
        failing?.InvokeServerError();
    }

    /// <summary>Starts the showcase from its root's first frame.</summary>
    private sealed class Starter : ScriptComponent
    {
#pragma warning disable IDE1006 // Settings field of the component, as the others.
        public bool withCrashPopup;
#pragma warning restore IDE1006

        protected override void OnStart() => ConnectionShowcase.Start(SceneObject, withCrashPopup);
    }
}
