using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// The result of laying out a string: one <see cref="CharacterInfo"/> per UTF-16 source character, the lines, the
/// links, the glyphs to draw grouped in runs, and the sizes a layout group asks for. Filled by
/// <see cref="TextLayout.Layout(string, TextSettings, TextInfo)"/>, which reuses its buffers, so relaying the same
/// text allocates nothing. Main thread only.
/// </summary>
public sealed class TextInfo
{
    internal List<CharacterInfo> CharacterList { get; } = [];
    internal List<LineInfo> LineList { get; } = [];
    internal List<LinkInfo> LinkList { get; } = [];
    internal List<GlyphPlacement> GlyphList { get; } = [];
    internal List<GlyphRun> RunList { get; } = [];

    /// <summary>Entry i is source character i.</summary>
    public IReadOnlyList<CharacterInfo> Characters => CharacterList;

    /// <summary>The lines shown, top first.</summary>
    public IReadOnlyList<LineInfo> Lines => LineList;

    public IReadOnlyList<LinkInfo> Links => LinkList;

    /// <summary>The glyphs of the visible characters (and of an ellipsis), in source order.</summary>
    public IReadOnlyList<GlyphPlacement> Glyphs => GlyphList;

    /// <summary>Consecutive glyphs of one size and style.</summary>
    public IReadOnlyList<GlyphRun> Runs => RunList;

    /// <summary>The width of the widest line with no wrapping: what the text needs to stand on one line per paragraph.</summary>
    public float PreferredWidth { get; internal set; }

    /// <summary>The height of every line as wrapped to the rectangle's width, none hidden, at the sizes a fit chose.</summary>
    public float PreferredHeight { get; internal set; }

    /// <summary>Whether truncation hid any glyph.</summary>
    public bool IsTruncated { get; internal set; }

    /// <summary>The factor the fit shrank every size by; 1 when the text was laid out at its own sizes.</summary>
    public float FitScale { get; internal set; } = 1f;

    /// <summary>
    /// The index in <see cref="Links"/> of the link whose characters contain <paramref name="point"/> (UI pixels), or −1.
    /// A character's box spans its advance and its line's ascent and descent.
    /// </summary>
    public int GetLinkAt(Vector2 point)
    {
        foreach (var c in CharacterList)
        {
            if (c.LinkIndex < 0 || c.Line < 0)
            {
                continue;
            }

            var line = LineList[c.Line];
            if (point.X >= c.Origin.X && point.X < c.Origin.X + c.Advance &&
                point.Y >= line.Baseline - line.Descent && point.Y < line.Baseline + line.Ascent)
            {
                return c.LinkIndex;
            }
        }

        return -1;
    }

    /// <summary>
    /// Recolours character <paramref name="index"/> and its glyphs when it is visible; tags, white space and hidden
    /// characters are left alone. Returns whether anything changed colour.
    /// </summary>
    public bool SetCharacterColor(int index, Color color)
    {
        if ((uint)index >= (uint)CharacterList.Count)
        {
            return false;
        }

        var c = CharacterList[index];
        if (!c.IsVisible || c.GlyphIndex < 0)
        {
            return false;
        }

        CharacterList[index] = c with { Color = color };
        var end = GlyphEnd(index);
        for (var g = c.GlyphIndex; g < end; g++)
        {
            GlyphList[g] = GlyphList[g] with { Color = color };
        }

        return true;
    }

    /// <summary>
    /// Moves source character i, its pen position and the glyphs it draws, right by entry i of
    /// <paramref name="shifts"/> (UI pixels; negative moves left), so a text component can apply adjustments the
    /// layout leaves out, such as pair kerning, by string position. Characters past the span's end and characters
    /// truncation hid stay where they are. Main thread, after the layout and before the glyphs are drawn.
    /// </summary>
    public void ShiftCharacters(ReadOnlySpan<float> shifts)
    {
        var count = Math.Min(shifts.Length, CharacterList.Count);
        for (var i = 0; i < count; i++)
        {
            var dx = shifts[i];
            var c = CharacterList[i];
            if (dx == 0 || c.Line < 0)
            {
                continue;
            }

            CharacterList[i] = c with { Origin = c.Origin with { X = c.Origin.X + dx } };
            if (c.GlyphIndex < 0)
            {
                continue;
            }

            var end = GlyphEnd(i);
            for (var g = c.GlyphIndex; g < end; g++)
            {
                var glyph = GlyphList[g];
                GlyphList[g] = glyph with { Baseline = glyph.Baseline with { X = glyph.Baseline.X + dx } };
            }
        }
    }

    internal void Clear()
    {
        CharacterList.Clear();
        LineList.Clear();
        LinkList.Clear();
        GlyphList.Clear();
        RunList.Clear();
        PreferredWidth = 0;
        PreferredHeight = 0;
        IsTruncated = false;
        FitScale = 1f;
    }

    /// <summary>One past the last glyph of character <paramref name="index"/>: the next drawing character's first glyph.</summary>
    private int GlyphEnd(int index)
    {
        for (var i = index + 1; i < CharacterList.Count; i++)
        {
            if (CharacterList[i].GlyphIndex >= 0)
            {
                return CharacterList[i].GlyphIndex;
            }
        }

        return GlyphList.Count;
    }
}
