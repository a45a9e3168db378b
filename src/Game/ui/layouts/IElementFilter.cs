namespace PXM.Layouts;

/// <summary>A part of a per-element animation that decides whether an element is animated.</summary>
public interface IElementFilter
{
    bool ShouldElementBeAnimated(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element);
}
