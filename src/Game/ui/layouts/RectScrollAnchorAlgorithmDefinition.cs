namespace PXM.Layouts;

/// <summary>Accepts a layout whose parent, or else grandparent, carries a scroll view.</summary>
public class RectScrollAnchorAlgorithmDefinition : IDynamicLayoutAnchorAlgorithmDefinition
{
    public bool Accept(DynamicLayout layout) => DynamicLayoutRectScrollAnchorAlgorithm.FindScrollViewObject(layout) is not null;

    public DynamicLayoutAnchorAlgorithm Create(DynamicLayoutAnchor anchor) => new DynamicLayoutRectScrollAnchorAlgorithm(anchor);
}
