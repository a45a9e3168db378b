namespace Engine.UI.Text;

/// <summary>
/// A range of <see cref="TextInfo.Glyphs"/> of one size and style, drawn by one glyph command of the UI draw list.
/// </summary>
/// <param name="FontSize">The em height in pixels.</param>
/// <param name="Style">Bold and italic flags of the range.</param>
/// <param name="First">The first glyph of the range.</param>
/// <param name="Count">The number of glyphs.</param>
public readonly record struct GlyphRun(float FontSize, FontStyles Style, int First, int Count);
