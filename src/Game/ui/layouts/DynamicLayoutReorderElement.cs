using Engine.Mathematics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// One element of a reorder animation: what happened to it, where it was and where it goes, in layout rectangles
/// (layout coordinates, y down). Immutable.
/// </summary>
public sealed class DynamicLayoutReorderElement(
    DynamicLayoutReorderElement.ReorderType type,
    RectTransform rectTransform,
    int originalPosition,
    int targetPosition,
    Rect originalRect,
    Rect targetRect)
{
    /// <summary>What happened to the item.</summary>
    public enum ReorderType
    {
        /// <summary>The item moved or stayed.</summary>
        Normal = 0,
        Added = 1,
        Removed = 2,
    }

    public ReorderType Type { get; } = type;

    public RectTransform RectTransform { get; } = rectTransform;

    /// <summary>The position before the change (for an added item, its entry in the reorder list).</summary>
    public int OriginalPosition { get; } = originalPosition;

    /// <summary>The position after the change (for a removed item, its entry in the reversed list).</summary>
    public int TargetPosition { get; } = targetPosition;

    /// <summary>The rectangle before the change; all zero for an added item.</summary>
    public Rect OriginalRect { get; } = originalRect;

    /// <summary>The rectangle after the change; all zero for a removed item.</summary>
    public Rect TargetRect { get; } = targetRect;
}
