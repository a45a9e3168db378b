using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// Lays out its children in lines, like a flexible box: along a main axis (a row or a column, forwards or reversed),
/// wrapping into further lines, spread within each line, aligned within its thickness, the block of lines justified
/// along the cross axis. Children keep their own size except for the stretch alignment. The children's layout
/// modifiers reorder them (<see cref="LayoutOrder"/>) and break lines (<see cref="LayoutPutMeInNewLine"/>,
/// <see cref="LayoutBreakLineAfterMe"/>), by their presence alone. It ignores the group's padding and child alignment.
/// Runs in the engine's layout rebuild on the main thread; a pass allocates nothing once its lists have grown.
/// </summary>
public class FlexBoxLayoutGroup : LayoutGroup
{
    private readonly FlexBoxCalculator calculator = new();
    private readonly List<FlexBoxItem> items = [];
    private FlexDirection flexDirection;
    private FlexWrap flexWrap;
    private JustifyContent justifyContent;
    private AlignItems alignItems;
    private JustifyLines justifyLines;
    private float distanceBetweenElements;
    private float distanceBetweenLines;

    public FlexDirection FlexDirection
    {
        get => flexDirection;
        set => Set(ref flexDirection, value);
    }

    public FlexWrap FlexWrap
    {
        get => flexWrap;
        set => Set(ref flexWrap, value);
    }

    public JustifyContent JustifyContent
    {
        get => justifyContent;
        set => Set(ref justifyContent, value);
    }

    public AlignItems AlignItems
    {
        get => alignItems;
        set => Set(ref alignItems, value);
    }

    public JustifyLines JustifyLines
    {
        get => justifyLines;
        set => Set(ref justifyLines, value);
    }

    /// <summary>Spacing added after every child along the main axis.</summary>
    public float DistanceBetweenElements
    {
        get => distanceBetweenElements;
        set => Set(ref distanceBetweenElements, value);
    }

    /// <summary>Spacing added after every line along the cross axis.</summary>
    public float DistanceBetweenLines
    {
        get => distanceBetweenLines;
        set => Set(ref distanceBetweenLines, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = Measure(0).X;
        SetLayoutInputForAxis(width, width, width, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = Measure(1).Y;
        SetLayoutInputForAxis(height, height, height, 1);
    }

    public override void SetLayoutHorizontal() => Place(0);

    public override void SetLayoutVertical() => Place(1);

    private System.Numerics.Vector2 Measure(int axis)
    {
        Prepare();
        return calculator.Calculate(false, axis);
    }

    /// <summary>Works out the whole pass first, then places the children on the axis, so a failing pass moves nothing.</summary>
    private void Place(int axis)
    {
        Prepare();
        calculator.Calculate(true, axis);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = calculator.Sizes[i][axis];
            var own = child.Rect.Size[axis];

            // A stretched child takes its line's thickness; every other child keeps its size.
            SetChildAlongAxisWithScale(child, axis, calculator.Positions[i][axis], MathF.Abs(size - own) > 0.001f ? size : own, 1f);
        }
    }

    /// <summary>Reads the settings and the children's current sizes and modifiers.</summary>
    private void Prepare()
    {
        calculator.FlexDirection = flexDirection;
        calculator.FlexWrap = flexWrap;
        calculator.JustifyContent = justifyContent;
        calculator.AlignItems = alignItems;
        calculator.JustifyLines = justifyLines;
        calculator.DistanceBetweenElements = distanceBetweenElements;
        calculator.DistanceBetweenLines = distanceBetweenLines;
        calculator.GroupSize = RectTransform.Rect.Size;
        items.Clear();
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            items.Add(new FlexBoxItem(
                children[i].Rect.Size,
                obj.GetComponent<LayoutOrder>()?.Order ?? 0,
                obj.GetComponent<LayoutPutMeInNewLine>() is not null,
                obj.GetComponent<LayoutBreakLineAfterMe>() is not null));
        }

        calculator.SetItems(items);
    }
}
