using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.App.StandIn;

// Stand-in until the zombie album gets a template beside its view.
/// <summary>
/// The stand-in window of a feature not built yet: the zombie album, a titled page with a back button, registered
/// under the key its view declares. Main thread.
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
