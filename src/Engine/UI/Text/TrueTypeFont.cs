using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// The metrics of a TrueType (or OpenType) font, read from its bytes by managed code so text measures the same
/// headless and on screen: units per em, the vertical metrics of <c>hhea</c> (and <c>OS/2</c> when present), advance
/// widths from <c>hmtx</c>, the codepoint-to-glyph map from <c>cmap</c> (formats 4 and 12) and pair kerning from
/// <c>kern</c> format 0. Outlines are left to the backend's rasteriser, which draws the same bytes at the same scale:
/// <c>pixelSize / UnitsPerEm</c>. Immutable once parsed; any thread.
/// </summary>
public sealed class TrueTypeFont : IFontSource
{
    private readonly byte[] data;
    private readonly ushort[] advances;
    private readonly short[] leftSideBearings;
    private readonly CharacterMap characterMap;
    private readonly uint[] kernPairs;
    private readonly short[] kernValues;
    private readonly int[] asciiGlyphs = new int[128];

    private TrueTypeFont(string name, byte[] data)
    {
        Name = name;
        this.data = data;
        var tables = ReadTableDirectory(data);

        var head = Table(tables, "head", 54);
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw new InvalidDataException($"Font '{name}' has an invalid units per em ({UnitsPerEm}).");
        }

