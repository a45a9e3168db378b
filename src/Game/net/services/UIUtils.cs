using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace PxmCommon.Crosspromo;

/// <summary>
/// Screen-fraction placement of user-interface rectangles: x from 0 at the left edge to 1 at the right, y from 0 at
/// the bottom to 1 at the top. A rectangle is placed at a point by setting both its anchors there with a zero anchored
/// offset. Main thread; allocates nothing.
/// </summary>
public static class UIUtils
{
    /// <summary>The centre of <paramref name="rectTransform"/> (the mean of its four screen corners) as fractions of the screen; (0, 0) on a screen of no size.</summary>
    public static Vector2 GetPercentPosOnScreen(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var (width, height) = (Screen.Width, Screen.Height);
        if (width <= 0 || height <= 0)
        {
            return Vector2.Zero;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var mean = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        return new Vector2(mean.X / width, mean.Y / height);
    }

    /// <summary>
    /// Places <paramref name="rectTransform"/> at (<paramref name="x"/>, <paramref name="y"/>) and, up to
    /// <paramref name="maxFitTries"/> times, nudges that point by <paramref name="alignToFitPercentStep"/> towards the
    /// inside while an edge lies off screen: right when the left edge is off, else up when the bottom is, else left when
    /// the right edge is at or past the screen's width, else down when the top is at or past its height. After the last
    /// try the rectangle stays where that try put it, fitting or not.
    /// </summary>
    public static void FitOnScreen(RectTransform rectTransform, float x, float y, int maxFitTries, float alignToFitPercentStep)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < maxFitTries; i++)
        {
            PlaceAt(rectTransform, new Vector2(x, y));
            rectTransform.GetWorldCorners(corners);
            var (lowerLeft, upperRight) = (corners[0], corners[2]);
            if (lowerLeft.X < 0)
            {
                x += alignToFitPercentStep;
            }
            else if (lowerLeft.Y < 0)
            {
                y += alignToFitPercentStep;
            }
            else if (upperRight.X >= Screen.Width)
            {
                x -= alignToFitPercentStep;
            }
            else if (upperRight.Y >= Screen.Height)
            {
                y -= alignToFitPercentStep;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>Both anchors at <paramref name="percentPos"/>, no anchored offset.</summary>
    internal static void PlaceAt(RectTransform rectTransform, Vector2 percentPos)
    {
        rectTransform.AnchorMin = percentPos;
        rectTransform.AnchorMax = percentPos;
        rectTransform.AnchoredPosition = Vector2.Zero;
    }
}
