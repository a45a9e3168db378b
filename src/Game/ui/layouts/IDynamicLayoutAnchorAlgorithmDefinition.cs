namespace PXM.Layouts;

/// <summary>Says whether an anchor algorithm suits a layout, and makes one.</summary>
public interface IDynamicLayoutAnchorAlgorithmDefinition
{
    bool Accept(DynamicLayout layout);

    DynamicLayoutAnchorAlgorithm Create(DynamicLayoutAnchor anchor);
}
