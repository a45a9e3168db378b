using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Grast.Views;

namespace Grast.App.StandIn;

/// <summary>
/// Code-built templates of the windows the start opens, registered under the keys their views declare: the loading
/// window (the loading panel) and the main screen (a titled page). Main thread.
/// </summary>
public static class StartupTemplates
{
    /// <summary>The main screen's page colour.</summary>
    public static readonly Color MainscreenColor = new(0.12f, 0.22f, 0.16f, 1f);

    /// <summary>Registers the start's window templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LoadingView.AssetKey, BuildLoading);
        catalog.RegisterTemplate(MainscreenView.AssetKey, BuildMainscreen);
    }

    private static SceneObject BuildLoading()
    {
        var root = StandInWidgets.FullScreenRoot("LoadingView");
        LoadingScreen.Build(null, root);
        root.AddComponent<LoadingView>();
        return root;
    }

    private static SceneObject BuildMainscreen()
    {
        var root = StandInWidgets.FullScreenRoot("MainscreenView");
        var page = StandInWidgets.Shade(root, "Page", MainscreenColor);
        page.RaycastTarget = false;
        StandInWidgets.Label(page.SceneObject, "Title", "Main screen", 40, TextAlignment.UpperCenter, inset: 24);
        root.AddComponent<MainscreenView>();
        return root;
    }
}
