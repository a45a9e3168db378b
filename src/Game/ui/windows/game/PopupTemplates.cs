using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the pop-up views, registered in the asset catalogue under the keys the views declare: a
/// dimming shade, a centred panel with a title and a message, and the pop-up's buttons. Main thread.
/// </summary>
public static class PopupTemplates
{
    /// <summary>The shade behind a pop-up: the window below shows through, dimmed.</summary>
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);

    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.24f, 1f);

    public static readonly Color ConfirmColor = new(0.20f, 0.62f, 0.30f, 1f);

    public static readonly Color CancelColor = new(0.70f, 0.22f, 0.20f, 1f);

    /// <summary>The panel's size, centred on the screen.</summary>
    public static readonly Vector2 PanelSize = new(520, 300);

    /// <summary>Where the confirm and cancel buttons sit, from the panel's centre.</summary>
    public static readonly Vector2 ConfirmOffset = new(-120, -90);

    public static readonly Vector2 CancelOffset = new(120, -90);

    public static readonly Vector2 ButtonSize = new(200, 64);

    /// <summary>Where the one button of an error pop-up sits, from the panel's centre.</summary>
    public static readonly Vector2 ErrorButtonOffset = new(0, -90);

    /// <summary>Registers the three pop-up templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(DefaultPopupView.AssetKey, static () => BuildPopup<DefaultPopupView, DefaultPopupViewModel>("DefaultPopupView", "Notice", "Do you want to continue?"));
        catalog.RegisterTemplate(ForbiddenPopupView.AssetKey, static () => BuildPopup<ForbiddenPopupView, ForbiddenPopupViewModel>("ForbidenNamePopup", "Name refused", "This name is not allowed. Please choose another one."));
        catalog.RegisterTemplate(BaseErrorPopupView.AssetKey, static () => BuildErrorPopup<BaseErrorPopupView>("DefaultErrorPopupView", ConfirmColor));
    }

    private static SceneObject BuildPopup<TView, TViewModel>(string name, string title, string message)
        where TView : BasePopupView<TViewModel>, new()
        where TViewModel : BasePopupViewModel
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        var shade = TemplateWidgets.Shade(root, "Shade", ShadeColor);
        var hide = shade.SceneObject.AddComponent<GrastButton>();
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", title, 30, TextAlignment.UpperCenter, inset: 20);
        TemplateWidgets.Label(panel.SceneObject, "Message", message, 22, TextAlignment.MiddleCenter, inset: 40);
        var confirm = TemplateWidgets.Button(panel.SceneObject, "Confirm", ConfirmOffset, ButtonSize, ConfirmColor, "OK");
        var cancel = TemplateWidgets.Button(panel.SceneObject, "Cancel", CancelOffset, ButtonSize, CancelColor, "Cancel");
        var view = root.AddComponent<TView>();
        view.confirmButton = confirm;
        view.cancelButton = cancel;
        view.hideButton = hide;
        return root;
    }

    /// <summary>
    /// An error pop-up of view <typeparamref name="TView"/>: the shade, the centred panel with an empty title and
    /// description (their texts come from the bindings), and the one button, in <paramref name="buttonColor"/>,
    /// <see cref="ErrorButtonOffset"/> from the panel's centre.
    /// </summary>
    internal static SceneObject BuildErrorPopup<TView>(string name, Color buttonColor)
        where TView : BaseErrorPopupView, new()
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        TemplateWidgets.Shade(root, "Shade", ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor);
        var title = TemplateWidgets.Label(panel.SceneObject, "Title", string.Empty, 30, TextAlignment.UpperCenter, inset: 20);
        var description = TemplateWidgets.Label(panel.SceneObject, "Description", string.Empty, 22, TextAlignment.MiddleCenter, inset: 40);

        // Links in the description are tapped on the label itself.
        description.RaycastTarget = true;
        var hyperlink = description.SceneObject.AddComponent<GrastHyperlink>();
        hyperlink.text = description;
        var ok = TemplateWidgets.Button(panel.SceneObject, "Ok", ErrorButtonOffset, ButtonSize, buttonColor, string.Empty);
        var view = root.AddComponent<TView>();
        view.title = title;
        view.description = description;
        view.hyperlink = hyperlink;
        view.okButton = ok;
        view.buttonText = ok.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Engine.UI.Widgets.Text>();
        return root;
    }
}
