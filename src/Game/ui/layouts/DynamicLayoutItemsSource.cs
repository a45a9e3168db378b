using System.Numerics;

namespace PXM.Layouts;

/// <summary>
/// What a placement generator reads: the number of positions, their element sizes and their named values. Implemented
/// by a layout's element cache and by the inner source of the engine-layout wrappers. Main thread.
/// </summary>
public interface DynamicLayoutItemsSource
{
    int Count { get; }

    /// <summary>The size (width, height) of the element of <paramref name="position"/>.</summary>
    Vector2 GetElementSize(int position);

    bool HasElementValue(int position, string key);

    object? GetElementValue(int position, string key);
}
