namespace PxmCommon.Kerning;

/// <summary>
/// How a kerning table is read: <see cref="None"/> and <see cref="Regular"/> from the font tools' XML dump (they build
/// the same table), <see cref="Super"/> from the compact whitespace-separated form.
/// </summary>
public enum Compression
{
    None = 0,
    Regular = 1,
    Super = 2,
}
