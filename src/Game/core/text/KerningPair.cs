/// <summary>A pair of glyph indices (positions in the selected character map), left then right.</summary>
public readonly record struct KerningPair(int leftGlyph, int rightGlyph);
