using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>The code-built template of the local store's payment window: a shade, a panel with title, product and price, Pay and Cancel. Main thread.</summary>
public static class LocalStoreTemplates
{
    public const string Title = "Local store";

    public const string Notice = "Desktop test store: nothing is charged.";

    public static readonly Color PayButtonColor = new(0.2f, 0.65f, 0.3f, 1f);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LocalStoreView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("LocalStoreView");
        var shade = TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PopupTemplates.PanelSize, PopupTemplates.PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", Title, 30, TextAlignment.UpperCenter, inset: 20);
        var product = Line(panel.SceneObject, "Product", string.Empty, 26, 50);
        var price = Line(panel.SceneObject, "Price", string.Empty, 24, 10);
        Line(panel.SceneObject, "Notice", Notice, 16, -30);
        var pay = TemplateWidgets.Button(panel.SceneObject, "Pay", PopupTemplates.ConfirmOffset, PopupTemplates.ButtonSize, PayButtonColor, "Pay");
        var cancel = TemplateWidgets.Button(panel.SceneObject, "Cancel", PopupTemplates.CancelOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Cancel");
        var view = root.AddComponent<LocalStoreView>();
        view.productText = product;
        view.priceText = price;
        view.payButton = pay;
        view.cancelButton = cancel;

        // Closing the window any other way (back, Escape, the shade) cancels the purchase as well.
        view.backButton = cancel.SceneObject.AddComponent<GrastButtonWrapper>();
        view.closeBlende = shade.SceneObject.AddComponent<GrastButtonWrapper>();
        shade.SceneObject.AddComponent<GrastButton>();
        return root;
    }

    // One centred line of text, <paramref name="height"/> above the panel's centre.
    private static Text Line(SceneObject panel, string name, string value, float fontSize, float height)
    {
        var row = TemplateWidgets.Centred(panel, name + "Line", new Vector2(0, height), new Vector2(PopupTemplates.PanelSize.X - 40, 36));
        return TemplateWidgets.Label(row.SceneObject, name, value, fontSize, TextAlignment.MiddleCenter);
    }
}
