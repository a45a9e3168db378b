namespace PXM.Layouts;

/// <summary>A part of a per-element animation that staggers the start times.</summary>
public interface IElementSequencer
{
    void Init(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, List<DynamicLayoutCreatedElement> elements);

    /// <summary>Seconds the element at <paramref name="index"/> of the sorted list waits before it starts.</summary>
    float GetTimeShift(DynamicLayoutCreatedElement element, int index);
}