        var hhea = Table(tables, "hhea", 36);
        Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        AdvanceWidthMax = BinaryPrimitives.ReadUInt16BigEndian(hhea[10..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);

        var maxp = Table(tables, "maxp", 6);
        GlyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (metricCount == 0 || metricCount > GlyphCount)
        {
            throw new InvalidDataException($"Font '{name}' has {metricCount} horizontal metrics for {GlyphCount} glyphs.");
        }

        (advances, leftSideBearings) = ReadHorizontalMetrics(Table(tables, "hmtx", metricCount * 4), metricCount, GlyphCount);
        _ = Table(tables, "cmap", 4);
        characterMap = CharacterMap.Read(data, tables["cmap"].Offset, tables["cmap"].Length, GlyphCount, name);
        (kernPairs, kernValues) = tables.TryGetValue("kern", out var kern) ? ReadKerning(Slice(kern)) : ([], []);

        if (tables.TryGetValue("OS/2", out var os2Range) && os2Range.Length >= 78)
        {
            var os2 = Slice(os2Range);
            TypoAscender = BinaryPrimitives.ReadInt16BigEndian(os2[68..]);
            TypoDescender = BinaryPrimitives.ReadInt16BigEndian(os2[70..]);
            TypoLineGap = BinaryPrimitives.ReadInt16BigEndian(os2[72..]);
            WindowsAscent = BinaryPrimitives.ReadUInt16BigEndian(os2[74..]);
            WindowsDescent = BinaryPrimitives.ReadUInt16BigEndian(os2[76..]);
            WeightClass = BinaryPrimitives.ReadUInt16BigEndian(os2[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(os2) >= 2 && os2.Length >= 90)
            {
                XHeight = BinaryPrimitives.ReadInt16BigEndian(os2[86..]);
                CapHeight = BinaryPrimitives.ReadInt16BigEndian(os2[88..]);
            }
        }

        for (var c = 0; c < asciiGlyphs.Length; c++)
        {
            asciiGlyphs[c] = characterMap.Lookup(data, c);
        }

        ReadOnlySpan<byte> Slice((int Offset, int Length) range) => data.AsSpan(range.Offset, range.Length);
    }

    public string Name { get; }

    /// <summary>The whole font file, for the backend's rasteriser.</summary>
    public ReadOnlyMemory<byte> Data => data;

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (<c>hhea</c>); what rasterisers place the first line by.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units, negative (<c>hhea</c>).</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, in font units (<c>hhea</c>).</summary>
    public int LineGap { get; }

    /// <summary>Baseline-to-baseline distance in font units: ascender − descender + line gap.</summary>
    public int LineHeight => Ascender - Descender + LineGap;

    public int AdvanceWidthMax { get; }

    public int GlyphCount { get; }

    /// <summary>The typographic metrics of <c>OS/2</c>; null when the font has no such table.</summary>
    public int? TypoAscender { get; }

    public int? TypoDescender { get; }

    public int? TypoLineGap { get; }

    public int? WindowsAscent { get; }

    public int? WindowsDescent { get; }

    public int? WeightClass { get; }

    /// <summary>From <c>OS/2</c> version 2 and later; null otherwise.</summary>
    public int? XHeight { get; }

    public int? CapHeight { get; }

    /// <summary>Whether the font has a kerning pair table.</summary>
    public bool HasKerning => kernPairs.Length > 0;

    /// <summary>
    /// Parses a font from its file's bytes (the array is kept, not copied). Throws <see cref="InvalidDataException"/>
    /// when a needed table is missing or malformed.
    /// </summary>
    public static TrueTypeFont Parse(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            return new TrueTypeFont(name, data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            // A table shorter than its own counts claim.
            throw new InvalidDataException($"Font '{name}' is truncated or malformed.", e);
        }
    }

    /// <summary>Font units to pixels for a font drawn at <paramref name="pixelSize"/> pixels per em.</summary>
    public float GetScale(float pixelSize) => pixelSize / UnitsPerEm;

    /// <summary>
    /// The distance from descender to ascender in pixels for a font drawn at <paramref name="pixelSize"/> pixels per em.
    /// Rasterisers that are given a "pixel height" scale by ascender − descender rather than by the em (stb_truetype's
    /// ScaleForPixelHeight does); asking them for this height draws glyphs at the em size the layout measured.
    /// </summary>
    public float GetPixelHeightForEmSize(float pixelSize) => pixelSize * (Ascender - Descender) / UnitsPerEm;

    /// <summary>The glyph for <paramref name="codepoint"/>, or 0 (the missing glyph) when the font has none.</summary>
    public int GetGlyphIndex(int codepoint) =>
        (uint)codepoint < (uint)asciiGlyphs.Length ? asciiGlyphs[codepoint] : characterMap.Lookup(data, codepoint);

    /// <summary>Whether the font maps <paramref name="codepoint"/> to a glyph of its own.</summary>
    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    /// <summary>The advance of a glyph in font units; glyphs past the metric table share its last advance.</summary>
    public int GetAdvanceWidth(int glyphIndex) => (uint)glyphIndex < (uint)advances.Length ? advances[glyphIndex] : 0;

    /// <summary>The left side bearing of a glyph in font units.</summary>
    public int GetLeftSideBearing(int glyphIndex) =>
        (uint)glyphIndex < (uint)leftSideBearings.Length ? leftSideBearings[glyphIndex] : 0;

    /// <summary>The advance of <paramref name="codepoint"/>'s glyph in font units.</summary>
    public int GetCodepointAdvance(int codepoint) => GetAdvanceWidth(GetGlyphIndex(codepoint));

    /// <summary>The horizontal kerning between two glyphs in font units, 0 when the pair has none.</summary>
    public int GetKerning(int leftGlyph, int rightGlyph)
    {
        if (kernPairs.Length == 0 || (uint)leftGlyph > ushort.MaxValue || (uint)rightGlyph > ushort.MaxValue)
        {
            return 0;
        }

        var at = Array.BinarySearch(kernPairs, ((uint)leftGlyph << 16) | (uint)rightGlyph);
        return at >= 0 ? kernValues[at] : 0;
    }

    public override string ToString() => Name;

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(byte[] data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("Not a font: too short.");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            throw new InvalidDataException($"Not a TrueType or OpenType font (version 0x{version:X8}).");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + (16 * i), 16);
            var tag = string.Create(4, record[..4].ToArray(), static (s, b) =>
            {
                for (var k = 0; k < 4; k++)
                {
                    s[k] = (char)b[k];
                }
            });
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                throw new InvalidDataException($"Font table '{tag}' lies outside the file.");
            }

            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        return tables;
    }

    private ReadOnlySpan<byte> Table(Dictionary<string, (int Offset, int Length)> tables, string tag, int minimumLength)
    {
        if (!tables.TryGetValue(tag, out var range))
        {
            throw new InvalidDataException($"Font '{Name}' has no '{tag}' table.");
        }

        if (range.Length < minimumLength)
        {
            throw new InvalidDataException($"Font '{Name}' has a '{tag}' table too short to read.");
        }

        return data.AsSpan(range.Offset, range.Length);
    }

    private static (ushort[] Advances, short[] Bearings) ReadHorizontalMetrics(ReadOnlySpan<byte> hmtx, int metricCount, int glyphCount)
    {
        var advances = new ushort[glyphCount];
        var bearings = new short[glyphCount];
        for (var g = 0; g < metricCount; g++)
        {
            advances[g] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * g)..]);
            bearings[g] = BinaryPrimitives.ReadInt16BigEndian(hmtx[((4 * g) + 2)..]);
        }

        for (var g = metricCount; g < glyphCount; g++)
        {
            advances[g] = advances[metricCount - 1];
            var at = (4 * metricCount) + (2 * (g - metricCount));
            bearings[g] = at + 2 <= hmtx.Length ? BinaryPrimitives.ReadInt16BigEndian(hmtx[at..]) : (short)0;
        }

        return (advances, bearings);
    }

    private static (uint[] Pairs, short[] Values) ReadKerning(ReadOnlySpan<byte> kern)
    {
        // Only the common (Microsoft) layout: version 0, with horizontal format-0 subtables.
        if (kern.Length < 4 || BinaryPrimitives.ReadUInt16BigEndian(kern) != 0)
        {
            return ([], []);
        }

        var found = new Dictionary<uint, short>();
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        var at = 4;
        for (var t = 0; t < tableCount && at + 6 <= kern.Length; t++)
        {
            var length = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 2)..]);
            var coverage = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 4)..]);
            var format = coverage >> 8;
            var horizontal = (coverage & 0x1) != 0;
            var minimumOrCrossStream = (coverage & 0x6) != 0;
            var next = at + length;
            if (format == 0 && at + 14 <= kern.Length)
            {
                var pairCount = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 6)..]);

                // Large tables overflow the 16-bit length, so the end comes from the pair count.
                next = at + 14 + (6 * pairCount);
                if (horizontal && !minimumOrCrossStream)
                {
                    var replace = (coverage & 0x8) != 0;
                    for (var p = 0; p < pairCount && at + 14 + (6 * p) + 6 <= kern.Length; p++)
                    {
                        var pair = kern.Slice(at + 14 + (6 * p), 6);
                        var key = BinaryPrimitives.ReadUInt32BigEndian(pair);
                        var value = BinaryPrimitives.ReadInt16BigEndian(pair[4..]);
                        found[key] = replace || !found.TryGetValue(key, out var sum) ? value : (short)(sum + value);
                    }
                }
            }

            if (length == 0 && format != 0)
            {
                break;
            }

            at = next;
        }

        var pairs = found.Keys.ToArray();
        var values = found.Values.ToArray();
        Array.Sort(pairs, values);
        return (pairs, values);
    }
}
