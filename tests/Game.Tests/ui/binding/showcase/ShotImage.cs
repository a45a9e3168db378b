/*
 * Decodes a PNG into plain RGB bytes and answers the questions that screenshot checks ask: the
 * colour at a point, the number of colours and the number of changed pixels. Load walks the
 * chunks, inflates the joined image data, undoes the row filters and drops alpha; the other
 * methods only read the resulting array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests.UI.Binding.Showcase;

/// <summary>A screenshot read from an 8-bit, non-interlaced RGB or RGBA PNG, as RGB pixels with rows from the top.</summary>
internal sealed class ShotImage
{
    /// <summary>
    /// Three bytes a pixel with no row padding, top row first, so a pixel starts at (row * Width +
    /// x) * 3.
    /// </summary>
    private readonly byte[] rgb;

    private ShotImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel covering UI point (<paramref name="x"/>, <paramref name="y"/>), origin bottom left.</summary>
    public (byte R, byte G, byte B) AtUi(int x, int y)
    {
        // UI y grows upwards while rows run downwards, hence the flip: at height 720, y = 0 is row
        // 719. Both coordinates must lie within the picture.
        var i = ((((Height - 1 - y) * Width) + x) * 3);
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>How many distinct colours the picture holds (capped at <paramref name="cap"/>).</summary>
    public int DistinctColours(int cap)
    {
        var seen = new HashSet<int>();
        // Stops as soon as the cap is reached, so a colourful picture is not scanned to its end.
        for (var i = 0; i < rgb.Length && seen.Count < cap; i += 3)
        {
            seen.Add((rgb[i] << 16) | (rgb[i + 1] << 8) | rgb[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>How many pixels differ from the same pixel of <paramref name="other"/>.</summary>
    public int DifferingPixels(ShotImage other)
    {
        var count = 0;
        // Pixels are paired by offset, which matches positions only when both pictures have the
        // same width. Bytes beyond the shorter array are not counted.
        for (var i = 0; i < Math.Min(rgb.Length, other.rgb.Length); i += 3)
        {
            if (rgb[i] != other.rgb[i] || rgb[i + 1] != other.rgb[i + 1] || rgb[i + 2] != other.rgb[i + 2])
            {
                count++;
            }
        }

        return count;
    }

    public static ShotImage Load(string path)
    {
        var png = File.ReadAllBytes(path).AsSpan();
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is 12 bytes plus its data: length, type and
        // checksum take 4 each. The checksum is stepped over unread.
        for (var pos = 8; pos + 12 <= png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("Unsupported colour type " + data[9]) };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                compressed.Write(data);
            }

            pos += 12 + length;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var stride = width * channels;
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each stored row has one filter byte in front, hence stride + 1. With a stride of 6,
            // row 1 has its filter byte at index 7.
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // The neighbours come from bytes already restored, so rows and columns must be
                // handled in ascending order. Left means the same channel one pixel back; outside
                // the picture counts as 0.
                int a = x >= channels ? rows[(y * stride) + x - channels] : 0;
                int b = y > 0 ? rows[((y - 1) * stride) + x] : 0;
                int c = x >= channels && y > 0 ? rows[((y - 1) * stride) + x - channels] : 0;
                var value = raw[(y * (stride + 1)) + 1 + x];
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 250 + 10 gives 4.
                rows[(y * stride) + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + ((a + b) / 2),
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter),
                });
            }
        }

        var rgb = new byte[width * height * 3];
        for (var p = 0; p < width * height; p++)
        {
            rgb[p * 3] = rows[p * channels];
            rgb[(p * 3) + 1] = rows[(p * channels) + 1];
            rgb[(p * 3) + 2] = rows[(p * channels) + 2];
        }

        return new ShotImage(width, height, rgb);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // The order of the tests settles ties: a before b before c. For a = 10, b = 25, c = 20, p
        // is 15, the distances are 5, 10 and 5, and a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
