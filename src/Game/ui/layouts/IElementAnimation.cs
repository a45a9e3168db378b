namespace PXM.Layouts;

/// <summary>A part of a per-element animation that animates one element.</summary>
public interface IElementAnimation
{
    /// <summary>Prepares the element when the animation starts, before its delay.</summary>
    void Init(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index);

    Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index);
}
