using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.Layouts;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The pieces the stand-in window templates are built of: full-screen roots, panels placed by their centre, labels,
/// and game buttons whose normal, pressed and disabled looks are colours of their image. Main thread.
/// </summary>
public static class TemplateWidgets
{
    /// <summary>The look names of stand-in buttons.</summary>
    public const string Normal = "Normal";

    public const string Pressed = "Pressed";

    public const string Disabled = "Disabled";

    /// <summary>How bright a pressed button is against its normal look.</summary>
    public const float PressedBrightness = 0.6f;

    /// <summary>How much of an icon button's shorter side its picture takes.</summary>
    public const float IconShare = 0.7f;

    /// <summary>
    /// The smallest size, in units of the 1280 x 720 reference, any label is drawn at: a label shrinks to fit no
    /// further, and one asked for smaller is drawn at it. About 10 pixels in a 1024 x 768 window.
    /// </summary>
    public const float SmallestSize = 12f;

    /// <summary>A root object whose rectangle fills its parent (a window root or a canvas).</summary>
    public static SceneObject FullScreenRoot(string name)
    {
        var root = new SceneObject(name, new RectTransform());
        Stretch((RectTransform)root.Transform);
        return root;
    }

    /// <summary>An image filling <paramref name="parent"/>.</summary>
    public static Image Shade(SceneObject parent, string name, Color color)
    {
        var rect = UiFactory.Create(name, parent);
        Stretch(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre.</summary>
    public static RectTransform Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling <paramref name="parent"/> that lays its children side by side at their own sizes, <paramref name="spacing"/> apart.</summary>
    public static RectTransform Row(SceneObject parent, string name, float spacing, TextAnchor alignment)
    {
        var row = UiFactory.Create(name, parent);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = Vector2.One;
        row.SizeDelta = Vector2.Zero;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>An image of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// An image of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre, there to
    /// show a picture: <paramref name="sprite"/> now, or the one a binding loads later. It keeps the picture's shape,
    /// takes no pointer hits, and draws nothing while it has no picture, so a picture still loading is never a white box.
    /// </summary>
    public static Image Picture(SceneObject parent, string name, Vector2 offset, Vector2 size, Sprite? sprite = null)
    {
        var image = Panel(parent, name, offset, size, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.HidesWithoutSprite = true;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Measures <paramref name="rect"/> (placed by its centre from its parent's centre) from the point
    /// <paramref name="anchor"/> of its parent instead, (0, 1) being the top-left corner and (1, 0.5) the middle of the
    /// right edge, so it keeps to that corner or edge in a window of any shape while it lies where it lay on the
    /// reference screen. The parent is laid out at the reference size there (a window root). Returns the rectangle.
    /// </summary>
    public static RectTransform Pin(Transform rect, Vector2 anchor)
    {
        var placed = (RectTransform)rect;
        var reference = UiFactory.ReferenceResolution;
        var centre = placed.AnchoredPosition + (((placed.AnchorMin + placed.AnchorMax) / 2f) - new Vector2(0.5f, 0.5f)) * reference;
        placed.AnchorMin = placed.AnchorMax = anchor;
        placed.AnchoredPosition = centre - ((anchor - new Vector2(0.5f, 0.5f)) * reference);
        return placed;
    }

    /// <summary>
    /// <see cref="Pin"/>s <paramref name="rect"/> to the corner of its parent nearest to where it lies on the reference
    /// screen (the top-left one for a back button up and to the left of the centre). Returns the rectangle.
    /// </summary>
    public static RectTransform PinToCorner(Transform rect)
    {
        var placed = (RectTransform)rect;
        var centre = placed.AnchoredPosition + (((placed.AnchorMin + placed.AnchorMax) / 2f) - new Vector2(0.5f, 0.5f)) * UiFactory.ReferenceResolution;
        return Pin(placed, new Vector2(centre.X < 0 ? 0f : 1f, centre.Y < 0 ? 0f : 1f));
    }

    /// <summary>The middle of the top edge, for a row that keeps to the top of a window.</summary>
    public static readonly Vector2 TopEdge = new(0.5f, 1f);

    /// <summary>The middle of the left edge, for a column that keeps to the left of a window.</summary>
    public static readonly Vector2 LeftEdge = new(0f, 0.5f);

    /// <summary>The middle of the right edge, for a column that keeps to the right of a window.</summary>
    public static readonly Vector2 RightEdge = new(1f, 0.5f);

    /// <summary>
    /// A progress bar of <paramref name="size"/> whose centre is <paramref name="offset"/> from its parent's centre: a
    /// track of <paramref name="trackColor"/> and a fill of <paramref name="fillColor"/> growing from its left edge; neither
    /// takes pointer hits.
    /// </summary>
    public static AnchorProgressBar ProgressBar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color trackColor, Color fillColor)
    {
        var track = Panel(parent, name, offset, size, trackColor);
        track.RaycastTarget = false;
        var fill = UiFactory.Create("Fill", track.SceneObject);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        var image = fill.SceneObject.AddComponent<Image>();
        image.Color = fillColor;
        image.RaycastTarget = false;
        var bar = track.SceneObject.AddComponent<AnchorProgressBar>();
        bar.rect = fill;
        return bar;
    }

    /// <summary>
    /// A label filling <paramref name="parent"/> minus <paramref name="inset"/> on every side; it takes no pointer hits.
    /// A value that is one of the <see cref="PXM.LockitManager.TemplateCaptions"/> is shown from the texts. Text too big
    /// for the rectangle (a longer translation, a larger number) wraps where it has room for lines, then shrinks to fit
    /// it, never below <see cref="SmallestSize"/>; labels under a <see cref="TextSizeGroup"/> share one size.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string value, float fontSize, TextAlignment alignment, float inset = 0f)
    {
        var rect = UiFactory.Create(name, parent);
        Stretch(rect);
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        var label = LabelOn(rect, fontSize, alignment, Color.White);
        label.Value = value;

        // A fixed caption shows in the player's language.
        if (PXM.LockitManager.TemplateCaptions.IdOf(value) is { } id)
        {
            var caption = rect.SceneObject.AddComponent<PXM.LockitManager.CaptionText>();
            caption.id = id;
            caption.english = value;
        }

        return label;
    }

    /// <summary>
    /// A game button: an image in <paramref name="color"/> with a centred caption, and a switch that shows the pressed
    /// look at <see cref="PressedBrightness"/> and the disabled one in grey.
    /// </summary>
    public static GrastButton Button(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color, string caption)
    {
        var image = Panel(parent, name, offset, size, color);
        Label(image.SceneObject, "Caption", caption, 22, TextAlignment.MiddleCenter);
        var looks = image.SceneObject.AddComponent<GrastStateSwitch>();
        var data = looks.RawData;
        data.AllStates.Add(Normal);
        data.AllStates.Add(Pressed);
        data.AllStates.Add(Disabled);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["image"] = image.SceneObject;
        var tint = new GraphicColorParameter { TargetName = "image" };
        tint.Values["0"] = new ValueFromRepository<Color> { Value = color };
        tint.Values["1"] = new ValueFromRepository<Color> { Value = new Color(color.R * PressedBrightness, color.G * PressedBrightness, color.B * PressedBrightness, color.A) };
        tint.Values["2"] = new ValueFromRepository<Color> { Value = new Color(0.45f, 0.45f, 0.45f, color.A) };
        tint.Fallback.Value = color;
        data.ParameterLibrary.GraphicColors.Add(tint);
        var button = image.SceneObject.AddComponent<GrastButton>();
        button.stateSwitch = looks;
        button.normalState = Normal;
        button.pressedState = Pressed;
        button.disabledState = Disabled;
        return button;
    }

    /// <summary>
    /// A game button as <see cref="Button"/> makes it, hit over its whole size, that shows <paramref name="icon"/> (a
    /// picture named by <see cref="Grast.App.Art.InterfaceIcons"/>) in place of a caption, kept clear of its edges.
    /// </summary>
    public static GrastButton IconButton(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color, string icon)
    {
        var button = Button(parent, name, offset, size, color, string.Empty);
        var side = MathF.Min(size.X, size.Y) * IconShare;
        Picture(button.SceneObject, "Icon", Vector2.Zero, new Vector2(side, side), Grast.App.Art.InterfaceIcons.Get(icon));
        return button;
    }

    /// <summary>
    /// A vertical list scrolling within <paramref name="area"/>: a clamped scroll rect on it, a stretched clipping
    /// viewport and a top-anchored content whose rows a recycle layout places <paramref name="spacing"/> apart, inset
    /// <paramref name="paddingLeft"/> from the left.
    /// </summary>
    public static RecycleLayout VerticalRecycleList(SceneObject area, float spacing, float paddingLeft)
    {
        ArgumentNullException.ThrowIfNull(area);
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        var generator = content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Spacing = spacing;
        generator.Padding.Left = paddingLeft;
        return content.SceneObject.AddComponent<RecycleLayout>();
    }

    /// <summary>
    /// A horizontal scroll within <paramref name="area"/>: a clamped scroll rect on it, a stretched clipping viewport
    /// and a content anchored to the left edge whose width follows what it holds; the caller lays the content out.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) HorizontalScroll(SceneObject area)
    {
        ArgumentNullException.ThrowIfNull(area);
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// A label on <paramref name="rect"/> as it is, in <paramref name="color"/>; it takes no pointer hits, and shrinks
    /// to fit the rectangle as <see cref="Label"/> does.
    /// </summary>
    public static Text LabelOn(RectTransform rect, float fontSize, TextAlignment alignment, Color color)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var label = rect.SceneObject.AddComponent<Text>();
        label.FontSize = MathF.Max(fontSize, SmallestSize);
        label.Alignment = alignment;
        label.Color = color;
        label.RaycastTarget = false;
        label.Fit = true;
        label.MinFontSize = SmallestSize;
        return label;
    }

    /// <summary>
    /// The height of a list's viewport, at most <paramref name="available"/>, that holds whole rows of
    /// <paramref name="rowHeight"/> <paramref name="spacing"/> apart: a whole number of rows and their spacings, so at
    /// the top, at the bottom and at a row jumped to no row shows cut by the list's edges. Spacing of at least the
    /// list's top and bottom padding keeps it so.
    /// </summary>
    public static float WholeRows(float available, float rowHeight, float spacing)
    {
        var pitch = rowHeight + spacing;
        return pitch > 0 ? MathF.Max(1f, MathF.Floor((available + 0.01f) / pitch)) * pitch : available;
    }

    /// <summary>Makes <paramref name="rect"/> fill its parent, whatever its parent's size.</summary>
    public static void Fill(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Stretch(rect);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
