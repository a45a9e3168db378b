using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// Makes UI objects: objects with a <see cref="RectTransform"/>, canvases, objects carrying one component, and
/// ready-made widgets in a plain default look (texts use the UI's default font). Main thread.
/// </summary>
public static class UiFactory
{
    /// <summary>The size of a default input field or dropdown.</summary>
    public static readonly Vector2 DefaultWidgetSize = new(160f, 30f);

    private static readonly Color FieldColor = Color.White;
    private static readonly Color InkColor = new(0.2f, 0.2f, 0.2f);
    private static readonly Color PlaceholderColor = new(0.2f, 0.2f, 0.2f, 0.5f);
    private static readonly Color ItemHighlight = new(0.96f, 0.96f, 0.96f);

    /// <summary>
    /// The screen size the interface is designed at: a canvas of <see cref="CreateCanvas"/> is laid out at this size in
    /// a 1280 × 720 window and scales with any other so that all of it stays inside.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>
    /// A root canvas object with a <see cref="Canvas"/> and a <see cref="CanvasScaler"/> that fits
    /// <see cref="ReferenceResolution"/> to the screen (<see cref="CanvasScaler.FitReference"/>), sized to the screen.
    /// </summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, new RectTransform());
        obj.AddComponent<CanvasScaler>().FitReference(ReferenceResolution);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An active object with a rect transform under <paramref name="parent"/> (a canvas or any UI object).</summary>
    public static RectTransform Create(string name, Component parent) => Create(name, parent.SceneObject);

    /// <inheritdoc cref="Create(string, Component)"/>
    public static RectTransform Create(string name, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return (RectTransform)new SceneObject(name, new RectTransform(), parent).Transform;
    }

    /// <summary>An object under <paramref name="parent"/> carrying a new <typeparamref name="T"/>, returned.</summary>
    public static T Create<T>(string name, Component parent)
        where T : Component, new() => Create(name, parent).SceneObject.AddComponent<T>();

