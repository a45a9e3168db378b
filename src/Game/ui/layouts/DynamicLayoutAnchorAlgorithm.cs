using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// How an anchor brings an element to its point in the layout's surroundings, with shared geometry helpers. Corners
/// are in the engine's order: bottom-left, top-left, top-right, bottom-right. Main thread.
/// </summary>
public abstract class DynamicLayoutAnchorAlgorithm(DynamicLayoutAnchor anchor)
{
    /// <summary>Scratch corners, reused by every computation.</summary>
    protected readonly Vector3[] corners = new Vector3[4];

    /// <summary>The anchor served.</summary>
    protected DynamicLayoutAnchor Anchor { get; } = anchor;

    public abstract void MoveToElementImmediately(int elementPosition);

    public abstract void MoveToElement(int elementPosition);

    public abstract int GetNearestElement(bool takeMovingIntoAccount);

    public virtual void OnAttach()
    {
    }

    public virtual void OnDetach()
    {
    }

    public virtual void OnParametersChanged()
    {
    }

    protected static Vector2 GetPointInCorners(ReadOnlySpan<Vector3> corners, Vector2 pivot) =>
        new(LerpUnclamped(corners[0].X, corners[3].X, pivot.X), LerpUnclamped(corners[0].Y, corners[1].Y, pivot.Y));

    protected static Vector2 GetPivotInCorners(ReadOnlySpan<Vector3> corners, Vector2 point) =>
        new(InverseLerpUnclamped(corners[0].X, corners[3].X, point.X), InverseLerpUnclamped(corners[0].Y, corners[1].Y, point.Y));

    protected static Vector2 GetPointInRect(Rect rect, Vector2 pivot) =>
        new(LerpUnclamped(rect.XMin, rect.XMax, pivot.X), LerpUnclamped(rect.YMin, rect.YMax, pivot.Y));

    protected static Vector2 GetPivotInRect(Rect rect, Vector2 point) =>
        new(InverseLerpUnclamped(rect.XMin, rect.XMax, point.X), InverseLerpUnclamped(rect.YMin, rect.YMax, point.Y));

    /// <summary>(value − a) / (b − a), or 0 when a and b are within 0.0001 of each other.</summary>
    protected static float InverseLerpUnclamped(float a, float b, float value) => MathF.Abs(a - b) > 0.0001f ? (value - a) / (b - a) : 0f;

    protected static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    protected Vector2 GetWorldPointInRectTransform(RectTransform rectTransform, Vector2 pivot)
    {
        rectTransform.GetWorldCorners(corners);
        return GetPointInCorners(corners, pivot);
    }

    protected Vector2 GetPivotInRectTransform(RectTransform rectTransform, Vector2 worldPoint)
    {
        rectTransform.GetWorldCorners(corners);
        return GetPivotInCorners(corners, worldPoint);
    }
}
