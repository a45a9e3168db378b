using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;

namespace Grast.Views;

/// <summary>
/// The code-built template of the privacy-consent pop-up: a shade (a tap on it hides the pop-up), a panel with the
/// title, the message with its links, Accept and Not now, and a close button in the corner, which Escape presses. Main
/// thread.
/// </summary>
public static class GdprTemplates
{
    /// <summary>The panel's size, centred on the screen.</summary>
    public static readonly Vector2 PanelSize = new(640, 360);

    /// <summary>Where the confirm and cancel buttons sit, from the panel's centre.</summary>
    public static readonly Vector2 ConfirmOffset = new(-140, -120);

    public static readonly Vector2 CancelOffset = new(140, -120);

    /// <summary>Where the close button sits, from the panel's centre: its top right corner.</summary>
    public static readonly Vector2 CloseOffset = new((PanelSize.X / 2) - 32, (PanelSize.Y / 2) - 32);

    public static readonly Vector2 CloseSize = new(44, 44);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(GdprPopupView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("GdprPopupView");
        var shade = TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var hide = shade.SceneObject.AddComponent<GrastButton>();
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PopupTemplates.PanelColor);
        var title = TemplateWidgets.Label(panel.SceneObject, "Title", string.Empty, 30, TextAlignment.UpperCenter, inset: 20);

        // The message sits between the title and the buttons; its links are tapped on the label itself.
        var area = TemplateWidgets.Centred(panel.SceneObject, "MessageArea", new Vector2(0, 20), new Vector2(PanelSize.X - 60, 180));
        var message = TemplateWidgets.Label(area.SceneObject, "Message", string.Empty, 22, TextAlignment.MiddleCenter);
        message.RaycastTarget = true;
        var hyperlink = message.SceneObject.AddComponent<GrastHyperlink>();
        hyperlink.text = message;

        var confirm = TemplateWidgets.Button(panel.SceneObject, "Confirm", ConfirmOffset, PopupTemplates.ButtonSize, PopupTemplates.ConfirmColor, string.Empty);
        var cancel = TemplateWidgets.Button(panel.SceneObject, "Cancel", CancelOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, string.Empty);
        var close = TemplateWidgets.IconButton(panel.SceneObject, "Close", CloseOffset, CloseSize, PopupTemplates.CancelColor, InterfaceIcons.Close);

        var view = root.AddComponent<GdprPopupView>();
        view.title = title;
        view.message = message;
        view.hyperlink = hyperlink;
        view.confirmButton = confirm;
        view.cancelButton = cancel;
        view.hideButton = hide;
        view.confirmText = Caption(confirm);
        view.cancelText = Caption(cancel);

        // Back (Escape, the corner button) closes the pop-up as cancel does, storing nothing.
        view.backButton = close.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    private static Text Caption(GrastButton button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
}
