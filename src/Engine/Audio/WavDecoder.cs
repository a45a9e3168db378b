/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved float samples. Decode checks the
 * file header, then walks the chunks in file order, keeping the fields of the format chunk in
 * locals until it meets the data chunk. It hands both to Build, which validates the fields,
 * converts each sample and creates the clip. The format chunk must therefore come before the data
 * chunk; chunks with other ids are skipped.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files in managed code: PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, any channel
/// count up to 8. Anything else, or a file whose chunks do not add up, fails with <see cref="InvalidDataException"/>
/// naming the problem. Pure; any thread.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes <paramref name="data"/> into a clip named <paramref name="name"/>.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        // The size field in bytes 4 to 7 is not read, so the walk below is bounded by the real
        // length of the data alone.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a RIFF/WAVE file.");
        }

        ushort format = 0;
        int channels = 0;
        int rate = 0;
        int bits = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            // The loop condition keeps the subtraction from going negative, and passing this check
            // means size fits an int, which the casts below rely on.
            if (size > (uint)(data.Length - body))
            {
                throw new InvalidDataException($"'{name}': chunk '{Ascii(id)}' runs past the end of the file.");
            }

            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    throw new InvalidDataException($"'{name}': the format chunk is too short.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // An extensible chunk under 26 bytes keeps the code 0xFFFE, which Build then
                // refuses.
                if (format == FormatExtensible && chunk.Length >= 26)
                {
                    // The real format code is the first two bytes of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException($"'{name}': the data chunk comes before the format chunk.");
                }

                // The first data chunk ends the walk, so whatever follows it is never examined.
                return Build(name, chunk, format, channels, rate, bits);
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException($"'{name}' has no data chunk.");
    }

    private static AudioClip Build(string name, ReadOnlySpan<byte> data, ushort format, int channels, int rate, int bits)
    {
        if (channels is < 1 or > 8)
        {
            throw new InvalidDataException($"'{name}': {channels} channels are not supported.");
        }

        if (rate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"'{name}': a sample rate of {rate} Hz is not supported.");
        }

        // The conversion switch below leans on this check: its discard arms stand for 32-bit PCM
        // and 64-bit float only because other pairs stop here.
        var valid = (format, bits) is (FormatPcm, 8 or 16 or 24 or 32) or (FormatFloat, 32 or 64);
        if (!valid)
        {
            throw new InvalidDataException($"'{name}': format {format} with {bits} bits per sample is not supported.");
        }

        var bytes = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo give 5 samples, then 2 frames, so
        // 4 samples are kept and 3 bytes dropped.
        var count = data.Length / bytes / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // 8-bit PCM is unsigned with silence at 128, so 0 gives -1. For 24 bits the sbyte cast
            // carries the sign into the top byte: FF FF FF becomes -1, not 16777215. Float samples
            // are neither scaled nor clamped.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f),
                (FormatPcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }

        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>
    /// Bytes outside printable ASCII become '?', keeping a corrupt chunk id readable in the error
    /// message.
    /// </summary>
    private static string Ascii(ReadOnlySpan<byte> id)
    {
        var sb = new StringBuilder(id.Length);
        foreach (var b in id)
        {
            sb.Append(b is >= 32 and < 127 ? (char)b : '?');
        }

        return sb.ToString();
    }
}
