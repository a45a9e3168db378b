using Engine.Assets;
using Engine.UI.Widgets;

namespace PxmCommon.Kerning;

/// <summary>
/// Where a kerned text takes its kerning from: the font it must use, the dump of that font's tables, the character
/// map to read and how the table is built. Authored data, read on the frame thread.
/// </summary>
public sealed class PairAsset
{
#pragma warning disable IDE1006 // Field names as the authored asset stores them.
    /// <summary>The font the text must use.</summary>
    public FontAsset? fontFile;

    /// <summary>The dump of the font's tables; its name identifies the kerning table.</summary>
    public TextResource? XMLFile;

    public Platform platform = Platform.Windows;

    public Compression compression;
#pragma warning restore IDE1006
}
