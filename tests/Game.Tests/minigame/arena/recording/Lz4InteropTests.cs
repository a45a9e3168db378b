/*
 * Exchanges LZ4 blocks with the command-line tool in both directions. One test cuts the block out
 * of our envelope and puts it in a legacy frame for the tool; the other takes the block from the
 * tool's frame and builds an envelope for ArenaUtils. Both use sessions from ArenaUtilsTests and
 * files in a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using Google.Protobuf;
using Grast.Arena;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>Our LZ4 blocks against the lz4 tool's, both ways, through its legacy frame (magic, block length, block).</summary>
public sealed class Lz4InteropTests : IDisposable
{
    private static readonly byte[] LegacyMagic = [0x02, 0x21, 0x4C, 0x18];
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-lz4-").FullName;

    [Lz4Fact]
    public void The_tool_decodes_our_block_to_the_serialized_session()
    {
        var session = ArenaUtilsTests.Session(3_000);
        var serialized = session.ToByteArray();
        var envelope = Convert.FromBase64String(ArenaUtils.CompressRecording(session));
        // Width bits of 0 would mean an uncompressed payload, leaving no LZ4 block for the tool to
        // decode.
        Assert.NotEqual(0, envelope[0] >> 6);
        var width = (envelope[0] >> 6) switch { 1 => 1, 2 => 2, _ => 4 };
        var block = envelope.AsSpan(1 + width).ToArray();

        var frame = Path.Combine(folder, "ours.lz4");
        var length = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, block.Length);
        File.WriteAllBytes(frame, [.. LegacyMagic, .. length, .. block]);

        Assert.Equal(serialized, Lz4Tool.Run("-d", "-c", frame));
    }

    [Lz4Fact]
    public void Our_reader_decodes_the_tools_block_at_level_12()
    {
        var session = ArenaUtilsTests.Session(300);
        var serialized = session.ToByteArray();
        var input = Path.Combine(folder, "session.bin");
        File.WriteAllBytes(input, serialized);

        var legacy = Lz4Tool.Run("-l", "-12", "-c", input);
        Assert.Equal(LegacyMagic, legacy[..4]);
        var block = legacy[8..];
        // The length covers the rest of the output, so the frame holds a single block and cutting
        // off eight bytes is enough.
        Assert.Equal(block.Length, BinaryPrimitives.ReadInt32LittleEndian(legacy.AsSpan(4)));

        var difference = serialized.Length - block.Length;
        // The header 0x80 stands for a two-byte difference, so the value must fit in two bytes and
        // need both.
        Assert.InRange(difference, 256, 65_535);
        var header = new byte[] { 0x80, (byte)difference, (byte)(difference >> 8) };
        var text = Convert.ToBase64String([.. header, .. block]);

        Assert.Equal(session, ArenaUtils.DecompressRecording(text));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
