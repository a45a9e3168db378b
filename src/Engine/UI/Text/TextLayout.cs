using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Lays out a string in a rectangle with a <see cref="TrueTypeFont"/>'s metrics: nine alignments, word wrap or
/// overflow, line spacing, truncation with or without an ellipsis, shrinking to fit, and the rich text tags <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> and <c>&lt;link="id"&gt;</c>
/// (<c>&lt;material&gt;</c> is read and ignored). With <see cref="TextSettings.RichText"/> off, tags are plain text.
/// <para>
/// Metrics are the rasteriser's: a size of <c>s</c> pixels scales font units by <c>s / UnitsPerEm</c>; the first
/// baseline lies the first line's ascender below the top of the text block, and baselines step by ascender − descender
/// + line gap of the sizes used, times <see cref="TextSettings.LineSpacing"/>. Advances are not rounded.
/// </para>
/// The object keeps scratch buffers between calls, so a widget keeps one. Main thread only (one call at a time).
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.001f;
    private const int Ellipsis = 0x2026;

    private readonly List<Source> chars = [];
    private readonly List<(int Start, int End)> lines = [];
    private readonly List<float> relativeX = [];
    private readonly List<float> sizes = [];
    private readonly List<Color> colors = [];

    // The size in force after the last character, for an empty last line.
    private float endSize;

    // The factor the characters' sizes and advances are scaled by, against those of Classify.
    private float scaled = 1f;

    // Whether the last wrapping BreakLines broke a line inside a word.
    private bool brokeWord;

    private enum Kind : byte
    {
        Glyph,
        Space,
        LineFeed,
        Tag,

        /// <summary>Takes no room and draws nothing: controls, the second half of a surrogate pair, zero-width marks.</summary>
        Hidden,
    }

    /// <summary>Lays out <paramref name="text"/> into a new <see cref="TextInfo"/>.</summary>
    public static TextInfo Compute(string text, TextSettings settings)
    {
        var info = new TextInfo();
        new TextLayout().Layout(text, settings, info);
        return info;
    }

    /// <summary>Lays out <paramref name="text"/>, replacing what <paramref name="into"/> held.</summary>
    public void Layout(string text, TextSettings settings, TextInfo into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(into);
        if (!(settings.FontSize > 0) || !float.IsFinite(settings.FontSize))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "Font size must be a positive number of pixels.");
        }

        into.Clear();
        Classify(text, settings, into);
        var font = settings.Font;
        var rect = settings.Rect;

        BreakLines(wrap: false, float.PositiveInfinity);
        foreach (var (start, end) in lines)
        {
            into.PreferredWidth = MathF.Max(into.PreferredWidth, MeasureLine(start, end));
        }

        if (settings.Fit)
        {
            into.FitScale = FitScale(settings, into.PreferredWidth);
            ScaleTo(into.FitScale);
        }

        BreakLines(settings.WordWrap, rect.Width);
        var lineCount = lines.Count;
        var metrics = lineCount <= 64 ? stackalloc float[lineCount * 3] : new float[lineCount * 3];
        for (var l = 0; l < lineCount; l++)
        {
            (metrics[3 * l], metrics[(3 * l) + 1], metrics[(3 * l) + 2]) = LineMetrics(font, lines[l].Start, lines[l].End);
        }

        into.PreferredHeight = BlockHeight(metrics, lineCount, settings.LineSpacing);

        var truncating = settings.Overflow != TextOverflowMode.Overflow;
        var kept = lineCount;
        if (truncating)
        {
            while (kept > 1 && BlockHeight(metrics, kept, settings.LineSpacing) > rect.Height + Epsilon)
            {
                kept--;
            }
        }

        var blockHeight = BlockHeight(metrics, kept, settings.LineSpacing);
        var top = VerticalBand(settings.Alignment) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (blockHeight / 2f),
            _ => rect.YMin + blockHeight,
        };

        for (var i = 0; i < chars.Count; i++)
        {
            into.CharacterList.Add(Hidden(i));
        }

        var hiddenFrom = kept < lineCount ? lines[kept].Start : chars.Count;
        var baseline = kept > 0 ? top - metrics[0] : top;
        for (var l = 0; l < kept; l++)
        {
            if (l > 0)
            {
                baseline -= Step(metrics, l, settings.LineSpacing);
            }

            var (start, end) = lines[l];
            var width = MeasureLine(start, end);
            var cut = end;
            var ellipsisAt = -1;
            float ellipsisX = 0, ellipsisSize = 0;
            var lastShown = l == kept - 1;
            var cutHere = truncating && !settings.WordWrap && width > rect.Width + Epsilon;
            var moreBelow = lastShown && HasGlyph(hiddenFrom, chars.Count);
            if (cutHere || moreBelow)
            {
                into.IsTruncated = true;
                if (settings.Overflow == TextOverflowMode.Ellipsis)
                {
                    (cut, width, ellipsisSize) = CutForEllipsis(font, start, end, rect.Width);
                    ellipsisAt = cut;
                    ellipsisX = width;
                    width += EllipsisWidth(font, ellipsisSize);
                }
                else if (cutHere)
                {
                    (cut, width) = CutToWidth(start, end, rect.Width);
                }
            }

            var x = HorizontalSide(settings.Alignment) switch
            {
                0 => rect.XMin,
                1 => rect.XMin + ((rect.Width - width) / 2f),
                _ => rect.XMax - width,
            };
            into.LineList.Add(new LineInfo(start, end - start, baseline, metrics[3 * l], metrics[(3 * l) + 1], x, width));

            for (var i = start; i < cut; i++)
            {
                var c = chars[i];
                var origin = new Vector2(x + relativeX[i - start], baseline);
                var visible = c.Kind == Kind.Glyph;
                into.CharacterList[i] = new CharacterInfo(
                    i, c.Kind == Kind.Tag ? 0 : c.Codepoint, visible, origin, c.Advance, l, c.Size, c.Color, c.Style, c.Link, c.Kind == Kind.Tag,
                    visible ? into.GlyphList.Count : -1);
                if (visible)
                {
                    AddGlyph(into, c.Codepoint, origin, c.Color, c.Size, c.Style);
                }
            }

            if (ellipsisAt >= 0 && ellipsisAt < chars.Count)
            {
                var owner = chars[ellipsisAt];
                var style = LastGlyphBefore(start, ellipsisAt) is var g and >= 0 ? chars[g] : owner;
                var origin = new Vector2(x + ellipsisX, baseline);
                into.CharacterList[ellipsisAt] = new CharacterInfo(
                    ellipsisAt, Ellipsis, true, origin, EllipsisWidth(font, ellipsisSize), l, ellipsisSize, style.Color, style.Style, owner.Link, false,
                    into.GlyphList.Count);
                AddEllipsisGlyphs(into, font, origin, style.Color, ellipsisSize, style.Style);
            }
        }
    }

    /// <summary>
    /// The factor that fits the text (classified at scale 1, its unwrapped lines just broken) in the rectangle: 1 when
    /// it fits as it is; when wrapping, the largest whole size (down from the font size itself) at which the wrapped
    /// lines fit with no word broken, so it wraps before it shrinks; without wrapping, the largest whole size at which
    /// the unwrapped lines fit; else the minimum.
    /// One layout measures the unwrapped extent once and wraps at most a handful of sizes.
    /// </summary>
    private float FitScale(TextSettings settings, float width)
    {
        var size = settings.FontSize;
        var min = MathF.Max(settings.MinFontSize, 0f);
        var rect = settings.Rect;
        if (!(min < size) || chars.Count == 0)
        {
            return 1f;
        }

        var height = WholeBlockHeight(settings.Font, settings.LineSpacing);
        if (width <= rect.Width + Epsilon && height <= rect.Height + Epsilon)
        {
            return 1f;
        }

        // Every extent is proportional to the scale, so the unwrapped lines fit at the smaller of the two ratios. A
        // text that may wrap wraps before it shrinks: more lines at the full size read better than one line shrunk.
        var ratio = MathF.Min(width > 0 ? rect.Width / width : float.PositiveInfinity, height > 0 ? rect.Height / height : float.PositiveInfinity);
        var whole = MathF.Floor((size * ratio) + Epsilon);
        if (!settings.WordWrap && whole >= min && whole > 0)
        {
            return MathF.Min(1f, whole / size);
        }

        if (settings.WordWrap)
        {
            if (WrappedFits(settings, 1f))
            {
                return 1f;
            }

            // The largest whole size below the font size that fits, found by halving.
            var lo = (int)MathF.Max(1f, MathF.Ceiling(min));
            var hi = (int)MathF.Ceiling(size) - 1;
            var best = -1;
            while (lo <= hi)
            {
                var mid = lo + ((hi - lo) / 2);
                if (WrappedFits(settings, mid / size))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            if (best > 0)
            {
                return best / size;
            }
        }

        return min > 0 ? min / size : 1f;
    }

    private bool WrappedFits(TextSettings settings, float scale)
    {
        ScaleTo(scale);
        BreakLines(wrap: true, settings.Rect.Width);
        if (brokeWord)
        {
            return false;
        }

        foreach (var (start, end) in lines)
        {
            if (MeasureLine(start, end) > settings.Rect.Width + Epsilon)
            {
                return false;
            }
        }

        return WholeBlockHeight(settings.Font, settings.LineSpacing) <= settings.Rect.Height + Epsilon;
    }

    // The height of the lines just broken, every one shown.
    private float WholeBlockHeight(TrueTypeFont font, float spacing)
    {
        var count = lines.Count;
        var metrics = count <= 64 ? stackalloc float[count * 3] : new float[count * 3];
        for (var l = 0; l < count; l++)
        {
            (metrics[3 * l], metrics[(3 * l) + 1], metrics[(3 * l) + 2]) = LineMetrics(font, lines[l].Start, lines[l].End);
        }

        return BlockHeight(metrics, count, spacing);
    }

    /// <summary>Scales every character's size, advance and kerning to <paramref name="scale"/> times those Classify gave.</summary>
    private void ScaleTo(float scale)
    {
        if (scale == scaled)
        {
            return;
        }

        var by = scale / scaled;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            chars[i] = c with { Advance = c.Advance * by, Kern = c.Kern * by, Size = c.Size * by };
        }

        endSize *= by;
        scaled = scale;
    }

    private static int VerticalBand(TextAlignment alignment) => (int)alignment / 3;

    private static int HorizontalSide(TextAlignment alignment) => (int)alignment % 3;

    private static float BlockHeight(ReadOnlySpan<float> metrics, int count, float spacing)
    {
        if (count == 0)
        {
            return 0;
        }

        var height = metrics[0] + metrics[(3 * (count - 1)) + 1];
        for (var l = 1; l < count; l++)
        {
            height += Step(metrics, l, spacing);
        }

        return height;
    }

    /// <summary>The distance from line <paramref name="l"/> − 1's baseline down to line <paramref name="l"/>'s.</summary>
    private static float Step(ReadOnlySpan<float> metrics, int l, float spacing) =>
        (metrics[(3 * (l - 1)) + 1] + metrics[(3 * (l - 1)) + 2] + metrics[3 * l]) * spacing;

    private static float EllipsisWidth(TrueTypeFont font, float size) =>
        font.HasGlyph(Ellipsis) ? font.GetCodepointAdvance(Ellipsis) * font.GetScale(size) : 3 * font.GetCodepointAdvance('.') * font.GetScale(size);

    private static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or (>= 0x2000 and <= 0x200A and not 0x2007) or 0x3000 or 0x205F;

    private static bool IsSpace(int codepoint) => IsBreakingSpace(codepoint) || codepoint is 0xA0 or 0x2007 or 0x202F;

    private static bool IsZeroWidth(int codepoint) => codepoint is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF or 0xAD || codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0;

    /// <summary>Ideographic scripts, where a line may break between any two characters.</summary>
    private static bool IsIdeographic(int codepoint) => codepoint is
        (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private CharacterInfo Hidden(int i)
    {
        var c = chars[i];
        return new CharacterInfo(i, c.Kind == Kind.Tag ? 0 : c.Codepoint, false, default, 0, -1, c.Size, c.Color, c.Style, c.Link, c.Kind == Kind.Tag);
    }

    private void Classify(string text, TextSettings settings, TextInfo into)
    {
        chars.Clear();
        sizes.Clear();
        colors.Clear();
        scaled = 1f;
        var font = settings.Font;
        var size = settings.FontSize;
        var color = settings.Color;
        int bold = 0, italic = 0, link = -1, linkStart = 0;
        var previousGlyph = -1;
        var previousSize = 0f;
        var spaceAdvance = font.GetCodepointAdvance(' ');

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (settings.RichText && ch == '<' && RichTextTag.TryParse(text, i, settings.FontSize, out var tag))
            {
                switch (tag.Kind)
                {
                    case RichTextTagKind.Bold:
                        bold++;
                        break;
                    case RichTextTagKind.BoldEnd:
                        bold = Math.Max(0, bold - 1);
                        break;
                    case RichTextTagKind.Italic:
                        italic++;
                        break;
                    case RichTextTagKind.ItalicEnd:
                        italic = Math.Max(0, italic - 1);
                        break;
                    case RichTextTagKind.Size:
                        sizes.Add(size);
                        size = tag.Size;
                        break;
                    case RichTextTagKind.SizeEnd when sizes.Count > 0:
                        size = sizes[^1];
                        sizes.RemoveAt(sizes.Count - 1);
                        break;
                    case RichTextTagKind.Color:
                        colors.Add(color);
                        color = tag.HasAlpha ? tag.Color : tag.Color with { A = settings.Color.A };
                        break;
                    case RichTextTagKind.ColorEnd when colors.Count > 0:
                        color = colors[^1];
                        colors.RemoveAt(colors.Count - 1);
                        break;
                    case RichTextTagKind.Link:
                        // Links do not nest: a new one closes the open one.
                        CloseLink(into, ref link, linkStart, i);
                        link = into.LinkList.Count;
                        linkStart = i + tag.Length;
                        into.LinkList.Add(new LinkInfo(tag.LinkId!, linkStart, 0));
                        break;
                    case RichTextTagKind.LinkEnd:
                        CloseLink(into, ref link, linkStart, i);
                        break;
                }

                var style = Style(bold, italic);
                for (var k = 0; k < tag.Length; k++)
                {
                    chars.Add(new Source(Kind.Tag, 0, 0, 0, 0, size, color, style, -1));
                }

                i += tag.Length - 1;
                continue;
            }

            var codepoint = (int)ch;
            var pair = false;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(ch, text[i + 1]);
                pair = true;
            }
            else if (char.IsSurrogate(ch))
            {
                codepoint = 0xFFFD;
            }

            var kind = codepoint == '\n' ? Kind.LineFeed
                : IsSpace(codepoint) ? Kind.Space
                : IsZeroWidth(codepoint) ? Kind.Hidden
                : Kind.Glyph;
            var glyph = kind is Kind.Glyph or Kind.Space ? font.GetGlyphIndex(codepoint) : 0;
            var scale = font.GetScale(size);
            var advance = codepoint == '\t' ? 4 * spaceAdvance * scale
                : kind is Kind.Glyph or Kind.Space ? font.GetAdvanceWidth(glyph) * scale
                : 0;
            var kern = 0f;
            if (settings.Kerning && kind is Kind.Glyph or Kind.Space && previousGlyph >= 0 && previousSize == size)
            {
                kern = font.GetKerning(previousGlyph, glyph) * scale;
            }

            if (kind is Kind.Glyph or Kind.Space)
            {
                previousGlyph = glyph;
                previousSize = size;
            }
            else if (kind == Kind.LineFeed)
            {
                previousGlyph = -1;
            }

            var current = Style(bold, italic);
            chars.Add(new Source(kind, codepoint, glyph, advance, kern, size, color, current, link));
            if (pair)
            {
                chars.Add(new Source(Kind.Hidden, 0, 0, 0, 0, size, color, current, link));
                i++;
            }
        }

        CloseLink(into, ref link, linkStart, text.Length);
        endSize = size;
    }

    private static FontStyles Style(int bold, int italic) =>
        (bold > 0 ? FontStyles.Bold : FontStyles.None) | (italic > 0 ? FontStyles.Italic : FontStyles.None);

    private static void CloseLink(TextInfo into, ref int link, int start, int end)
    {
        if (link >= 0)
        {
            into.LinkList[link] = into.LinkList[link] with { CharacterCount = end - start };
            link = -1;
        }
    }

    /// <summary>
    /// Splits the characters into lines: at line feeds, and when wrapping, after the last space (or hyphen, or
    /// between ideographs) before a character that would pass <paramref name="maxWidth"/>; a word longer than a line
    /// breaks where it overflows. Trailing spaces hang past the edge.
    /// </summary>
    private void BreakLines(bool wrap, float maxWidth)
    {
        lines.Clear();
        brokeWord = false;
        if (chars.Count == 0)
        {
            return;
        }

        var start = 0;
        var x = 0f;
        var breakAt = -1;
        var hasContent = false;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            switch (c.Kind)
            {
                case Kind.LineFeed:
                    lines.Add((start, i + 1));
                    start = i + 1;
                    x = 0;
                    breakAt = -1;
                    hasContent = false;
                    continue;
                case Kind.Tag:
                    continue;
                case Kind.Hidden:
                    if (c.Codepoint is 0x200B or 0xAD)
                    {
                        breakAt = i + 1;
                    }

                    continue;
                case Kind.Space:
                    x += (hasContent ? c.Kern : 0) + c.Advance;
                    if (IsBreakingSpace(c.Codepoint))
                    {
                        breakAt = i + 1;
                    }

                    continue;
            }

            var ideograph = IsIdeographic(c.Codepoint);
            if (ideograph && hasContent)
            {
                breakAt = i;
            }

            if (wrap && hasContent && x + c.Kern + c.Advance > maxWidth + Epsilon)
            {
                brokeWord |= breakAt <= start;
                var next = breakAt > start ? breakAt : i;
                lines.Add((start, next));
                start = next;
                breakAt = -1;
                x = 0;
                hasContent = false;
                for (var k = next; k < i; k++)
                {
                    var p = chars[k];
                    if (p.Kind is Kind.Glyph or Kind.Space)
                    {
                        x += (hasContent ? p.Kern : 0) + p.Advance;
                        hasContent |= p.Kind == Kind.Glyph;
                    }
                }
            }

            x += (hasContent ? c.Kern : 0) + c.Advance;
            hasContent = true;
            if (c.Codepoint == '-' || ideograph)
            {
                breakAt = i + 1;
            }
        }

        lines.Add((start, chars.Count));
    }

    /// <summary>Fills the pen offsets of a line's characters and gives its width without trailing white space.</summary>
    private float MeasureLine(int start, int end)
    {
        relativeX.Clear();
        var x = 0f;
        var width = 0f;
        var first = true;
        for (var i = start; i < end; i++)
        {
            var c = chars[i];
            if (c.Kind is Kind.Glyph or Kind.Space)
            {
                if (!first)
                {
                    x += c.Kern;
                }

                first = false;
                relativeX.Add(x);
                x += c.Advance;
                if (c.Kind == Kind.Glyph)
                {
                    width = x;
                }
            }
            else
            {
                relativeX.Add(x);
            }
        }

        return width;
    }

    /// <summary>Ascent, descent (positive) and line gap in pixels of the largest sizes on a line.</summary>
    private (float Ascent, float Descent, float Gap) LineMetrics(TrueTypeFont font, int start, int end)
    {
        var size = 0f;
        for (var i = start; i < end; i++)
        {
            if (chars[i].Kind != Kind.Tag)
            {
                size = MathF.Max(size, chars[i].Size);
            }
        }

        if (size == 0)
        {
            // A line of tags only, or the empty line after a final line feed, takes the size in force there.
            size = start < chars.Count ? chars[start].Size : endSize;
        }

        var scale = font.GetScale(size);
        return (font.Ascender * scale, -font.Descender * scale, font.LineGap * scale);
    }

    private bool HasGlyph(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (chars[i].Kind == Kind.Glyph)
            {
                return true;
            }
        }

        return false;
    }

    private int LastGlyphBefore(int start, int end)
    {
        for (var i = end - 1; i >= start; i--)
        {
            if (chars[i].Kind == Kind.Glyph)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Where to cut a line (measured by <see cref="MeasureLine"/>) so its kept part and an ellipsis fit
    /// <paramref name="maxWidth"/>: the first hidden index, the kept width, and the ellipsis's size.
    /// </summary>
    private (int Cut, float Width, float Size) CutForEllipsis(TrueTypeFont font, int start, int end, float maxWidth)
    {
        for (var j = LastGlyphBefore(start, end); j >= start; j = LastGlyphBefore(start, j))
        {
            var right = relativeX[j - start] + chars[j].Advance;
            if (right + EllipsisWidth(font, chars[j].Size) <= maxWidth + Epsilon)
            {
                // The cut falls after the glyph, past the second half of a surrogate pair.
                var cut = j + 1 < end && chars[j + 1].Kind == Kind.Hidden && chars[j + 1].Codepoint == 0 ? j + 2 : j + 1;
                return (cut, right, chars[j].Size);
            }
        }

        return (start, 0, start < chars.Count ? FirstSize(start, end) : endSize);
    }

    private float FirstSize(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            if (chars[i].Kind != Kind.Tag)
            {
                return chars[i].Size;
            }
        }

        return chars[start].Size;
    }

    /// <summary>Where to cut a line so nothing passes <paramref name="maxWidth"/>: the first hidden index and the kept width.</summary>
    private (int Cut, float Width) CutToWidth(int start, int end, float maxWidth)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var c = chars[i];
            if (c.Kind == Kind.Glyph)
            {
                var right = relativeX[i - start] + c.Advance;
                if (right > maxWidth + Epsilon)
                {
                    return (i, width);
                }

                width = right;
            }
        }

        return (end, width);
    }

    private static void AddGlyph(TextInfo into, int codepoint, Vector2 origin, Color color, float size, FontStyles style)
    {
        var runs = into.RunList;
        if (runs.Count > 0 && runs[^1].FontSize == size && runs[^1].Style == style)
        {
            runs[^1] = runs[^1] with { Count = runs[^1].Count + 1 };
        }
        else
        {
            runs.Add(new GlyphRun(size, style, into.GlyphList.Count, 1));
        }

        into.GlyphList.Add(new GlyphPlacement(codepoint, origin, color));
    }

    private static void AddEllipsisGlyphs(TextInfo into, TrueTypeFont font, Vector2 origin, Color color, float size, FontStyles style)
    {
        if (font.HasGlyph(Ellipsis))
        {
            AddGlyph(into, Ellipsis, origin, color, size, style);
            return;
        }

        var dot = font.GetCodepointAdvance('.') * font.GetScale(size);
        for (var k = 0; k < 3; k++)
        {
            AddGlyph(into, '.', origin + new Vector2(k * dot, 0), color, size, style);
        }
    }

    private readonly record struct Source(Kind Kind, int Codepoint, int Glyph, float Advance, float Kern, float Size, Color Color, FontStyles Style, int Link);
}
