namespace PxmCommon.Kerning;

/// <summary>
/// How a kerning table keeps its pairs: <see cref="Array"/> as full rows when the font maps at most 500 glyphs,
/// <see cref="Mixed"/> as 500-wide rows for the first 500 glyphs and maps for the pairs beyond.
/// </summary>
public enum StoreMode
{
    Array = 0,
    Mixed = 1,
}
