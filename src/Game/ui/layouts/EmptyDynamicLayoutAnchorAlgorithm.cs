namespace PXM.Layouts;

/// <summary>The algorithm of a layout outside any scroll view: moves do nothing and the nearest element is 0.</summary>
public class EmptyDynamicLayoutAnchorAlgorithm(DynamicLayoutAnchor anchor) : DynamicLayoutAnchorAlgorithm(anchor)
{
    public override void MoveToElementImmediately(int elementPosition)
    {
    }

    public override void MoveToElement(int elementPosition)
    {
    }

    public override int GetNearestElement(bool takeMovingIntoAccount) => 0;
}
