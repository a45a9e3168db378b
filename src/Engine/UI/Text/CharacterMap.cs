/*
 * Turns codepoints into glyph numbers using a font's big-endian character map. Read ranks the
 * subtables and passes the best to ReadFormat12 or ReadFormat4, which unpack it into parallel
 * arrays; the other format's arrays stay empty. Lookup picks its binary search by which arrays are
 * filled. Format 4 glyph arrays are not copied but read during lookup, so Lookup needs the same
 * bytes that Read was given.
 */
using System.Buffers.Binary;

namespace Engine.UI.Text;

/// <summary>
/// The codepoint-to-glyph map of a font's <c>cmap</c> table: the best Unicode subtable of format 12 (full range) or
/// format 4 (basic plane). Glyph numbers outside the font read as 0. Immutable; any thread.
/// </summary>
internal sealed class CharacterMap
{
    private readonly int glyphCount;

    // Format 4: one entry per segment; rangeAt is the absolute file offset the segment's glyph array reads from, or 0.
    private readonly ushort[] segmentEnds = [];
    /// <summary>
    /// Segment i covers segmentStarts[i] to segmentEnds[i], both ends included; the four arrays
    /// share one index.
    /// </summary>
    private readonly ushort[] segmentStarts = [];
    private readonly short[] segmentDeltas = [];
    private readonly int[] segmentRanges = [];

    // Format 12: sequential groups.
    private readonly uint[] groupStarts = [];
    private readonly uint[] groupEnds = [];
    private readonly uint[] groupGlyphs = [];

    private CharacterMap(int glyphCount) => this.glyphCount = glyphCount;

    private CharacterMap(int glyphCount, ushort[] ends, ushort[] starts, short[] deltas, int[] ranges)
        : this(glyphCount)
    {
        segmentEnds = ends;
        segmentStarts = starts;
        segmentDeltas = deltas;
        segmentRanges = ranges;
    }

    private CharacterMap(int glyphCount, uint[] starts, uint[] ends, uint[] glyphs)
        : this(glyphCount)
    {
        groupStarts = starts;
        groupEnds = ends;
        groupGlyphs = glyphs;
    }

    /// <summary>Reads the table at <paramref name="offset"/> of <paramref name="data"/>.</summary>
    public static CharacterMap Read(byte[] data, int offset, int length, int glyphCount, string fontName)
    {
        var table = data.AsSpan(offset, length);
        var count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = table.Slice(4 + (8 * i), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var at = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // The offset counts from the start of the table, and the format number read below
            // takes two bytes there.
            if (at + 2 > (uint)length)
            {
                continue;
            }

            var format = BinaryPrimitives.ReadUInt16BigEndian(table[(int)at..]);
            // Full-range format 12 outranks format 4, so a font with both (3, 1, 4) and (3, 10,
            // 12) uses the latter whatever their order.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 6,
                (0, 4 or 6, 12) => 5,
                (3, 1, 4) => 4,
                (0, _, 4) => 3,
                (3, 0, 4) => 1,
                _ => 0,
            };
            // The strict comparison keeps the first of equal ranks and never picks rank 0, so best
            // stays -1 when no subtable is usable.
            if (rank > bestRank)
            {
                best = (int)at;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException($"Font '{fontName}' has no Unicode character map of format 4 or 12.");
        }

        // Format 4 also gets its position in the whole file, because its lookups go back to the
        // file's bytes.
        return BinaryPrimitives.ReadUInt16BigEndian(table[best..]) == 12
            ? ReadFormat12(table[best..], glyphCount)
            : ReadFormat4(table[best..], offset + best, glyphCount);
    }

    /// <summary>The glyph of <paramref name="codepoint"/>, 0 when unmapped.</summary>
    public int Lookup(byte[] data, int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }

