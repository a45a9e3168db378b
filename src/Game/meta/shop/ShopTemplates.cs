/*
 * Supplies the shop window's scene tree in code: Register ties Build to the asset key that
 * ShopView declares, and Build creates the page and its widgets, then adds the view to the root
 * and fills its fields.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>The code-built template of the shop window: a full-screen page with its title, a back button and the top bar. Main thread.</summary>
public static class ShopTemplates
{
    public static readonly Color PageColor = new(0.12f, 0.20f, 0.32f, 1f);

    public static readonly Vector2 BackOffset = new(0, -200);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ShopView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("ShopView");
        var page = TemplateWidgets.Shade(root, "Page", PageColor);
        var title = TemplateWidgets.Label(page.SceneObject, "Title", string.Empty, 36, TextAlignment.UpperCenter, inset: 40);
        var back = TemplateWidgets.Button(page.SceneObject, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        var view = root.AddComponent<ShopView>();
        // The label is built empty because ShopView binds it to the view-model's title in
        // CreateBindings; if this field stayed null, that binding would be skipped and the title
        // would stay blank.
        view.title = title;
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = TopBarTemplates.BuildBar<TopBarView>(root).SceneObject.AddComponent<TopBarViewWrapper>();
        return root;
    }
}
