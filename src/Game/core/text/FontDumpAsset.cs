namespace PxmCommon.Kerning;

/// <summary>
/// A text asset holding a dump of a font's tables (the font tools' XML, or the compact form). Its name identifies the
/// kerning table built from it.
/// </summary>
public sealed class FontDumpAsset
{
    public FontDumpAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }
}
