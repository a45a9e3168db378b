using Engine.Assets;
using Engine.Scenes;

namespace Grast.Views;

// Stand-in until the local game's loading and main screen take its place.
/// <summary>The stand-in local loading window: the loading panel's background, panel and "Loading…" label, its bar empty. Main thread.</summary>
public static class LocalLoadingTemplates
{
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalLoadingView.AssetKey, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot("LocalLoadingView");
            LoadingScreen.Build(null, root).Fill.FillAmount = 0f;
            root.AddComponent<LocalLoadingView>();
            return root;
        });
    }
}
