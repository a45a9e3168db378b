using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// The scroll view that anchors and the scroll controller drive: a viewport showing part of a content rectangle,
/// placed by a normalized position (x from 0, content's left edge at the viewport's left, to 1, right edges aligned;
/// y from 0, bottom edges aligned, to 1, top edges aligned). The engine's scroll rect answers it, as may any component on the scroll view's object.
/// Main thread.
/// </summary>
public interface IScrollView
{
    Vector2 NormalizedPosition { get; set; }

    /// <summary>Whether the view scrolls horizontally.</summary>
    bool Horizontal { get; }

    /// <summary>Whether the view scrolls vertically.</summary>
    bool Vertical { get; }

    /// <summary>Fraction of the fling speed left after one second.</summary>
    float DecelerationRate { get; }

    RectTransform Viewport { get; }

    RectTransform Content { get; }

    /// <summary>Stops the view's own inertia.</summary>
    void StopMovement();
}
