using Engine.Rendering;

namespace Desktop;

/// <summary>A font read whole from a file the game ships. Immutable once read; any thread.</summary>
public sealed class FileFontSource(string name, byte[] data) : IFontSource
{
    public string Name { get; } = name;

    public ReadOnlyMemory<byte> Data { get; } = data;

    /// <summary>Reads the font at <paramref name="path"/>; null, with the reason in <paramref name="error"/>, when it cannot be read.</summary>
    public static FileFontSource? TryLoad(string path, out string? error)
    {
        try
        {
            error = null;
            return new FileFontSource(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The font '{path}' could not be read: {ex.Message}";
            return null;
        }
    }
}
