using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// A font the UI's texts use: a parsed <see cref="TrueTypeFont"/>, whose metrics lay out text headless and whose bytes
/// the backend rasterises, so both agree. Immutable; any thread.
/// </summary>
public sealed class FontAsset
{
    /// <summary>The shipped font's place under the assets folder.</summary>
    public const string DefaultFontPath = "fonts/DejaVuSans.ttf";

    public FontAsset(TrueTypeFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        Font = font;
    }

    public TrueTypeFont Font { get; }

    public string Name => Font.Name;

    /// <summary>Parses a TrueType file's bytes; throws <see cref="InvalidDataException"/> for a broken font.</summary>
    public static FontAsset FromBytes(byte[] data, string name) => new(TrueTypeFont.Parse(data, name));

    /// <summary>Reads and parses the TrueType file at <paramref name="path"/>; throws on a missing or broken file.</summary>
    public static FontAsset FromFile(string path) =>
        FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>The shipped font under <paramref name="assetsPath"/>; null, with the reason in <paramref name="error"/>, when it cannot be read.</summary>
    public static FontAsset? TryLoadDefault(string assetsPath, out string? error)
    {
        var path = Path.Combine(assetsPath, DefaultFontPath);
        try
        {
            error = null;
            return FromFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = $"The font '{path}' could not be read: {ex.Message}";
            return null;
        }
    }

    public override string ToString() => Name;
}
