/*
 * Decodes a PNG into one flat RGBA array and answers colour probes on it. Load hands a file's
 * bytes to Decode, which walks the chunks, joins and inflates the compressed data, undoes the row
 * filters through Unfilter and widens each pixel to four bytes. The constructor is private, so an
 * instance exists only after a complete decode; input that Decode rejects ends in an
 * InvalidDataException. The indexer does the bounds checks and the one read of the pixels: AtUi
 * turns its y over and calls it, and ColoursAroundUi samples through AtUi.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>
/// A decoded PNG: 8-bit greyscale, grey+alpha, RGB or RGBA, not interlaced (what screenshots are), as RGBA pixels
/// with rows from the top. Enough to probe screenshots without an image package.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Holds Width * Height * 4 bytes, four to a pixel, top row first and without padding between
    /// rows.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> counted from the top.</summary>
    public Rgba this[int x, int y]
    {
        get
        {
            // Without these checks an x past the right edge would read a pixel of the next row
            // instead of failing.
            ArgumentOutOfRangeException.ThrowIfNegative(x);
            ArgumentOutOfRangeException.ThrowIfNegative(y);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
            // In a picture 1280 wide, the pixel (2, 1) starts at byte (1280 + 2) * 4 = 5128.
            var i = ((y * Width) + x) * 4;
            return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>The pixel covering UI point (<paramref name="x"/>, <paramref name="y"/>), whose origin is the bottom left, y up.</summary>
    public Rgba AtUi(float x, float y) => this[(int)MathF.Floor(x), Height - 1 - (int)MathF.Floor(y)];

    /// <summary>
    /// How many distinct colours (in steps of 32 a channel) every second pixel of the square of half side
    /// <paramref name="half"/> around the UI point shows: a painted picture shows several, a flat fill one or two.
    /// </summary>
    public int ColoursAroundUi(float x, float y, int half)
    {
        // Alpha is left out of the key. Dividing by 32 gives eight steps a channel, so 0 and 31
        // count as the same and 31 and 32 as different. A half of 30 takes 30 * 30 = 900 samples,
        // and a sample outside the picture throws.
        var seen = new HashSet<(int, int, int)>();
        for (var dy = -half; dy < half; dy += 2)
        {
            for (var dx = -half; dx < half; dx += 2)
            {
                var c = AtUi(x + dx, y + dy);
                seen.Add((c.R / 32, c.G / 32, c.B / 32));
            }
        }

        return seen.Count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var pos = 8;
        // Twelve bytes is a chunk with no data: four each for length, type and checksum.
        while (pos + 12 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            // A stored length of 2^31 or more turns negative in the cast, which the first test
            // catches.
            if (length < 0 || pos + 12 + length > png.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            var data = png.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                var bitDepth = data[8];
                var colorType = data[9];
                var interlace = data[12];
                // Maps the colour type to bytes per pixel. Zero marks an unsupported type, such as
                // palette type 3, and also remains when no IHDR is found.
                channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (bitDepth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0)
                {
                    throw new InvalidDataException($"Unsupported PNG: bit depth {bitDepth}, colour type {colorType}, interlace {interlace}.");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT chunks are pieces of one zlib stream, so they must be joined in file
                // order before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            pos += 12 + length;
        }

        if (channels == 0)
        {
            throw new InvalidDataException("The PNG has no header.");
        }

        // Writing left the position at the end; without the rewind there would be nothing to
        // decompress.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        // GetBuffer can return an array longer than what was written, so it is cut to Length.
        var raw = inflated.GetBuffer().AsSpan(0, (int)inflated.Length);
        var stride = width * channels;
        // Each row carries a filter byte before its pixels: two RGB pixels have a stride of 6 and
        // take 7 bytes.
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException("The PNG's image data is shorter than its size says.");
        }

        var rows = new byte[stride * height];
        // Rows go from the top down because a filter may predict from the finished row above.
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.Slice((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var previous = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : default;
            Unfilter(filter, line, row, previous, channels);
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var d = i * 4;
            switch (channels)
            {
                case 1:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = 255;
                    break;
                case 2:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = rows[s + 1];
                    break;
                case 3:
                    rgba[d] = rows[s];
                    rgba[d + 1] = rows[s + 1];
                    rgba[d + 2] = rows[s + 2];
                    rgba[d + 3] = 255;
                    break;
                default:
                    rows.AsSpan(s, 4).CopyTo(rgba.AsSpan(d, 4));
                    break;
            }
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Predicts from bytes already restored in row, so x must rise. Here bpp is the distance to the
    /// same channel of the pixel on the left; neighbours outside the picture count as 0.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        for (var x = 0; x < line.Length; x++)
        {
            int left = x >= bpp ? row[x - bpp] : 0;
            int up = previous.IsEmpty ? 0 : previous[x];
            int upLeft = x >= bpp && !previous.IsEmpty ? previous[x - bpp] : 0;
            var predictor = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
            // The sum wraps at 256: 200 + 100 gives 44.
            row[x] = (byte)(line[x] + predictor);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
