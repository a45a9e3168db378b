using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One glyph to draw: its codepoint, the pen position on the baseline in screen pixels (origin bottom left, y up)
/// and its colour. The layout that made it measured the glyph with the same font, so the backend only rasterises.
/// </summary>
public readonly record struct GlyphPlacement(int Codepoint, Vector2 Baseline, Color Color);