    /// <summary>An object under <paramref name="parent"/> carrying a new <typeparamref name="T"/>, placed with its anchors meeting at the parent's centre, at <paramref name="position"/>, sized <paramref name="size"/>.</summary>
    public static T Create<T>(string name, Component parent, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var rt = Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// An input field under <paramref name="parent"/>, its anchors at the parent's centre, at
    /// <paramref name="position"/>, sized <paramref name="size"/> (<see cref="DefaultWidgetSize"/> by default): a white
    /// background (the tinted graphic) and a clipping "Text Area" inset from it, holding <paramref name="placeholder"/>
    /// in faint ink and the text, both on one line, left aligned, vertically centred.
    /// </summary>
    public static InputField CreateInputField(string name, Component parent, Vector2 position = default, Vector2? size = null, string placeholder = "Enter text...")
    {
        var background = Create<Image>(name, parent, position, size ?? DefaultWidgetSize);
        background.Color = FieldColor;
        var area = Create("Text Area", background);
        area.Stretch();
        area.OffsetMin = new Vector2(10f, 6f);
        area.OffsetMax = new Vector2(-10f, -7f);
        area.SceneObject.AddComponent<RectClip>();

        var hint = Label("Placeholder", area, placeholder ?? string.Empty, PlaceholderColor);
        var text = Label("Text", area, string.Empty, InkColor);
        var field = background.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = InkColor;
        return field;
    }

    /// <summary>
    /// A dropdown under <paramref name="parent"/>, placed like <see cref="CreateInputField"/>: a white background (the
    /// tinted graphic), a caption "Label" on the left, a "▼" on the right, and a list template from
    /// <see cref="CreateDropdownTemplate"/>, with <paramref name="options"/> added when given.
    /// </summary>
    public static Dropdown CreateDropdown(string name, Component parent, Vector2 position = default, Vector2? size = null, IEnumerable<string>? options = null)
    {
        var background = Create<Image>(name, parent, position, size ?? DefaultWidgetSize);
        background.Color = FieldColor;
        var caption = Label("Label", background, string.Empty, InkColor);
        caption.RectTransform.OffsetMin = new Vector2(10f, 6f);
        caption.RectTransform.OffsetMax = new Vector2(-25f, -7f);
        var arrow = Label("Arrow", background, "\u25BC", InkColor);
        arrow.Alignment = TextAlignment.MiddleCenter;
        var arrowRect = arrow.RectTransform;
        arrowRect.AnchorMin = new Vector2(1f, 0.5f);
        arrowRect.AnchorMax = new Vector2(1f, 0.5f);
        arrowRect.SizeDelta = new Vector2(20f, 20f);
        arrowRect.AnchoredPosition = new Vector2(-15f, 0f);

        var dropdown = background.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.Template = CreateDropdownTemplate(dropdown);
        if (options is not null)
        {
            dropdown.AddOptions(options);
        }

        return dropdown;
    }

    /// <summary>
    /// A dropdown list template, inactive, under <paramref name="dropdown"/>: a list as wide as the dropdown hanging from
    /// its bottom edge, at most <paramref name="maxHeight"/> tall, scrolling vertically through a clipping viewport;
    /// its content holds one item <paramref name="itemHeight"/> tall: a toggle on a white background (highlighted
    /// under the pointer) with a check mark on the left and a label. <see cref="Dropdown.Show"/> builds this when the
    /// dropdown has no template.
    /// </summary>
    public static RectTransform CreateDropdownTemplate(Dropdown dropdown, float itemHeight = 20f, float maxHeight = 150f)
    {
        ArgumentNullException.ThrowIfNull(dropdown);
        var template = (RectTransform)new SceneObject("Template", new RectTransform(), dropdown.SceneObject, active: false).Transform;
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = new Vector2(1f, 0f);
        template.Pivot = new Vector2(0.5f, 1f);
        template.AnchoredPosition = new Vector2(0f, -2f);
        template.SizeDelta = new Vector2(0f, maxHeight);
        template.SceneObject.AddComponent<Image>().Color = FieldColor;
        var scroll = template.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;

        var viewport = Create("Viewport", template.SceneObject);
        viewport.Stretch();
        viewport.OffsetMin = new Vector2(2f, 2f);
        viewport.OffsetMax = new Vector2(-2f, -2f);
        viewport.SceneObject.AddComponent<RectClip>();

        var content = Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, itemHeight);
        scroll.Viewport = viewport;
        scroll.Content = content;

        var itemRect = Create("Item", content.SceneObject);
        itemRect.AnchorMin = new Vector2(0f, 1f);
        itemRect.AnchorMax = Vector2.One;
        itemRect.Pivot = new Vector2(0.5f, 1f);
        itemRect.AnchoredPosition = Vector2.Zero;
        itemRect.SizeDelta = new Vector2(0f, itemHeight);
        var itemBackground = itemRect.SceneObject.AddComponent<Image>();
        itemBackground.Color = FieldColor;
        var toggle = itemRect.SceneObject.AddComponent<Toggle>();
        toggle.Colors = ColorBlock.Default with { Highlighted = ItemHighlight, Pressed = ItemHighlight };

        var check = Create<Image>("Item Checkmark", itemBackground, Vector2.Zero, new Vector2(8f, 8f));
        check.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        check.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        check.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
        check.Color = InkColor;
        check.RaycastTarget = false;
        toggle.Graphic = check;

        var label = Label("Item Label", itemBackground, string.Empty, InkColor);
        label.RectTransform.OffsetMin = new Vector2(20f, 1f);
        label.RectTransform.OffsetMax = new Vector2(-10f, -2f);

        var item = itemRect.SceneObject.AddComponent<DropdownItem>();
        item.Text = label;
        item.Toggle = toggle;
        return template;
    }

    /// <summary>A text stretched over <paramref name="parent"/>, one line, left aligned and vertically centred, that no pointer hits.</summary>
    private static Widgets.Text Label(string name, Component parent, string value, Color color)
    {
        var text = Create<Widgets.Text>(name, parent);
        text.RectTransform.Stretch();
        text.Value = value;
        text.Color = color;
        text.WordWrap = false;
        text.Alignment = TextAlignment.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }
}
