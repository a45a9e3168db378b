/*
 * Builds the rating prompt's scene tree in code, registered under the view's asset key so that the
 * catalog can make it from Build. Both the close button and the shade are handed to
 * LocalRatingView as its ways out.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>The code-built template of the desktop's rating prompt: a shade, a panel with its title and message, one close button. Main thread.</summary>
public static class LocalRatingTemplates
{
    public const string Title = "Rate the game";

    public const string Message = "Enjoying the hunt? Tell us what you think in the store.";

    public static void Register(AssetCatalog catalog)
    {
        // Only the method is passed on; registering builds no scene objects.
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalRatingView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("LocalRatingView");
        var shade = TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", System.Numerics.Vector2.Zero, PopupTemplates.PanelSize, PopupTemplates.PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", Title, 30, TextAlignment.UpperCenter, inset: 20);
        TemplateWidgets.Label(panel.SceneObject, "Message", Message, 22, TextAlignment.MiddleCenter, inset: 40);
        var close = TemplateWidgets.Button(panel.SceneObject, "Close", PopupTemplates.ErrorButtonOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Close");
        var view = root.AddComponent<LocalRatingView>();
        view.backButton = close.SceneObject.AddComponent<GrastButtonWrapper>();
        // The shade covers the full screen behind the panel, so it takes a wrapper of its own,
        // separate from the close button's.
        view.closeBlende = shade.SceneObject.AddComponent<GrastButtonWrapper>();
        // The shade is made by Shade rather than Button, so its GrastButton is added here.
        shade.SceneObject.AddComponent<GrastButton>();
        return root;
    }
}
