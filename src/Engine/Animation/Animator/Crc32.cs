using System.Buffers;
using System.Text;

namespace Engine.Animation;

/// <summary>
/// CRC-32 with the IEEE polynomial (reflected 0xEDB88320, initial value and final xor 0xFFFFFFFF), the checksum of
/// zlib's <c>crc32</c>, so names hash to the same numbers in every run and in tools outside the game. Any thread.
/// </summary>
internal static class Crc32
{
    private const int StackLimit = 256;

    private static readonly uint[] Table = BuildTable();

    /// <summary>The checksum of the UTF-8 bytes of <paramref name="text"/>; allocates nothing for names up to 85 characters.</summary>
    public static uint OfUtf8(ReadOnlySpan<char> text)
    {
        var size = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = null;
        var buffer = size <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(size));
        try
        {
            var written = Encoding.UTF8.GetBytes(text, buffer);
            return Compute(buffer[..written]);
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    /// <summary>The checksum of <paramref name="bytes"/>.</summary>
    public static uint Compute(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
