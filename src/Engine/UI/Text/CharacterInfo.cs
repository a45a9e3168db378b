using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Text;

/// <summary>
/// Where one UTF-16 character of the source string went. Entry i of <see cref="TextInfo.Characters"/> is source
/// character i, tags and white space included, so modifiers can index by string position.
/// </summary>
/// <param name="Index">The position in the source string.</param>
/// <param name="Codepoint">The codepoint drawn for it: the character itself, U+2026 where an ellipsis replaced it, 0 for a tag or the second half of a surrogate pair.</param>
/// <param name="IsVisible">Whether it draws a glyph. Tags, white space, line feeds and hidden characters do not.</param>
/// <param name="Origin">The pen position on the baseline in UI pixels (origin bottom left, y up); zero when hidden.</param>
/// <param name="Advance">How far it moves the pen: its own advance (kerning shows in the next character's origin).</param>
/// <param name="Line">The line it sits on, or −1 when truncation hid it.</param>
/// <param name="FontSize">The em height in pixels it is laid out at.</param>
/// <param name="Color">Its colour.</param>
/// <param name="Style">Bold and italic flags.</param>
/// <param name="LinkIndex">The index of the link it belongs to in <see cref="TextInfo.Links"/>, or −1.</param>
/// <param name="IsTag">Whether it is part of a rich text tag.</param>
/// <param name="GlyphIndex">Its first glyph in <see cref="TextInfo.Glyphs"/>, or −1 when it draws none.</param>
public readonly record struct CharacterInfo(
    int Index,
    int Codepoint,
    bool IsVisible,
    Vector2 Origin,
    float Advance,
    int Line,
    float FontSize,
    Color Color,
    FontStyles Style,
    int LinkIndex,
    bool IsTag,
    int GlyphIndex = -1)
{
    /// <summary>The first of the four vertices this character owns in a text mesh.</summary>
    public int VertexIndex => Index * 4;
}
