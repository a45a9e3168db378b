using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Procedural;

/// <summary>
/// Builds the stand-in textures: plain colour, gradients, seeded value noise, checkers, and icons (a round badge
/// carrying a glyph or up to three initials). Rows and texture coordinates count from the bottom, like
/// <see cref="Texture2D.SetPixel"/>. Pure: each call makes a new texture.
/// </summary>
public static class TextureBuilder
{
    // The textures Icon made, so a check can tell a lettered stand-in from a drawn picture.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, object> LetterBadges = new();

    /// <summary>Every pixel <paramref name="color"/>.</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "Solid")
    {
        var texture = new Texture2D(width, height, name);
        texture.Fill(color);
        return texture;
    }

    /// <summary>From <paramref name="from"/> at the bottom (or left) to <paramref name="to"/> at the top (or right).</summary>
    public static Texture2D Gradient(int width, int height, Color from, Color to, bool horizontal = false, string name = "Gradient")
    {
        return Paint(width, height, name, (x, y) =>
        {
            var t = horizontal ? (width == 1 ? 0f : (float)x / (width - 1)) : (height == 1 ? 0f : (float)y / (height - 1));
            return Color.Lerp(from, to, t);
        });
    }

    /// <summary>
    /// Smooth value noise between <paramref name="low"/> and <paramref name="high"/>, with features about
    /// <paramref name="cellSize"/> pixels across; the same seed gives the same pixels, and it tiles when the size is a
    /// multiple of the cell size.
    /// </summary>
    public static Texture2D Noise(int width, int height, int seed, float cellSize, Color low, Color high, string name = "Noise")
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cellSize, 0f);
        var cellsX = Math.Max(1, (int)MathF.Round(width / cellSize));
        var cellsY = Math.Max(1, (int)MathF.Round(height / cellSize));
        return Paint(width, height, name, (x, y) =>
        {
            var fx = (float)x / width * cellsX;
            var fy = (float)y / height * cellsY;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            var bottom = Lerp(Lattice(seed, x0 % cellsX, y0 % cellsY), Lattice(seed, (x0 + 1) % cellsX, y0 % cellsY), tx);
            var top = Lerp(Lattice(seed, x0 % cellsX, (y0 + 1) % cellsY), Lattice(seed, (x0 + 1) % cellsX, (y0 + 1) % cellsY), tx);
            return Color.Lerp(low, high, Lerp(bottom, top, ty));
        });
    }

    /// <summary>A white disk fading to transparent at its rim, the default look of a particle.</summary>
    public static Texture2D SoftDot(int size, string name = "SoftDot")
    {
        var centre = (size - 1) / 2f;
        return Paint(size, size, name, (x, y) =>
        {
            var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (size / 2f);
            var a = Math.Clamp(1f - d, 0f, 1f);
            return new Color(1f, 1f, 1f, a * a * (3f - (2f * a)));
        });
    }

    /// <summary>Squares of <paramref name="cellSize"/> pixels alternating between two colours, <paramref name="a"/> at the bottom left.</summary>
    public static Texture2D Checker(int width, int height, int cellSize, Color a, Color b, string name = "Checker")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellSize, 1);
        return Paint(width, height, name, (x, y) => ((x / cellSize) + (y / cellSize)) % 2 == 0 ? a : b);
    }

    /// <summary>
    /// A square icon: a round badge of <paramref name="background"/> on transparent, carrying <paramref name="text"/>
    /// (a glyph or up to three initials; other characters are skipped) in <paramref name="foreground"/>, as large as fits.
    /// </summary>
    public static Texture2D Icon(int size, Color background, Color foreground, string text, string name = "Icon")
    {
        ArgumentNullException.ThrowIfNull(text);
        var chars = text.Where(PixelFont.Has).Take(3).ToArray();
        var texture = new Texture2D(size, size, name);
        var centre = (size - 1) / 2f;
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                // One pixel of soft edge keeps the badge from looking jagged.
                var coverage = Math.Clamp(radius - d, 0f, 1f);
                if (coverage > 0f)
                {
                    Write(texture, x, y, background.WithAlphaMultiplied(coverage));
                }
            }
        }

        if (chars.Length > 0)
        {
            // Glyphs one pixel apart, filling at most 60 % of the badge's width and half its height.
            var columns = (chars.Length * PixelFont.Width) + (chars.Length - 1);
            var scale = Math.Max(1, Math.Min((int)(size * 0.6f / columns), (int)(size * 0.5f / PixelFont.Height)));
            var left = (size - (columns * scale)) / 2;
            var top = (size - (PixelFont.Height * scale)) / 2;
            for (var i = 0; i < chars.Length; i++)
            {
                for (var gy = 0; gy < PixelFont.Height; gy++)
                {
                    for (var gx = 0; gx < PixelFont.Width; gx++)
                    {
                        if (!PixelFont.IsSet(chars[i], gx, gy))
                        {
                            continue;
                        }

                        for (var sy = 0; sy < scale; sy++)
                        {
                            for (var sx = 0; sx < scale; sx++)
                            {
                                var px = left + (((i * (PixelFont.Width + 1)) + gx) * scale) + sx;
                                var rowFromTop = top + (gy * scale) + sy;
                                Write(texture, px, size - 1 - rowFromTop, foreground);
                            }
                        }
                    }
                }
            }
        }

        texture.Apply();
        LetterBadges.AddOrUpdate(texture, text);
        return texture;
    }

    /// <summary>Whether <paramref name="texture"/> is a badge of letters made by <see cref="Icon"/>.</summary>
    public static bool IsLetterBadge(Texture2D? texture) => texture is not null && LetterBadges.TryGetValue(texture, out _);

    private static Texture2D Paint(int width, int height, string name, Func<int, int, Color> color)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Write(texture, x, y, color(x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    private static void Write(Texture2D texture, int x, int y, Color c)
    {
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
        {
            return;
        }

        // Rows are stored from the top.
        var i = (((texture.Height - 1 - y) * texture.Width) + x) * 4;
        var data = texture.PixelData;
        data[i] = ToByte(c.R);
        data[i + 1] = ToByte(c.G);
        data[i + 2] = ToByte(c.B);
        data[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A hash of the lattice point to 0..1, the same for the same seed.</summary>
    private static float Lattice(int seed, int x, int y)
    {
        var h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h *= 0x27D4EB2Fu;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
