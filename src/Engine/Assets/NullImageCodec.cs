using System.Buffers.Binary;

namespace Engine.Assets;

/// <summary>
/// The headless stand-in for a real image decoder: it reads only the size from a PNG or JPEG header and returns an
/// opaque mid-grey image of that size. Anything else, a truncated header, or a size beyond
/// <see cref="Texture2D.MaximumSize"/> a side or <see cref="MaximumPixels"/> in all, is refused. Pure; any thread.
/// </summary>
public sealed class NullImageCodec : IImageCodec
{
    /// <summary>The most pixels a grey stand-in is made with (64 MiB of RGBA).</summary>
    public const int MaximumPixels = 4096 * 4096;

    public static NullImageCodec Instance { get; } = new();

    /// <summary>The width and height in a PNG or JPEG header; false when there is no readable one.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> encoded, out int width, out int height) =>
        TryReadPngSize(encoded, out width, out height) || TryReadJpegSize(encoded, out width, out height);

    /// <inheritdoc/>
    public bool TryDecode(ReadOnlySpan<byte> encoded, out DecodedImage image)
    {
        image = default;
        if (!TryReadSize(encoded, out var width, out var height) ||
            width <= 0 || height <= 0 || width > Texture2D.MaximumSize || height > Texture2D.MaximumSize ||
            (long)width * height > MaximumPixels)
        {
            return false;
        }

        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 128;
            pixels[i + 1] = 128;
            pixels[i + 2] = 128;
            pixels[i + 3] = 255;
        }

        image = new DecodedImage(width, height, pixels);
        return true;
    }

    private static bool TryReadPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;

        // Signature, then the IHDR chunk: length, type, width and height (big-endian).
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 24 || !data[..8].SequenceEqual(signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue)
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        return true;
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return false;
        }

        var i = 2;
        while (i + 1 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                return false;
            }

            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                // Fill byte before a marker.
                i++;
                continue;
            }

            i += 2;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                // Markers without a length.
                continue;
            }

            if (marker is 0xD9 or 0xDA || i + 2 > data.Length)
            {
                // End of image or start of scan before any frame header.
                return false;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i, 2));
            if (length < 2 || i + length > data.Length)
            {
                return false;
            }

            // Start-of-frame markers: C0–CF except C4 (Huffman tables), C8 (reserved) and CC (arithmetic tables).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 7)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                return width > 0 && height > 0;
            }

            i += length;
        }

        return false;
    }
}
