/*
 * Builds the chooser window in code and registers the builder under the key that ChooseServerView
 * declares. Build lays out a clipped scroll list with one inactive button, then rows of captioned
 * inputs counted down from FirstRowY, and hands the widgets to the view component through its
 * public fields. The view later copies the hidden button for each profile and binds the rest. The
 * spacing of those copies comes from ChooseServerView.ButtonStep, so the button's size here
 * depends on that constant.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// The code-built template of the developer's server chooser, registered under its view's key: on the left a
/// scrolling list of profile buttons grown from a hidden template, on the right the edited profile's name, one
/// captioned input per field, the login-id override (a toggle and its input) and the connect button. Main thread.
/// </summary>
public static class ChooseServerTemplates
{
    public static readonly Color BackgroundColor = new(0.07f, 0.08f, 0.11f, 1f);

    public static readonly Color ListColor = new(0.14f, 0.17f, 0.23f, 1f);

    public static readonly Color ServerButtonColor = new(0.24f, 0.32f, 0.46f, 1f);

    /// <summary>Where the list sits from the screen's centre, and its size.</summary>
    public static readonly Vector2 ListOffset = new(-380, -10);

    public static readonly Vector2 ListSize = new(380, 560);

    /// <summary>The centre of the fields' column, the top row's height and the step between rows.</summary>
    public const float FieldsX = 180f;

    public const float FirstRowY = 270f;

    /// <summary>
    /// Leaves 12 units between inputs 42 high. Rows count down from the title, so row 3 sits at 270
    /// - 3 * 54 = 108.
    /// </summary>
    public const float RowStep = 54f;

    public const float InputWidth = 420f;

    public static readonly Vector2 InputSize = new(InputWidth, 42);

    /// <summary>
    /// Inputs are centred at FieldsX plus half of this, 255, so they span 45 to 465.
    /// </summary>
    public const float CaptionWidth = 150f;

    /// <summary>The inputs' left edge, from the screen's centre; their captions end just before it.</summary>
    public const float InputLeft = FieldsX + (CaptionWidth / 2) - (InputWidth / 2);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // Passes the method itself, so no object is made until the catalog calls it.
        catalog.RegisterTemplate(ChooseServerView.AssetKey, Build);
    }

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("ChooseServerView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);

        var list = TemplateWidgets.Panel(root, "ServerList", ListOffset, ListSize, ListColor);
        // Hides the buttons that are scrolled beyond the panel's edges.
        list.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", list.SceneObject);
        // Anchors and pivot stretch the content across the panel and pin it to the top edge, so a
        // larger SizeDelta.Y lengthens it downwards and leaves the first button in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, ListSize.Y);
        content.AnchoredPosition = Vector2.Zero;
        // The button is 340 by 54; being 10 lower than ButtonStep is what leaves the gap between
        // neighbours.
        var template = TemplateWidgets.Button(content.SceneObject, "ServerTemplate", Vector2.Zero, new Vector2(ListSize.X - 40, ChooseServerView.ButtonStep - 10), ServerButtonColor, string.Empty);
        var templateRect = (RectTransform)template.Transform;
        // Copies inherit this top-centre anchor, and BuildButtons counts on it when it places them
        // at negative offsets from the content's top.
        templateRect.AnchorMin = templateRect.AnchorMax = new Vector2(0.5f, 1);
        template.SceneObject.SetActive(false);
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;

        var name = TemplateWidgets.Centred(root, "SelectedConfig", new Vector2(FieldsX, FirstRowY), new Vector2(InputSize.X + CaptionWidth, 44));
        var label = TemplateWidgets.Label(name.SceneObject, "Label", "Config: ", 30, TextAlignment.MiddleLeft);
        label.RichText = false;

        var view = root.AddComponent<ChooseServerView>();
        view.serverListScroll = scroll;
        view.serverListContainer = content;
        view.serverButtonTemplate = template;
        view.selectedConfigLabel = label;
        // Row 0 is the title. Each field takes the next number, so inserting one moves everything
        // after it, down to the connect button, by RowStep.
        var row = 1;
        view.hostInput = Field(root, "Host", row++);
        view.portInput = Field(root, "Port", row++);
        view.pathInput = Field(root, "Path", row++);
        view.urlInput = Field(root, "Web URL", row++);
        view.bundlesInput = Field(root, "Bundles", row++);
        view.sosHostInput = Field(root, "Log host", row++);
        view.sosPortInput = Field(root, "Log port", row++);

        var y = FirstRowY - (row * RowStep);
        // The box, 36 wide and centred at 15, spans -3 to 33; its caption must therefore end
        // further left than the others, at -9, while the input still starts at 45.
        view.authToggle = Toggle(root, new Vector2(InputLeft - 30, y));
        Caption(root, "Auth id", new Vector2(InputLeft - 44, y), "Login as");
        view.authInput = UiFactory.CreateInputField("AuthInput", root.Transform, new Vector2(FieldsX + (CaptionWidth / 2), y), InputSize, "auth id");
        row++;

        // Row 9 gives 270 - 486 - 20 = -236; the extra 20 sets the button apart from the fields.
        view.connectButton = TemplateWidgets.Button(root, "Connect", new Vector2(FieldsX, FirstRowY - (row * RowStep) - 20), PopupTemplates.ButtonSize, PopupTemplates.ConfirmColor, "Connect");
        return root;
    }

    /// <summary>
    /// The object's name is the caption without its spaces plus "Input", so "Web URL" gives
    /// "WebURLInput".
    /// </summary>
    private static InputField Field(SceneObject root, string caption, int row)
    {
        var y = FirstRowY - (row * RowStep);
        Caption(root, caption, new Vector2(InputLeft, y), caption);
        return UiFactory.CreateInputField(caption.Replace(" ", string.Empty, StringComparison.Ordinal) + "Input", root.Transform, new Vector2(FieldsX + (CaptionWidth / 2), y), InputSize, caption);
    }

    /// <summary>
    /// Works back from the edge the caption ends against to the centre that the area needs: for 45
    /// that is 45 - 75 - 10 = -40, so the right-aligned text stops at 35.
    /// </summary>
    private static void Caption(SceneObject root, string name, Vector2 rightEdge, string text)
    {
        var area = TemplateWidgets.Centred(root, name + "Caption", new Vector2(rightEdge.X - (CaptionWidth / 2) - 10, rightEdge.Y), new Vector2(CaptionWidth, InputSize.Y));
        TemplateWidgets.Label(area.SceneObject, "Text", text, 22, TextAlignment.MiddleRight).RichText = false;
    }

    private static Toggle Toggle(SceneObject root, Vector2 offset)
    {
        var box = TemplateWidgets.Panel(root, "AuthToggle", offset, new Vector2(36, 36), Color.White);
        var check = TemplateWidgets.Panel(box.SceneObject, "Checkmark", Vector2.Zero, new Vector2(22, 22), PopupTemplates.ConfirmColor);
        // Keeps the mark from catching the pointer, so a click on it lands on the box that carries
        // the Toggle.
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = false;
        return toggle;
    }
}
