using Engine.UI;

namespace PXM.Layouts;

/// <summary>An element that exists now and the position it shows; (−1, none) stands for no element.</summary>
public readonly record struct DynamicLayoutCreatedElement(int Position, RectTransform? RectTransform)
{
    public static DynamicLayoutCreatedElement None => new(-1, null);
}
