using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The vertical metrics Raylib's rasteriser sizes a font by: the em size and the ascender and descender of the
/// horizontal header, in font units. Raylib scales a font so that ascender − descender equals its pixel size and puts
/// the baseline at ascender·scale below the top of the line box; the engine sizes fonts by the em, so the backend
/// converts with these. Pure; any thread.
/// </summary>
internal readonly record struct TrueTypeVerticalMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>What a font without readable tables is taken to have.</summary>
    public static TrueTypeVerticalMetrics Fallback { get; } = new(1000, 800, -200);

    /// <summary>Raylib's pixel size for a font whose em is <paramref name="emPixels"/> pixels high.</summary>
    public float RaylibSizeForEm(float emPixels) => emPixels * (Ascender - Descender) / UnitsPerEm;

    /// <summary>Where Raylib puts the baseline below the top of the line box for a font loaded at <paramref name="baseSize"/>.</summary>
    public int BaselineOffset(int baseSize) => (int)(Ascender * ((float)baseSize / (Ascender - Descender)));

    /// <summary>Reads the metrics from a TrueType or OpenType file; false when the tables are missing or broken.</summary>
    public static bool TryRead(ReadOnlySpan<byte> font, out TrueTypeVerticalMetrics metrics)
    {
        metrics = Fallback;
        if (font.Length < 12)
        {
            return false;
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            if (record + 16 > font.Length)
            {
                return false;
            }

            var tag = font.Slice(record, 4);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (offset > int.MaxValue)
            {
                return false;
            }

            if (tag.SequenceEqual("head"u8))
            {
                head = (int)offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = (int)offset;
            }
        }

        if (head < 0 || hhea < 0 || head > font.Length - 20 || hhea > font.Length - 8)
        {
            return false;
        }

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        if (unitsPerEm == 0 || ascender - descender <= 0)
        {
            return false;
        }

        metrics = new TrueTypeVerticalMetrics(unitsPerEm, ascender, descender);
        return true;
    }
}
