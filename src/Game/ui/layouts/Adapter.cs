using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// The item source of a dynamic layout: how many positions there are, which template each uses, how a created element
/// is set up, how its size is cached, and named per-position values. It raises <see cref="reordered"/> with a reorder
/// list after it changed the order or the set of its items; the list may be reused by the adapter, so listeners copy
/// what they keep. Main thread.
/// </summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
public interface Adapter
#pragma warning restore IDE1006
{
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
    event Action<List<int>> reordered;
#pragma warning restore IDE1006

    int Count { get; }

    int GetType(int position);

    RectTransform GetPrefabForType(int type);

    void Setup(RectTransform element, int position);

    SizeCacheType GetSizeCache(int position);

    float GetElementScale(int position);

    bool HasElementValue(int position, string key);

    object? GetElementValue(int position, string key);

    /// <summary>When true the element of <paramref name="position"/> is the template object itself, not a copy.</summary>
    bool UseOriginalObject(int position);

    Vector2 GetCustomElementSize(int position);
}
