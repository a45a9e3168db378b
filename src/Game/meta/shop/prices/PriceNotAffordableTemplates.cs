using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>The code-built template of the not-affordable popup: a shade, a panel with its message, a shop button and a close button. Main thread.</summary>
public static class PriceNotAffordableTemplates
{
    public const string Title = "Not enough currency";


    public static readonly Color ShopButtonColor = new(0.85f, 0.62f, 0.15f, 1f);

    /// <summary>Where the message sits: between the title and the buttons, up to six lines of what is missing.</summary>
    public static readonly Vector2 MessageOffset = new(0, 20);

    public static readonly Vector2 MessageSize = new(460, 150);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(PriceNotAffordableView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("PriceNotAffordableView");
        var shade = TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PopupTemplates.PanelSize, PopupTemplates.PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", Title, 30, TextAlignment.UpperCenter, inset: 20);
        // The message is the view model's: what is missing and where it is won, or the plain caption.
        var area = TemplateWidgets.Centred(panel.SceneObject, "MessageArea", MessageOffset, MessageSize);
        var message = TemplateWidgets.Label(area.SceneObject, "Message", string.Empty, 18, TextAlignment.MiddleCenter);
        message.WordWrap = true;
        var shop = TemplateWidgets.Button(panel.SceneObject, "Shop", PopupTemplates.ConfirmOffset, PopupTemplates.ButtonSize, ShopButtonColor, "Shop");
        var close = TemplateWidgets.Button(panel.SceneObject, "Close", PopupTemplates.CancelOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Close");
        var view = root.AddComponent<PriceNotAffordableView>();
        view.shopButton = shop;
        view.message = message;
        view.backButton = close.SceneObject.AddComponent<GrastButtonWrapper>();
        view.closeBlende = shade.SceneObject.AddComponent<GrastButtonWrapper>();
        shade.SceneObject.AddComponent<GrastButton>();
        return root;
    }
}
