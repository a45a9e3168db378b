/*
 * Checks how a kerning table is built from a font dump and what it returns for a pair of character
 * codes. Dumps come in two forms, XML and a compact run of numbers and names selected by
 * Compression.Super. CharacterMap, PairPosFormat1 and Dump assemble small synthetic XML fonts,
 * while ShippedFontDump loads the dump of a real one. The constructor does the whole parse, so a
 * test builds a table and then queries it. Problems in the data surface as log entries, which
 * tests collect by entering a log scope before they build the table.
 */
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using Engine.Assets;
using Engine.Logging;
using Engine.Testing;
using PxmCommon.Kerning;

namespace Game.Tests.Core.Text;

// The protocol messages also declare a global Platform; these tests mean the font's.
using Platform = PxmCommon.Kerning.Platform;

public class KerningTableTests
{
    // Glyph i of a synthetic font is named "g{i}" and has the character code 1000 + i.
    private const int Code = 1000;

    /// <summary>
    /// Platform 3 is the one the tests request as Platform.Windows; a dump holding only platform 1
    /// has no map for that request.
    /// </summary>
    private static string CharacterMap(int glyphs, int platform = 3)
    {
        var maps = new StringBuilder();
        for (var i = 0; i < glyphs; i++)
        {
            maps.Append($"<map code=\"0x{Code + i:x}\" name=\"g{i}\"/>");
        }

        return $"<cmap><cmap_format_4 platformID=\"{platform}\" platEncID=\"1\">{maps}</cmap_format_4></cmap>";
    }

    /// <summary>
    /// Writes coverage and pair sets in the same order, because the k-th PairSet belongs to the
    /// k-th covered glyph. ValueFormat2 is 0, so these pairs carry only a first adjustment and
    /// xAdvance2 reads 0.
    /// </summary>
    private static string PairPosFormat1(params (int Left, (int Right, int X1)[] Records)[] sets)
    {
        var coverage = string.Concat(sets.Select(s => $"<Glyph value=\"g{s.Left}\"/>"));
        var pairSets = string.Concat(sets.Select((s, k) => $"<PairSet index=\"{k}\">"
            + string.Concat(s.Records.Select(r => $"<PairValueRecord><SecondGlyph value=\"g{r.Right}\"/><Value1 XAdvance=\"{r.X1}\"/></PairValueRecord>"))
            + "</PairSet>"));
        return $"<PairPos Format=\"1\"><Coverage>{coverage}</Coverage><ValueFormat1 value=\"4\"/><ValueFormat2 value=\"0\"/>{pairSets}</PairPos>";
    }

    private static TextResource Dump(string name, int glyphs, string pairPos, string kern = "")
    {
        var xml = $"<ttFont>{CharacterMap(glyphs)}<GPOS><LookupList><Lookup index=\"0\">{pairPos}</Lookup></LookupList></GPOS>{kern}</ttFont>";
        return new TextResource(name, xml);
    }

    /// <summary>
    /// Takes glyph numbers and turns them into character codes, since GetKerningPair looks up by
    /// code: Pair(table, 10, 20) asks for 1010 and 1020.
    /// </summary>
    private static (int X1, int X2) Pair(KerningTable table, int left, int right)
    {
        var value = table.GetKerningPair(Code + left, Code + right);
        return (value.xAdvance1, value.xAdvance2);
    }

