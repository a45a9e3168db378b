using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Grast.App.StandIn;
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
        var canvas = UiFactory.CreateCanvas("Windows");
        var root = StandInWidgets.FullScreenRoot("WindowSystemRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        root.AddComponent<WindowSystemRoot>();
        root.AddComponent<Starter>();
    }

    /// <summary>
    /// Creates the window system over the root and opens the windows. It runs in the root's first frame, because the
    /// window system's loops and the window operations must continue on the frame loop.
    /// </summary>
    private static void Start(SceneObject root)
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(new GrastConductor(root.Transform));
        var system = new WindowSystem();
        context.Add<IWindowSystem>(system);

        // Every window view-model takes the safe area; the showcase's windows have no notch adjusters, so the
        // service need not follow the screen.
        context.Add(new NotchSystem());
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
        Open(system, context).Forget(Logger);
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
        var window = StandInWidgets.FullScreenRoot("Main");
        var page = StandInWidgets.Shade(window, "Page", PageColor);
        StandInWidgets.Label(page.SceneObject, "Title", "Main window", 40, TextAlignment.UpperCenter, inset: 24);
        var button = StandInWidgets.Button(window, "Back", MainButtonOffset, MainButtonSize, MainButtonColor, "Back");
        var view = window.AddComponent<ShowcaseWindowView>();
        view.backButton = button.SceneObject.AddComponent<GrastButtonWrapper>();
        return window;
    }

    /// <summary>Starts the showcase from its root's first frame.</summary>
    private sealed class Starter : ScriptComponent
    {
        protected override void OnStart() => WindowsShowcase.Start(SceneObject);
    }
}
