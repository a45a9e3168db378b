/*
 * Checks WAV decoding against files built in memory. The Wav helper writes a header and one data
 * chunk, and the tests pass its bytes, sometimes cut short, to WavDecoder.Decode. Good input is
 * compared sample by sample; bad input must throw InvalidDataException with the clip's name in the
 * message.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavDecoderTests
{
    [Fact]
    public void SixteenBitStereoPcmDecodesToInterleavedFloats()
    {
        // Samples are little-endian and divided by 32768: bytes 00 40 are 16384, giving 0.5, and
        // 00 80 are -32768, giving -1. Eight bytes at four per stereo frame make two frames.
        var clip = WavDecoder.Decode("pcm", Wav(1, 2, 44100, 16, [0, 0, 0x00, 0x40, 0x00, 0x80, 0xFF, 0x7F]));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.Frequency);
        Assert.Equal(2, clip.SampleFrames);
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], clip.Samples);
    }

    [Fact]
    public void FloatDataAndAnExtraChunkBeforeItAreRead()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(data, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), -0.75f);

        var clip = WavDecoder.Decode("float", Wav(3, 1, 48000, 32, data, extraChunk: true));

        Assert.Equal([0.25f, -0.75f], clip.Samples);
    }

    [Theory]
    [InlineData("not riff")]
    [InlineData("truncated")]
    [InlineData("adpcm")]
    [InlineData("no data")]
    public void BrokenOrUnsupportedFilesFailNamingTheClip(string fault)
    {
        // The truncated case drops two of the four data bytes while the header still announces
        // four. Keeping 36 bytes leaves the 12-byte RIFF header and the 24-byte fmt chunk, so no
        // data chunk follows.
        var bytes = fault switch
        {
            "not riff" => "RIFX0000WAVE"u8.ToArray(),
            "truncated" => Wav(1, 1, 48000, 16, [1, 2, 3, 4])[..^2],
            "adpcm" => Wav(2, 1, 48000, 4, [1, 2]),
            _ => Wav(1, 1, 48000, 16, [1, 2])[..36],
        };

        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("clip.wav", bytes));
        Assert.Contains("clip.wav", error.Message, StringComparison.Ordinal);
    }

    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The odd length 3 excludes the padding byte, so a reader must skip four bytes to land
            // on the fmt chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }

        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size is known only at the end; it counts everything after its own eight-byte
        // prefix.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