    [Fact]
    public void SmallMapKeepsFullRows()
    {
        var table = new KerningTable(Dump("small", 300, PairPosFormat1((10, [(20, -50), (299, 30)]))), Platform.Windows, Compression.None);
        Assert.Equal(StoreMode.Array, table.storeMode);
        Assert.Equal((-50, 0), Pair(table, 10, 20));
        // Glyph 299 is the last one in the map, so this reads the far end of a full row.
        Assert.Equal((30, 0), Pair(table, 10, 299));
        Assert.Equal((0, 0), Pair(table, 20, 10));
        // A code outside the map, even a negative one, gives zero rather than an exception.
        Assert.Equal((0, 0), ToTuple(table.GetKerningPair(-1, Code + 20)));
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void LargeMapKeepsRowsForTheFirst500GlyphsAndMapsBeyond()
    {
        // The same pairs twice: the rows keep the last value, the maps the first one, and Count counts stores made.
        var pairs = PairPosFormat1((10, [(520, -70), (20, -40)])) + PairPosFormat1((10, [(520, -99), (20, -41)]));
        var table = new KerningTable(Dump("large", 600, pairs), Platform.Windows, Compression.Regular);
        Assert.Equal(StoreMode.Mixed, table.storeMode);
        Assert.Equal((-70, 0), Pair(table, 10, 520));
        Assert.Equal((-41, 0), Pair(table, 10, 20));
        // Glyph 20 lies in the rows, so -40 and -41 are both stored; glyph 520 lies beyond them,
        // so -70 is stored and -99 is not. That makes three stores.
        Assert.Equal(3, table.Count);
    }

    [Fact]
    public void LegacyPairsGetNothingAndUnknownGlyphsAreNotStored()
    {
        const string kern = "<kern><kernsubtable><pair l=\"g1\" r=\"g2\" v=\"-10\"/><pair l=\"g1\" r=\"nowhere\" v=\"-10\"/></kernsubtable></kern>";
        var table = new KerningTable(Dump("legacy", 10, PairPosFormat1((1, [(2, -80), (3, -60)]), (4, [(99, -5)])), kern), Platform.Windows, Compression.None);
        // IsKernPair is asked with glyph positions, not character codes, so Code is not added
        // here.
        Assert.True(table.IsKernPair(1, 2));
        Assert.Equal((0, 0), Pair(table, 1, 2));
        Assert.Equal((-60, 0), Pair(table, 1, 3));
        // Only (1, 3) counts: (1, 2) is held back by the legacy table, and g99 is not among the
        // ten mapped glyphs.
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void Format2PairsClassesAndKeepsUnassignedCoverageGlyphsInClassZero()
    {
        // Coverage g0..g2; g1 is class 1 on the left; on the right g2 is class 1 and g3 (not covered) class 1.
        const string pairPos = """
            <PairPos Format="2">
              <Coverage><Glyph value="g0"/><Glyph value="g1"/><Glyph value="g2"/></Coverage>
              <ValueFormat1 value="4"/><ValueFormat2 value="4"/>
              <ClassDef1><ClassDef glyph="g1" class="1"/></ClassDef1>
              <ClassDef2><ClassDef glyph="g2" class="1"/><ClassDef glyph="g3" class="1"/></ClassDef2>
              <Class1Record index="0">
                <Class2Record index="0"><Value1 XAdvance="-5"/><Value2 XAdvance="0"/></Class2Record>
                <Class2Record index="1"><Value1 XAdvance="-7"/><Value2 XAdvance="2"/></Class2Record>
              </Class1Record>
              <Class1Record index="1">
                <Class2Record index="0"><Value1 XAdvance="0"/><Value2 XAdvance="0"/></Class2Record>
                <Class2Record index="1"><Value1 XAdvance="-9"/><Value2 XAdvance="0"/></Class2Record>
              </Class1Record>
            </PairPos>
            """;
        var table = new KerningTable(Dump("classes", 8, pairPos), Platform.Windows, Compression.None);

        // Left class 0 = {g0, g2}; right class 0 = {g0, g1} (covered, unassigned on the right).
        Assert.Equal((-5, 0), Pair(table, 0, 0));
        Assert.Equal((-5, 0), Pair(table, 2, 1));
        Assert.Equal((-7, 2), Pair(table, 0, 3));
        Assert.Equal((-9, 0), Pair(table, 1, 2));
        Assert.Equal((0, 0), Pair(table, 1, 0));
        // g5 is neither covered nor given a class, so it does not fall into right class 0; if it
        // did, this would read -5.
        Assert.Equal((0, 0), Pair(table, 0, 5));
    }

    [Fact]
    public void CompactFormBuildsTheSameKindOfTable()
    {
        // Two maps (a Macintosh one skipped), one legacy pair, a format-1 and a format-2 subtable.
        const string text = """
            2
            1 2  65 A  66 B
            3 4  65 A  86 V  84 T  111 o
            1  A T
            2
            1  2 A T  4 0  2  2  V -80  T -30  1  o -60
            2  2 1 A 1 T  2 1 V 1 o  4 4  2 2 0 0 0 0 2 -11 3 -12 4
            """;
        var table = new KerningTable(new TextResource("compact", text), Platform.Windows, Compression.Super);
        Assert.Equal(StoreMode.Array, table.storeMode);
        // The second subtable gives (A, V) only zeros, and these do not erase the -80 stored by
        // the first.
        Assert.Equal((-80, 0), ToTuple(table.GetKerningPair('A', 'V')));
        // The first subtable has -30 for (A, T), but it is also the legacy pair, so nothing is
        // returned.
        Assert.Equal((0, 0), ToTuple(table.GetKerningPair('A', 'T')));

        // The format-2 subtable comes later and overwrites the row entry of (T, o).
        Assert.Equal((-12, 4), ToTuple(table.GetKerningPair('T', 'o')));
        Assert.Equal((-11, 3), ToTuple(table.GetKerningPair('T', 'V')));
        Assert.Equal((0, 0), ToTuple(table.GetKerningPair('A', 'o')));
        Assert.Equal(0, table.GetKerningPair('B', 'A').xAdvance1);
    }

    /// <summary>
    /// The first case has no map at all; the other two have one for platform 1 only. Each logs a
    /// single warning, the constructor still returns, and lookups on the empty table answer zero.
    /// </summary>
    [Theory]
    [InlineData("<ttFont><GPOS/></ttFont>", "Error: cmap table missing in XML File !", Compression.None)]
    [InlineData("<ttFont><cmap><cmap_format_4 platformID=\"1\"/></cmap></ttFont>", "Key map not found !", Compression.None)]
    [InlineData("1 1 1 65 A", "Error: Key map not found !", Compression.Super)]
    public void UnusableCharacterMapLeavesTheTableEmpty(string text, string warning, Compression compression)
    {
        var sink = new TestLogSink();
        // Log entries reach the sink only while this scope is open, so it is entered before the
        // constructor runs.
        using var scope = Log.Enter(new LogScope(sink));
        var table = new KerningTable(new TextResource("broken", text), Platform.Windows, compression);
        Assert.Equal(warning, Assert.Single(sink.At(LogLevel.Warn)).Message);
        Assert.Equal(0, table.GetKerningPair('A', 'A').xAdvance1);
    }

    /// <summary>
    /// Format 3 draws one warning, and the format-1 subtable after it is still read.
    /// </summary>
    [Fact]
    public void UnknownSubtableFormatIsSkippedAlone()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var table = new KerningTable(Dump("mixed", 10, "<PairPos Format=\"3\"/>" + PairPosFormat1((1, [(2, -8)]))), Platform.Windows, Compression.None);
        Assert.Equal("Unknown kerning format !", Assert.Single(sink.At(LogLevel.Warn)).Message);
        Assert.Equal((-8, 0), Pair(table, 1, 2));
        Assert.Contains(sink.At(LogLevel.Info), e => e.Message == "Success: 1 kerning pairs added from mixed");
    }

    /// <summary>
    /// The inputs are cut-off XML, a map that claims two billion entries but holds one, and a
    /// subtable that announces 999999 pair sets and then ends. Each must be logged as one error and
    /// leave a table without pairs.
    /// </summary>
    [Theory]
    [InlineData("<ttFont><cmap", Compression.None)]
    [InlineData("1 3 2000000000 65 A", Compression.Super)]
    [InlineData("1 3 1 65 A 0 1 1 1 A 4 0 999999", Compression.Super)]
    public void BrokenDumpIsReportedNotThrown(string text, Compression compression)
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var table = new KerningTable(new TextResource("bad", text), Platform.Windows, compression);
        Assert.Single(sink.At(LogLevel.Error));
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void ManagerBuildsEachTableOnceByName()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var manager = new KerningManager();
        Assert.Null(manager.GetKerningTable(null, Platform.Windows, Compression.None));
        Assert.Equal("XML File empty !", Assert.Single(sink.At(LogLevel.Warn)).Message);
        var asset = Dump("shared", 5, PairPosFormat1((1, [(2, -8)])));
        var first = manager.GetKerningTable(asset, Platform.Windows, Compression.None);
        // The name alone is the key: different text, platform and compression still return the
        // first table, so dumps with different content need different names.
        Assert.Same(first, manager.GetKerningTable(new TextResource("shared", "ignored"), Platform.Unicode, Compression.Super));
    }

