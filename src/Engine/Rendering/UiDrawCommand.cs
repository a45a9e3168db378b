using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One command of a <see cref="UiDrawList"/>. Triangles use <see cref="First"/>/<see cref="Count"/> as a range of the
/// list's indices; glyphs as a range of its glyph placements.
/// </summary>
/// <param name="Kind">What the command does.</param>
/// <param name="First">First index or glyph of the range.</param>
/// <param name="Count">Number of indices or glyphs.</param>
/// <param name="Texture">The texture sampled by triangles; null draws plain colour.</param>
/// <param name="Font">The font of glyphs.</param>
/// <param name="PixelSize">The font's size in pixels (the em height) for glyphs.</param>
/// <param name="Clip">The clip rectangle of <see cref="UiDrawCommandKind.PushClip"/>, in screen pixels.</param>
public readonly record struct UiDrawCommand(
    UiDrawCommandKind Kind,
    int First,
    int Count,
    ITextureSource? Texture,
    IFontSource? Font,
    float PixelSize,
    Rect Clip);
