using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// An RGBA image in memory (8 bits a channel, rows stored from the top) that the backend uploads and draws. Every
/// change made through its methods moves <see cref="Version"/> on, which makes the backend upload it again; after
/// writing <see cref="PixelData"/> directly, call <see cref="Apply"/>. When the catalogue unloads a texture it raises
/// <see cref="AssetCatalog.Unloaded"/>, on which the backend frees the GPU copy. Main thread only.
/// </summary>
public sealed class Texture2D : ITextureSource
{
    /// <summary>The largest width or height accepted, to keep a bad header from asking for gigabytes.</summary>
    public const int MaximumSize = 16384;

    private readonly byte[] pixels;

    /// <summary>A transparent texture of the given size.</summary>
    public Texture2D(int width, int height, string name = "")
        : this(width, height, new byte[CheckedByteCount(width, height)], name)
    {
    }

    /// <summary>A texture over <paramref name="rgbaPixels"/> (taken, not copied): width × height × 4 bytes, rows from the top.</summary>
    public Texture2D(int width, int height, byte[] rgbaPixels, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgbaPixels);
        ArgumentNullException.ThrowIfNull(name);
        var count = CheckedByteCount(width, height);
        if (rgbaPixels.Length != count)
        {
            throw new ArgumentException($"A {width}×{height} RGBA texture needs {count} bytes, not {rgbaPixels.Length}.", nameof(rgbaPixels));
        }

        Width = width;
        Height = height;
        pixels = rgbaPixels;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <inheritdoc/>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>The pixels for writing in place; call <see cref="Apply"/> afterwards so the backend uploads them.</summary>
    public Span<byte> PixelData => pixels;

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>The colour at column <paramref name="x"/> and row <paramref name="y"/>, counted from the bottom like texture coordinates.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets the colour at column <paramref name="x"/> and row <paramref name="y"/>, counted from the bottom.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        Write(Offset(x, y), color);
        Version++;
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Fill(Color color)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Write(i, color);
        }

        Version++;
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}×{Height}";

    internal static int CheckedByteCount(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaximumSize || height > MaximumSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaximumSize} pixels each way, not {width}×{height}.");
        }

        return checked(width * height * 4);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} texture.");
        }

        return (((Height - 1 - y) * Width) + x) * 4;
    }

    private void Write(int i, Color color)
    {
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }
}
