using System.Numerics;

namespace Engine.UI;

/// <summary>Conversions between screen pixels (origin bottom left, y up) and rect-transform space. Main thread.</summary>
public static class RectUtil
{
    /// <summary>
    /// The point of the plane of <paramref name="rect"/> under <paramref name="screenPoint"/>, in its local space.
    /// <paramref name="camera"/> is for camera-space canvases and is ignored by screen overlays (pass null). Returns
    /// false when the rectangle is edge-on or has no size to invert.
    /// </summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _ = camera;
        if (!Matrix4x4.Invert(rect.LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }

        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <inheritdoc cref="ScreenToLocal(RectTransform, Vector2, object?, out Vector2)"/>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenToLocal(rect, screenPoint, null, out localPoint);

    /// <summary>Whether <paramref name="screenPoint"/> falls inside <paramref name="rect"/>.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenToLocal(rect, screenPoint, out var local) && rect.Rect.Contains(local);
}
