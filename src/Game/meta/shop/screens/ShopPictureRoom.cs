using Engine.Mathematics;

namespace Grast.Views;

/// <summary>
/// Where an offer's product picture may lie so that nothing written on the card covers it: the server places a
/// card's labels relative to its centre, for whatever size the card is shown at, and the fixed captions (the limit,
/// the discount) take their own bands; the picture gives up each band a label or caption takes over it. Pure.
/// </summary>
public static class ShopPictureRoom
{
    /// <summary>The room kept between the picture and a label.</summary>
    public const float Gap = 2f;

    /// <summary>
    /// The picture's band, from <paramref name="bottom"/> to <paramref name="top"/> across <paramref name="left"/> to
    /// <paramref name="right"/> (the card's space, y up), once each of <paramref name="taken"/> that overlaps it is
    /// left out: one in the band's upper half lowers its top under it, one in its lower half raises its bottom over
    /// it. A band with no room left is empty, at the middle of what remained.
    /// </summary>
    /// <remarks>Sorts <paramref name="taken"/> in place, from the lowest box up; it runs each frame for every card.</remarks>
    public static (float Bottom, float Top) Clear(float bottom, float top, float left, float right, List<Rect> taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        taken.Sort(static (a, b) => a.YMin.CompareTo(b.YMin));
        foreach (var box in taken)
        {
            if (box.XMax <= left || box.XMin >= right || box.YMax <= bottom || box.YMin >= top || box.Width <= 0f || box.Height <= 0f)
            {
                continue;
            }

            if ((box.YMin + box.YMax) / 2f >= (bottom + top) / 2f)
            {
                top = MathF.Min(top, box.YMin - Gap);
            }
            else
            {
                bottom = MathF.Max(bottom, box.YMax + Gap);
            }

            if (top < bottom)
            {
                var middle = (top + bottom) / 2f;
                return (middle, middle);
            }
        }

        return (bottom, top);
    }
}
