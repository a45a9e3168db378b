using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;

namespace Grast.App.Art;

/// <summary>
/// A square picture painted from flat shapes: each shape is a signed distance in the picture's own units (0 to 1
/// across, y down, negative inside), covered with one pixel of soft edge so the shapes stay smooth at any size, and
/// laid over what is already there. Holds no text on purpose: the icons are shapes only. Pure; one picture per use.
/// </summary>
internal sealed class IconCanvas
{
    // Premultiplied red, green, blue and alpha of every pixel, rows from the top.
    private readonly float[] pixels;

    public IconCanvas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        Size = size;
        pixels = new float[size * size * 4];
    }

    /// <summary>The width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>Covers <paramref name="shape"/> with <paramref name="color"/>.</summary>
    public void Fill(IconShape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Covers <paramref name="shape"/> with the colour <paramref name="paint"/> gives each point.</summary>
    public void Fill(IconShape shape, Func<Vector2, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var scale = 1f / Size;

        // Only the pixels of the shape's bounds, one pixel wider for the soft edge.
        var x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X * Size) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y * Size) - 1);
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(shape.Max.X * Size) + 1);
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(shape.Max.Y * Size) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var point = new Vector2((x + 0.5f) * scale, (y + 0.5f) * scale);
                var coverage = Math.Clamp(0.5f - (shape.Distance(point) * Size), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint(point);
                var a = c.A * coverage;
                var i = ((y * Size) + x) * 4;
                var keep = 1f - a;
                pixels[i] = (c.R * a) + (pixels[i] * keep);
                pixels[i + 1] = (c.G * a) + (pixels[i + 1] * keep);
                pixels[i + 2] = (c.B * a) + (pixels[i + 2] * keep);
                pixels[i + 3] = a + (pixels[i + 3] * keep);
            }
        }
    }

    /// <summary>The picture as a texture named <paramref name="name"/>.</summary>
    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            var unpremultiply = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(pixels[i] * unpremultiply);
            bytes[i + 1] = ToByte(pixels[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(pixels[i + 2] * unpremultiply);
            bytes[i + 3] = ToByte(a);
        }

        var texture = new Texture2D(Size, Size, bytes, name);
        texture.Apply();
        return texture;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
