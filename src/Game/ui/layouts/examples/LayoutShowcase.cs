/*
 * Assembles a demo screen from code alone: Build creates the objects, wires the two layouts to
 * number adapters and returns an instance that only holds references to the scroll view, the list
 * and the fan. Place puts a top-level area on the canvas, and Swatch makes the element template
 * that each adapter is given. On both sides the component that describes the arrangement is added
 * before the layout, and Setup comes last, once the template exists.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>
/// A sample screen: on the left a scrolling recycling list of 1,000 coloured rows in a 300 × 400 view, on the right a
/// fan of five cards with the selected one in front. Built in code for test screens and screenshots. Main thread.
/// </summary>
public sealed class LayoutShowcase
{
    private LayoutShowcase(ScrollRect scroll, RecycleLayout list, FanLayout fan)
    {
        Scroll = scroll;
        List = list;
        Fan = fan;
    }

    public ScrollRect Scroll { get; }

    public RecycleLayout List { get; }

    public FanLayout Fan { get; }

    /// <summary>Builds the screen on <paramref name="canvas"/>; templates wait under an inactive object of their own.</summary>
    public static LayoutShowcase Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var templates = new SceneObject("LayoutShowcaseTemplates", active: false);

        var scroll = Place<ScrollRect>(canvas.SceneObject, "List", new Vector2(40, 40), new Vector2(300, 400));
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var back = scroll.SceneObject.AddComponent<Image>();
        back.Color = Engine.Mathematics.Color.FromBytes(30, 30, 36);
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        // Anchored to both top corners with a zero size delta, the content is exactly as wide as
        // the viewport; the top-left pivot keeps its top edge in place, so added height extends
        // downwards.
        var content = UiFactory.Create("Content", viewport.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<Engine.UI.Layout.ContentSizeFitter>();
        fitter.VerticalFit = Engine.UI.Layout.FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        var generator = content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Spacing = 4;
        generator.Padding.Left = 10;
        generator.Padding.Top = 10;
        generator.Padding.Bottom = 10;
        var list = content.SceneObject.AddComponent<RecycleLayout>();
        // Width 280 plus the left padding of 10 leaves 10 free at the right of the 300 wide view.
        var row = Swatch(templates, "Row", new Vector2(280, 36));
        list.Setup(new UniformListAdapter<int>(row, Enumerable.Range(0, 1000)));

        var fanRect = Place<RectClip>(canvas.SceneObject, "FanArea", new Vector2(420, 120), new Vector2(360, 300)).SceneObject;
        var fanObject = UiFactory.Create("Fan", fanRect);
        fanObject.SizeDelta = new Vector2(160, 220);
        var parameters = fanObject.SceneObject.AddComponent<DefaultFanLayoutParameters>();
        parameters.ElementShift = new Vector2(28, 6);
        parameters.ElementRotation = -6;
        parameters.ElementScale = 0.92f;
        var fan = fanObject.SceneObject.AddComponent<FanLayout>();
        var card = Swatch(templates, "Card", new Vector2(160, 220));
        // Numbers 0 to 4 match the five palette entries, so no two cards share a colour, while the
        // list's rows repeat every five: row 7 is coloured like row 2.
        fan.Setup(new UniformListAdapter<int>(card, Enumerable.Range(0, 5)));
        return new LayoutShowcase(scroll, list, fan);
    }

    private static T Place<T>(SceneObject parent, string name, Vector2 bottomLeft, Vector2 size)
        where T : Component, new()
    {
        var rect = UiFactory.Create(name, parent);
        // With anchors and pivot all at zero, the anchored position is the offset between the
        // bottom-left corners of parent and child, and the size delta is the plain size: the list
        // covers x 40 to 340 and y 40 to 440.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = bottomLeft;
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<T>();
    }

    private static ColorSwatch Swatch(SceneObject templates, string name, Vector2 size)
    {
        var rect = UiFactory.Create(name, templates);
        rect.SizeDelta = size;
        // ColorSwatch.Setup colours the Image on its own object, so without this one the swatch
        // would stay uncoloured. No text is added, so the number is not shown.
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<ColorSwatch>();
    }
}
