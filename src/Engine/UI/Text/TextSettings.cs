using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>How <see cref="TextLayout"/> lays out a string. Plain data; a widget keeps one and changes it when its properties change.</summary>
public sealed record TextSettings
{
    /// <summary>The font measured and drawn.</summary>
    public required TrueTypeFont Font { get; init; }

    /// <summary>The em height in pixels; <c>&lt;size&gt;</c> tags change it for a span.</summary>
    public float FontSize { get; init; } = 14f;

    /// <summary>The rectangle to lay out in, in UI space (origin bottom left, y up).</summary>
    public Rect Rect { get; init; }

    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;

    /// <summary>Whether lines break at spaces (or inside a word too long for a line) to fit the rectangle's width.</summary>
    public bool WordWrap { get; init; } = true;

    public TextOverflowMode Overflow { get; init; } = TextOverflowMode.Overflow;

    /// <summary>
    /// Whether text too big for the rectangle shrinks to fit it, in whole pixels, no smaller than
    /// <see cref="MinFontSize"/>: with <see cref="WordWrap"/> it wraps before it shrinks, at the largest size whose
    /// wrapped lines fit without breaking a word; without, at the largest size its own lines fit; what still does not
    /// fit at the minimum goes to <see cref="Overflow"/>.
    /// </summary>
    public bool Fit { get; init; }

    /// <summary>The smallest em height <see cref="Fit"/> shrinks to; at or above <see cref="FontSize"/> nothing shrinks.</summary>
    public float MinFontSize { get; init; }

    /// <summary>A factor on the distance between baselines; 1 is the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Whether tags are read; off for player-typed text, where tags are shown as typed.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>The colour of text outside <c>&lt;color&gt;</c> tags.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Whether the font's kerning pairs adjust the pen between neighbouring characters of the same size.</summary>
    public bool Kerning { get; init; }
}
