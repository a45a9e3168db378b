namespace PXM.Layouts;

/// <summary>What a reorder animation animates: every moved, added and removed element.</summary>
public sealed class DynamicLayoutReorder(List<DynamicLayoutReorderElement> elements)
{
    public List<DynamicLayoutReorderElement> Elements { get; } = elements;
}
