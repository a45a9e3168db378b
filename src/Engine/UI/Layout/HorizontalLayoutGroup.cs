/*
 * Fixes the base class's shared arithmetic to a row, so widths add up with spacing between them.
 */
namespace Engine.UI.Layout;

/// <summary>Lays children out left to right; see <see cref="HorizontalOrVerticalLayoutGroup"/>. Main thread.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren first; otherwise the sum would cover the previous rebuild's
        // children.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0, isVertical: false);
    }

    /// <summary>
    /// Axis 1 crosses the row, so the largest child height plus padding counts, not a sum.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
