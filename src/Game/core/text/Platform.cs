namespace PxmCommon.Kerning;

/// <summary>Which character map of a font maps character codes to glyphs; the values are the font's platform ids.</summary>
public enum Platform
{
    Unicode = 0,
    Macintosh = 1,
    Windows = 3,
    Custom = 4,
}
