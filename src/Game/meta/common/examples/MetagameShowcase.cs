using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the meta-game window base: the sample main window on the default layer and, overlaid on it, a
/// meta-game window whose layout holds a top bar, so the bar is made and bound. The main window stays visible around
/// the meta-game window's panel. Built on the main thread with the runtime entered; the windows open over the next
/// frames.
/// </summary>
public static class MetagameShowcase
{
    /// <summary>The meta-game window's panel: its colour and size, centred on the screen.</summary>
    public static readonly Color PanelColor = new(0.18f, 0.55f, 0.35f, 1f);

    public static readonly Vector2 PanelSize = new(640, 360);

    /// <summary>The top bar's band along the top of the screen, in the colour its binding gives it.</summary>
    public static readonly Color TopBarColor = new(0.55f, 0.20f, 0.60f, 1f);

    /// <summary>The band's colour when the bar's currency buttons are off.</summary>
    public static readonly Color TopBarDisabledColor = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>The band's colour in the template, before any binding.</summary>
    public static readonly Color TopBarUnboundColor = new(0.05f, 0.05f, 0.05f, 1f);

    public const float TopBarHeight = 64f;

    /// <summary>The back button, from the panel's centre.</summary>
    public static readonly Vector2 BackOffset = new(0, -120);

    private static readonly ILog Logger = Log.For(nameof(MetagameShowcase));

    /// <summary>Makes the canvas and window root; the window system starts at the root's first frame.</summary>
    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        runtime.Assets.RegisterTemplate(ShowcaseMetagameWindowView.AssetKey, BuildWindow);
        WindowsShowcase.BuildRoot("Metagame", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The meta-game window's template: the centred panel with its title and back button, and the top bar.</summary>
    public static SceneObject BuildWindow()
    {
        var window = TemplateWidgets.FullScreenRoot("MetagameWindow");
        var panel = TemplateWidgets.Panel(window, "Panel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", "Meta-game window", 30, TextAlignment.UpperCenter, inset: 20);
        var back = TemplateWidgets.Button(panel.SceneObject, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");

        var band = UiFactory.Create("TopBar", window);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1);
        band.AnchoredPosition = Vector2.Zero;
        band.SizeDelta = new Vector2(0, TopBarHeight);
        var image = band.SceneObject.AddComponent<Image>();
        image.Color = TopBarUnboundColor;
        band.SceneObject.AddComponent<ShowcaseTopBarView>().band = image;

        var view = window.AddComponent<ShowcaseMetagameWindowView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = band.SceneObject.AddComponent<TopBarViewWrapper>();
        return window;
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        var main = new WindowContext(context);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(main));

        // Over the main window, which stays drawn (and paused) around the panel.
        await system.OverlayWindow<ShowcaseMetagameWindowView, ShowcaseMetagameWindowViewModel>(new ShowcaseMetagameWindowViewModel(main));
    }
}