    // Expected values read from the font's tables with the font tools' own API.
    [Theory]
    [InlineData('T', 'o', -348)]
    [InlineData('A', 'V', -131)]
    [InlineData('L', 'T', -282)]
    [InlineData('V', '.', -264)]
    [InlineData('-', 'T', -188)]
    [InlineData('A', 'A', 57)]
    [InlineData('o', 'T', 0)]
    public void ShippedFontGivesItsPairAdjustments(char left, char right, int xAdvance)
    {
        var dump = ShippedFontDump();

        // Every pair of this font is also in its legacy kerning table, so with that table it gives nothing.
        var withLegacy = new KerningTable(new TextResource("dejavu", dump.ToString()), Platform.Windows, Compression.None);
        Assert.Equal(StoreMode.Mixed, withLegacy.storeMode);
        Assert.Equal(5918, withLegacy.GlyphCount);
        Assert.Equal((0, 0), ToTuple(withLegacy.GetKerningPair(left, right)));

        // The first table was built from a string made earlier, so cutting the tree now affects
        // only the second one.
        dump.Element("kern")!.Remove();
        var table = new KerningTable(new TextResource("dejavu-gpos", dump.ToString()), Platform.Windows, Compression.None);
        Assert.Equal((xAdvance, 0), ToTuple(table.GetKerningPair(left, right)));
    }

    /// <summary>
    /// Parses the compressed fixture anew on each call, so callers may remove elements from the
    /// returned tree without affecting one another. It searches upwards from the test binaries and
    /// throws if no parent folder holds the solution file.
    /// </summary>
    internal static XElement ShippedFontDump()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Qolt.sln")))
        {
            root = root.Parent ?? throw new DirectoryNotFoundException("the solution folder above " + AppContext.BaseDirectory);
        }

        var path = Path.Combine(root.FullName, "tests", "Game.Tests", "core", "text", "Fixtures", "DejaVuSans.kerning.ttx.gz");
        using var file = File.OpenRead(path);
        using var unzipped = new GZipStream(file, CompressionMode.Decompress);
        return XDocument.Load(unzipped).Root!;
    }

    /// <summary>
    /// Lets one assert compare both adjustments of a pair.
    /// </summary>
    private static (int, int) ToTuple(KerningPairValue value) => (value.xAdvance1, value.xAdvance2);
}
