using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// What a placement generator reads, and where layouts take their elements: the number of positions, their element sizes, their elements and their named values. Implemented
/// by a layout's element cache and by the inner source of the engine-layout wrappers. Main thread.
/// </summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface DynamicLayoutItemsSource
#pragma warning restore IDE1006
{
    int Count { get; }

    /// <summary>The size (width, height) of the element of <paramref name="position"/>.</summary>
    Vector2 GetElementSize(int position);

    /// <summary>A set-up element for <paramref name="position"/>.</summary>
    RectTransform Pop(int position);

    /// <summary>Hands an element back.</summary>
    void Push(RectTransform rect);

    bool HasElementValue(int position, string key);

    object? GetElementValue(int position, string key);
}
