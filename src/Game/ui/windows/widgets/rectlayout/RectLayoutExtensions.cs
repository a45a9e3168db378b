using Engine.Mathematics;

namespace Grast.Utils.RectLayout;

/// <summary>Cuts a rectangle into rows or columns, one per constraint, in order and without gaps. Pure; any thread.</summary>
public static class RectLayoutExtensions
{
    /// <summary>Rows of <paramref name="frame"/>, from its low y upward, sized by <paramref name="ratios"/>.</summary>
    public static Rect[] GetVerticalLayout(this Rect frame, Constraint[] ratios)
    {
        ArgumentNullException.ThrowIfNull(ratios);
        var result = new Rect[ratios.Length];
        var total = frame.Height;
        var left = total;
        for (var i = 0; i < ratios.Length; i++)
        {
            var size = ratios[i].GetSize(total, left);
            result[i] = new Rect(frame.X, frame.Y + (total - left), frame.Width, size);
            left -= size;
        }

        return result;
    }

    /// <summary>Columns of <paramref name="frame"/>, from its low x rightward, sized by <paramref name="ratios"/>.</summary>
    public static Rect[] GetHorizontalLayout(this Rect frame, Constraint[] ratios)
    {
        ArgumentNullException.ThrowIfNull(ratios);
        var result = new Rect[ratios.Length];
        var total = frame.Width;
        var left = total;
        for (var i = 0; i < ratios.Length; i++)
        {
            var size = ratios[i].GetSize(total, left);
            result[i] = new Rect(frame.X + (total - left), frame.Y, size, frame.Height);
            left -= size;
        }

        return result;
    }

    /// <summary>Sets every rectangle's height to <paramref name="h"/> in place and returns the same array.</summary>
    public static Rect[] SetHeight(this Rect[] rects, float h)
    {
        ArgumentNullException.ThrowIfNull(rects);
        for (var i = 0; i < rects.Length; i++)
        {
            rects[i] = rects[i] with { Height = h };
        }

        return rects;
    }
}