        // A format 12 map with no groups falls through to the segment search, which finds nothing
        // and gives 0.
        var glyph = groupStarts.Length > 0 ? LookupGroups((uint)codepoint) : LookupSegments(data, codepoint);
        return glyph < glyphCount ? glyph : 0;
    }

    private static CharacterMap ReadFormat4(ReadOnlySpan<byte> sub, int absolute, int glyphCount)
    {
        // The stored number is twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = new ushort[segments];
        var starts = new ushort[segments];
        var deltas = new short[segments];
        var ranges = new int[segments];
        var endsAt = 14;
        // Two bytes separate the end codes from the start codes. With 3 segments the arrays begin
        // at 14, 22, 28 and 34.
        var startsAt = endsAt + (2 * segments) + 2;
        var deltasAt = startsAt + (2 * segments);
        var rangesAt = deltasAt + (2 * segments);
        for (var i = 0; i < segments; i++)
        {
            ends[i] = BinaryPrimitives.ReadUInt16BigEndian(sub[(endsAt + (2 * i))..]);
            starts[i] = BinaryPrimitives.ReadUInt16BigEndian(sub[(startsAt + (2 * i))..]);
            deltas[i] = BinaryPrimitives.ReadInt16BigEndian(sub[(deltasAt + (2 * i))..]);
            var range = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangesAt + (2 * i))..]);

            // The glyph array is addressed from the position of the segment's own range offset.
            ranges[i] = range == 0 ? 0 : absolute + rangesAt + (2 * i) + range;
        }

        return new CharacterMap(glyphCount, ends, starts, deltas, ranges);
    }

    private static CharacterMap ReadFormat12(ReadOnlySpan<byte> sub, int glyphCount)
    {
        var groups = checked((int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]));
        // Checked before the arrays are allocated: 16 header bytes, then 12 per group, so 40 bytes
        // hold at most 2 groups.
        if (groups > (sub.Length - 16) / 12)
        {
            throw new InvalidDataException("Character map format 12 claims more groups than it holds.");
        }

        var starts = new uint[groups];
        var ends = new uint[groups];
        var glyphs = new uint[groups];
        for (var i = 0; i < groups; i++)
        {
            var group = sub.Slice(16 + (12 * i), 12);
            starts[i] = BinaryPrimitives.ReadUInt32BigEndian(group);
            ends[i] = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            glyphs[i] = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
        }

        return new CharacterMap(glyphCount, starts, ends, glyphs);
    }

    private int LookupGroups(uint codepoint)
    {
        // The search relies on groups being in ascending order without overlap.
        int lo = 0, hi = groupStarts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (codepoint < groupStarts[mid])
            {
                hi = mid - 1;
            }
            else if (codepoint > groupEnds[mid])
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with codepoints: in a group starting at 65 with glyph 10,
                // codepoint 67 gives 12.
                var glyph = groupGlyphs[mid] + (codepoint - groupStarts[mid]);
                // A larger value would turn negative in the cast and pass the glyph count check in
                // Lookup.
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }

        return 0;
    }

    private int LookupSegments(byte[] data, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // The first segment whose end is at or past the codepoint.
        int lo = 0, hi = segmentEnds.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (segmentEnds[mid] >= codepoint)
            {
                // A match is only a candidate; the search goes on to the left for an earlier
                // segment.
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }

        // Catches gaps: with segments 65–90 and 97–122, codepoint 94 finds the second, which
        // starts too late.
        if (found < 0 || segmentStarts[found] > codepoint)
        {
            return 0;
        }

        if (segmentRanges[found] == 0)
        {
            // The sum wraps at 16 bits: 65 with delta -29 gives 36, while 10 with delta -20 gives
            // 65526.
            return (codepoint + segmentDeltas[found]) & 0xFFFF;
        }

        // Entries are two bytes wide, so the third codepoint of a segment reads 4 bytes past its
        // range offset.
        var at = segmentRanges[found] + (2 * (codepoint - segmentStarts[found]));
        if (at < 0 || at + 2 > data.Length)
        {
            return 0;
        }

        var glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        // A stored 0 means no glyph, so the delta is left off; adding it would yield some
        // unrelated glyph.
        return glyph == 0 ? 0 : (glyph + segmentDeltas[found]) & 0xFFFF;
    }
}
