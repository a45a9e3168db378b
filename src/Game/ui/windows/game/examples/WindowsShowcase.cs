using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the window system: a main window on the default layer and, over it, the plain pop-up on the
/// pop-up layer with its confirm button held pressed. Built on the main thread with the runtime entered; the windows
/// open over the next frames.
/// </summary>
public static class WindowsShowcase
{
    /// <summary>The main window's page colour.</summary>
    public static readonly Color PageColor = new(0.15f, 0.35f, 0.65f, 1f);

    /// <summary>The colour of the main window's button, in its top left corner.</summary>
    public static readonly Color MainButtonColor = new(0.90f, 0.65f, 0.15f, 1f);

    /// <summary>Where the main window's button sits, from the screen's centre, and its size.</summary>
    public static readonly Vector2 MainButtonOffset = new(-440, 260);

    public static readonly Vector2 MainButtonSize = new(240, 80);

    private static readonly ILog Logger = Log.For(nameof(WindowsShowcase));

    /// <summary>Makes the canvas and window root; the window system starts at the root's first frame.</summary>
    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PopupTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, BuildMainWindow);
        BuildRoot("Windows", root =>
        {
            var (system, context) = StartWindowSystem(root);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>
    /// Makes a canvas named <paramref name="canvasName"/> holding a full-screen window root, and runs
    /// <paramref name="start"/> with the root in its first frame: the window system's loops and the window operations
    /// must continue on the frame loop.
    /// </summary>
    public static void BuildRoot(string canvasName, Action<SceneObject> start)
    {
        var canvas = UiFactory.CreateCanvas(canvasName);
        var root = TemplateWidgets.FullScreenRoot("WindowSystemRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        root.AddComponent<WindowSystemRoot>();
        root.AddComponent<Starter>().start = start;
    }

    /// <summary>Creates and starts a window system over <paramref name="root"/>, in a context of its own; runs in a frame.</summary>
    public static (WindowSystem System, GameContext Context) StartWindowSystem(SceneObject root)
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(new GrastConductor(root.Transform));
        var system = new WindowSystem();
        context.Add<IWindowSystem>(system);

        // Every window view-model takes the safe area; the showcases' windows have no notch adjusters, so the
        // service need not follow the screen.
        context.Add(new NotchSystem());
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);

        // Its layers exist once it has initialised; a watch looks for them from then on.
        root.AddComponent<ShowcaseWindows>().Windows = system;
        return (system, context);
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var popup = await system.AddWindow<DefaultPopupView, DefaultPopupViewModel>(new DefaultPopupViewModel(new WindowContext(context)));
        popup.confirmButton?.SceneObject.AddComponent<HeldPress>();
    }

    /// <summary>The main window's template: the coloured page, its title, and the back button in the top left corner.</summary>
    public static SceneObject BuildMainWindow()
    {
        var window = TemplateWidgets.FullScreenRoot("Main");
        var page = TemplateWidgets.Shade(window, "Page", PageColor);
        TemplateWidgets.Label(page.SceneObject, "Title", "Main window", 40, TextAlignment.UpperCenter, inset: 24);
        var button = TemplateWidgets.Button(window, "Back", MainButtonOffset, MainButtonSize, MainButtonColor, "Back");
        var view = window.AddComponent<ShowcaseWindowView>();
        view.backButton = button.SceneObject.AddComponent<GrastButtonWrapper>();
        return window;
    }

    /// <summary>Starts a showcase from its root's first frame.</summary>
    private sealed class Starter : ScriptComponent
    {
#pragma warning disable IDE1006 // Settings field of the component, as the others.
        public Action<SceneObject>? start;
#pragma warning restore IDE1006

        protected override void OnStart() => start?.Invoke(SceneObject);
    }
}
