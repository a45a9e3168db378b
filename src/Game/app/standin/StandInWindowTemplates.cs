using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.App.StandIn;

// Stand-in until the zombie album and the rankings each get a template beside their view.
/// <summary>
/// The stand-in windows of features not built yet: the zombie album and the ranking screen, each a
/// titled page with a back button, registered under the keys their views declare. Main thread.
/// </summary>
public static class StandInWindowTemplates
{
    public static readonly Color WindowPageColor = new(0.16f, 0.22f, 0.18f, 1f);

    /// <summary>Registers the stand-in zombie album in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ZombieAlbumView.AssetKey, static () => BuildWindow<ZombieAlbumView, ZombieAlbumViewModel>("ZombieAlbumView", static (view, title) => view.title = title));
    }

    /// <summary>The stand-in ranking screen: a titled page with a back button.</summary>
    public static SceneObject BuildRankingScreen() =>
        BuildWindow<RankingScreenView, RankingScreenViewModel>("RankingScreenView", static (view, title) => view.title = title);

    private static SceneObject BuildWindow<TView, TViewModel>(string name, Action<TView, Engine.UI.Widgets.Text> setTitle)
        where TView : MetagameGrastWindowView<TViewModel>, new()
        where TViewModel : MetagameGrastWindowViewModel
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var page = TemplateWidgets.Shade(root, "Page", WindowPageColor);
        var title = TemplateWidgets.Label(page.SceneObject, "Title", string.Empty, 36, TextAlignment.UpperCenter, inset: 40);
        var back = TemplateWidgets.Button(page.SceneObject, "Back", ShopTemplates.BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var view = root.AddComponent<TView>();
        setTitle(view, title);
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }
}
