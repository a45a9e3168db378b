using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// A stand-in text layout for the first screen until the engine's text layout is wired in: every character advances
/// by the same fraction of the em, and a line's ink is taken to span from <see cref="DescentEms"/> below the baseline
/// to <see cref="AscentEms"/> above it. Pure; any thread.
/// </summary>
public static class FixedAdvanceText
{
    /// <summary>The advance of every character, in ems.</summary>
    public const float AdvanceEms = 0.6f;

    public const float AscentEms = 0.76f;

    public const float DescentEms = 0.24f;

    /// <summary>The width of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static float Measure(string text, float pixelSize) => CountCodepoints(text) * AdvanceEms * pixelSize;

    /// <summary>
    /// The box a line of <paramref name="text"/> starting on the baseline at <paramref name="origin"/> occupies. The
    /// last glyph may be as wide as the em (an ellipsis is), wider than the fixed advance.
    /// </summary>
    public static Rect Bounds(string text, Vector2 origin, float pixelSize)
    {
        var width = Measure(text, pixelSize);
        if (width > 0)
        {
            width += (1f - AdvanceEms) * pixelSize;
        }

        return new(origin.X, origin.Y - (DescentEms * pixelSize), width, (AscentEms + DescentEms) * pixelSize);
    }

    /// <summary>
    /// Writes one placement per codepoint of <paramref name="text"/> into <paramref name="into"/> and returns how many;
    /// <paramref name="into"/> must hold at least <c>text.Length</c> entries.
    /// </summary>
    public static int Place(string text, Vector2 origin, float pixelSize, Color color, Span<GlyphPlacement> into)
    {
        var count = 0;
        var pen = origin;
        foreach (var rune in text.EnumerateRunes())
        {
            into[count++] = new GlyphPlacement(rune.Value, pen, color);
            pen.X += AdvanceEms * pixelSize;
        }

        return count;
    }

    private static int CountCodepoints(string text)
    {
        var n = 0;
        foreach (Rune _ in text.EnumerateRunes())
        {
            n++;
        }

        return n;
    }
}
