namespace PXM.Layouts;

/// <summary>A part of a per-element animation that puts the elements in the order they start.</summary>
public interface IElementOrder
{
    void Sort(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, List<DynamicLayoutCreatedElement> elements);
}
