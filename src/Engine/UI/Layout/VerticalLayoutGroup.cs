/*
 * Feeds the four layout passes to the shared base class code with isVertical fixed to true, so
 * only the axis differs: 0 for widths, 1 for heights.
 */
namespace Engine.UI.Layout;

/// <summary>Lays children out top to bottom; see <see cref="HorizontalOrVerticalLayoutGroup"/>. Main thread.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // The base step runs before the axis 0 calculation.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
