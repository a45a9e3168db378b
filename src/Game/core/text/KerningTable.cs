/*
 * Turns the text dump of a font, either XML or a compact run of tokens, into kerning values looked
 * up by character code. Loading runs from the constructor in a fixed order: MapKeys numbers the
 * glyphs, SetStoreMode sizes the stores from that count, and GenerateKerningTable reads the legacy
 * pairs and then the positioning subtables. The two input forms have parallel readers that meet in
 * AddKerningPair, which filters and stores each pair. GetKerningPair goes the other way, from
 * codes to indices and then to a row or map chosen by the same limits the store used.
 */
using System.Globalization;
using System.Xml.Linq;
using Engine.Assets;
using Engine.Logging;

namespace PxmCommon.Kerning;

/// <summary>
/// The pair kerning of one font, built once from a dump of the font's tables and read-only afterwards. Characters map
/// to glyph indices through one character map of the font (an index is the position of the glyph's entry in that map);
/// the pair adjustments come from the pair positioning subtables (formats 1 and 2) of the glyph positioning table,
/// leaving out the pairs that the font's legacy kerning table lists. Frame thread only.
/// </summary>
public sealed class KerningTable
{
#pragma warning disable IDE1006 // Names as the kerning table defines them.
    /// <summary>
    /// Width of the dense rows in Mixed mode and the largest glyph count for Array mode.
    /// SetStoreMode, AddKerningPair and GetKerningPair must agree on it, or a pair is looked up in
    /// a different place from where it was stored.
    /// </summary>
    public const int maxGlyphCount = 500;

    public string? name;

    /// <summary>
    /// Root of the parsed XML, set only while a table is being built from XML.
    /// </summary>
    private XElement? ttf;
    /// <summary>
    /// Glyph name to index, used while reading, because the dump names glyphs in its pairs. Ordinal
    /// comparison keeps names that differ only in case, such as "a" and "A", apart.
    /// </summary>
    private Dictionary<string, int> keyMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Character code to index, the entry point of every lookup. It shares its numbering with
    /// keyMap.
    /// </summary>
    private Dictionary<uint, int> codeToIdx = [];
    /// <summary>
    /// Dense rows indexed by left glyph, then right glyph. A null row means that no pair was stored
    /// in it for that left glyph.
    /// </summary>
    private KerningPairValue[]?[] kerningTable = [];
    /// <summary>
    /// Sparse stores by left glyph, then right glyph, for pairs with at least one index of 500 or
    /// more. Null unless the table is in Mixed mode.
    /// </summary>
    private Dictionary<int, KerningPairValue>?[]? kerningTables;
    /// <summary>
    /// Index pairs taken from the legacy table. They hold no value here: membership blocks a pair
    /// both when storing and when looking up.
    /// </summary>
    private HashSet<KerningPair>? kerningPairSet;
    private int glyphCount;
    /// <summary>
    /// Left glyphs of the current format 1 subtable in coverage order. The position in the list
    /// matters, because pair sets refer to it.
    /// </summary>
    private List<int> leftGlyphsList;
    /// <summary>
    /// Glyphs covered by the current XML format 2 subtable, which AssignClasses uses to tell who
    /// starts out in class 0.
    /// </summary>
    private HashSet<int> coverageList;
    private List<int>[]? classDef;
    private int[]? tmp;
#pragma warning restore IDE1006

    /// <summary>An empty table with only its working lists.</summary>
    public KerningTable()
    {
        leftGlyphsList = [];
        coverageList = [];
    }

    /// <summary>Builds the table from <paramref name="asset"/> through the character map of <paramref name="platform"/>.</summary>
    public KerningTable(TextResource? asset, Platform platform, Compression compression)
        : this()
    {
        GenerateKerningFromFile(asset, platform, compression);
    }

    /// <summary>Number of pair stores made (an overwrite in the rows counts again).</summary>
    public int Count { get; set; }

#pragma warning disable IDE1006 // Name as the kerning table defines it.
    /// <summary>
    /// SetStoreMode sets this together with the arrays it describes. The store and the lookup both
    /// choose their array by it, so it must not change apart from them.
    /// </summary>
    public StoreMode storeMode { get; set; }
#pragma warning restore IDE1006

    /// <summary>Number of entries of the selected character map.</summary>
    public int GlyphCount => glyphCount;

    /// <summary>
    /// The adjustments for <paramref name="leftChar"/> followed by <paramref name="rightChar"/> (character codes);
    /// (0, 0) when either character is unknown, the pair is a legacy one, or the font gives it nothing.
    /// </summary>
    public KerningPairValue GetKerningPair(int leftChar, int rightChar)
    {
        // Negative codes are turned away before the cast, which would otherwise wrap them to large
        // unsigned codes.
        if (leftChar < 0 || rightChar < 0
            || !codeToIdx.TryGetValue((uint)leftChar, out var l)
            || !codeToIdx.TryGetValue((uint)rightChar, out var r))
        {
            return default;
        }

        if (IsKernPair(l, r))
        {
            return default;
        }

        if (storeMode == StoreMode.Array)
        {
            return l < glyphCount && r < glyphCount && kerningTable[l] is { } row ? row[r] : default;
        }

        // The same split as in AddKerningPair. With 800 glyphs, the pair (499, 20) is in a row,
        // while (499, 500) and (500, 20) are in the maps of 499 and 500.
        if (l < maxGlyphCount && r < maxGlyphCount)
        {
            return kerningTable[l] is { } row ? row[r] : default;
        }

        return kerningTables is not null && kerningTables[l] is { } map && map.TryGetValue(r, out var value) ? value : default;
    }

    public bool IsKernPair(int left, int right) => kerningPairSet is not null && kerningPairSet.Contains(new KerningPair(left, right));

    public void AddKernPair(int left, int right)
    {
        kerningPairSet ??= [];
        kerningPairSet.Add(new KerningPair(left, right));
    }

    /// <summary>Forgets the character map and every pair.</summary>
    public void ResetKerning()
    {
        // With codeToIdx empty, GetKerningPair stops at its first check and returns (0, 0) for
        // every pair, until MapKeys fills the map again.
        keyMap = new(StringComparer.Ordinal);
        codeToIdx = [];
        kerningTables = null;
        ttf = null;
        Count = 0;
    }

    /// <summary>
    /// Accepts digits with an optional sign and no white space, whatever the system culture. Empty
    /// or malformed text throws FormatException, which GenerateKerningFromFile catches.
    /// </summary>
    public static int StringToInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the code with or without its prefix: "0x41" and "41" both give 65. The prefix is cut
    /// off first because the hex parser does not accept it.
    /// </summary>
    public static uint HexToUInt(string text)
    {
        var digits = text.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? text[2..] : text;
        return uint.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    private void GenerateKerningFromFile(TextResource? asset, Platform platform, Compression compression)
    {
        // Without an asset the table stays empty, and lookups return (0, 0).
        if (asset is null)
        {
            Log.EngineLog.Warn("Error: XML file missing !");
            return;
        }

        name = asset.Name;
        ResetKerning();
        // The exceptions caught below come from malformed numbers or XML, a compact dump that ends
        // early, a negative count used as an array size, and class or coverage indices outside
        // their lists.
        try
        {
            if (compression == Compression.Super)
            {
                // One reader serves both steps. MapKeys has to consume the whole character map
                // section so that GenerateKerningTable starts at the legacy count.
                var reader = new Reader(asset.Text);
                if (!MapKeys(reader, platform))
                {
                    return;
                }

                // Must come after MapKeys, which sets glyphCount, and before the pairs are read,
                // since AddKerningPair writes into the arrays created here.
                SetStoreMode();
                GenerateKerningTable(reader);
            }
            else
            {
                ttf = XDocument.Parse(asset.Text).Element("ttFont");
                if (ttf is null || !MapKeys(platform))
                {
                    return;
                }

                SetStoreMode();
                GenerateKerningTable();
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Xml.XmlException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A broken dump must not take the text down: what was read so far stays, and the failure is reported.
            Log.EngineLog.Error($"Kerning table {name}: the font dump could not be read", e);
        }
        finally
        {
            // Nothing reads the parsed dump once the table is built.
            ttf = null;
            classDef = null;
            tmp = null;
        }

        Log.EngineLog.Info("Success: " + Count + " kerning pairs added from " + name);
    }

    /// <summary>
    /// Numbers the map entries of the chosen platform from 0 in document order. Returns false,
    /// which ends the build, when the map section or the platform is missing.
    /// </summary>
    private bool MapKeys(Platform platform)
    {
        var cmap = ttf!.Element("cmap");
        if (cmap is null)
        {
            Log.EngineLog.Warn("Error: cmap table missing in XML File !");
            return false;
        }

        var found = false;
        foreach (var child in cmap.Elements())
        {
            var platformId = child.Attribute("platformID");
            if (platformId is null || StringToInt(platformId.Value) != (int)platform)
            {
                continue;
            }

            found = true;
            var number = 0;
            foreach (var map in child.Elements("map"))
            {
                var code = HexToUInt((string?)map.Attribute("code") ?? "0");
                // The first entry for a name or code wins. A repeated one still uses up a number,
                // so an index remains the entry's position in its map.
                keyMap.TryAdd((string?)map.Attribute("name") ?? string.Empty, number);
                codeToIdx.TryAdd(code, number);
                number++;
            }

            glyphCount = number;
        }

        if (!found)
        {
            Log.EngineLog.Warn("Key map not found !");
        }

        return found;
    }

    /// <summary>
    /// The compact layout is the number of maps, then for each map its platform id, its entry count
    /// and that many pairs of code and glyph name.
    /// </summary>
    private bool MapKeys(Reader reader, Platform platform)
    {
        var found = false;
        var maps = reader.GetInt();
        for (var m = 0; m < maps; m++)
        {
            var platformId = reader.GetInt();
            var count = reader.GetInt();
            var selected = platformId == (int)platform;
            if (selected)
            {
                found = true;
                glyphCount = count;
            }

            for (var n = 0; n < count; n++)
            {
                // Entries of other platforms are read too and then dropped, because reading is the
                // only way to move past them to the next map.
                var code = reader.GetInt();
                var glyphName = reader.GetString();
                if (selected)
                {
                    keyMap.TryAdd(glyphName, n);
                    codeToIdx.TryAdd((uint)code, n);
                }
            }
        }

        if (!found)
        {
            Log.EngineLog.Warn("Error: Key map not found !");
        }

        return found;
    }

    private void SetStoreMode()
    {
        // 500 glyphs still give Array mode with rows 500 wide; 501 give Mixed mode. Only the outer
        // arrays are made here, and rows and maps are created when their first pair is stored.
        if (glyphCount <= maxGlyphCount)
        {
            storeMode = StoreMode.Array;
            kerningTable = new KerningPairValue[]?[glyphCount];
        }
        else
        {
            storeMode = StoreMode.Mixed;
            kerningTable = new KerningPairValue[]?[maxGlyphCount];
            kerningTables = new Dictionary<int, KerningPairValue>?[glyphCount];
        }
    }

    /// <summary>The glyph index of a glyph name; a name the map lacks stands for a number no store accepts.</summary>
    private int GlyphIndex(string? glyphName) => glyphName is not null && keyMap.TryGetValue(glyphName, out var index) ? index : int.MaxValue;

    /// <summary>
    /// A missing element or attribute counts as 0, while a value that is present but malformed
    /// throws.
    /// </summary>
    private static int IntAttribute(XElement? element, string attribute) =>
        element?.Attribute(attribute) is { } value ? StringToInt(value.Value) : 0;

    /// <summary>
    /// Legacy pairs go in first, because AddKerningPair checks each positioning pair against them
    /// at the moment it is stored.
    /// </summary>
    private void GenerateKerningTable()
    {
        var legacy = ttf!.Element("kern")?.Element("kernsubtable");
        if (legacy is not null)
        {
            kerningPairSet = [];
            foreach (var pair in legacy.Elements("pair"))
            {
                var l = (string?)pair.Attribute("l");
                var r = (string?)pair.Attribute("r");
                // A pair naming a glyph outside the chosen character map is skipped, since no
                // character code could lead to it.
                if (l is not null && r is not null && keyMap.TryGetValue(l, out var left) && keyMap.TryGetValue(r, out var right))
                {
                    AddKernPair(left, right);
                }
            }
        }

        var lookupList = ttf.Element("GPOS")?.Element("LookupList");
        if (lookupList is null)
        {
            Log.EngineLog.Warn($"Kerning table {name}: no GPOS lookup list in the XML File, only legacy pairs are known");
            return;
        }

        foreach (var lookup in lookupList.Elements("Lookup"))
        {
            foreach (var subtable in lookup.Elements("PairPos"))
            {
                // A subtable without a Format attribute reads as 0 and ends in the warning. The
                // other subtables are still read, as each XML element stands by itself.
                switch (IntAttribute(subtable, "Format"))
                {
                    case 1:
                        HandleFormat1(subtable);
                        break;
                    case 2:
                        HandleFormat2(subtable);
                        break;
                    default:
                        Log.EngineLog.Warn("Unknown kerning format !");
                        break;
                }
            }
        }
    }

    // A value element without an x advance (a value format that adjusts only placement) adjusts nothing here.
    private static int XAdvance(XElement record, string valueElement, int valueFormat) =>
        valueFormat != 0 ? IntAttribute(record.Element(valueElement), "XAdvance") : 0;

    /// <summary>
    /// Format 1 lists single pairs. The index of a PairSet is a position in the coverage: with
    /// coverage A, V, the set with index 1 holds the pairs whose left glyph is V.
    /// </summary>
    private void HandleFormat1(XElement subtable)
    {
        leftGlyphsList.Clear();
        var vf1 = IntAttribute(subtable.Element("ValueFormat1"), "value");
        var vf2 = IntAttribute(subtable.Element("ValueFormat2"), "value");
        foreach (var glyph in subtable.Element("Coverage")?.Elements() ?? [])
        {
            // An unknown name is added as well, as int.MaxValue. Leaving it out would shift the
            // later positions and tie their pair sets to the wrong left glyph; AddKerningPair
            // drops its pairs instead.
            leftGlyphsList.Add(GlyphIndex((string?)glyph.Attribute("value")));
        }

        foreach (var pairSet in subtable.Elements("PairSet"))
        {
            var first = leftGlyphsList[IntAttribute(pairSet, "index")];
            foreach (var record in pairSet.Elements("PairValueRecord"))
            {
                var second = GlyphIndex((string?)record.Element("SecondGlyph")?.Attribute("value"));
                AddKerningPair(first, second, XAdvance(record, "Value1", vf1), XAdvance(record, "Value2", vf2));
            }
        }
    }

    /// <summary>
    /// Format 2 gives values to pairs of glyph classes. The glyphs are sorted into left and right
    /// class lists, and each non-zero cell is then spread over every pairing of its two classes.
    /// </summary>
    private void HandleFormat2(XElement subtable)
    {
        coverageList.Clear();
        var classDef1 = subtable.Element("ClassDef1");
        var classDef2 = subtable.Element("ClassDef2");
        var first = NewClasses(ClassCount(classDef1));
        var second = NewClasses(ClassCount(classDef2));
        foreach (var glyph in subtable.Element("Coverage")?.Elements("Glyph") ?? [])
        {
            if (keyMap.TryGetValue((string?)glyph.Attribute("value") ?? string.Empty, out var index))
            {
                coverageList.Add(index);
                // Covered glyphs start in class 0 on both sides, and AssignClasses then moves
                // those with an entry of their own. The coverage therefore has to be read before
                // the classes are assigned.
                first[0].Add(index);
                second[0].Add(index);
            }
        }

        var vf1 = IntAttribute(subtable.Element("ValueFormat1"), "value");
        var vf2 = IntAttribute(subtable.Element("ValueFormat2"), "value");
        AssignClasses(classDef1, first);
        AssignClasses(classDef2, second);

        foreach (var class1 in subtable.Elements("Class1Record"))
        {
            var i = IntAttribute(class1, "index");
            foreach (var class2 in class1.Elements("Class2Record"))
            {
                var j = IntAttribute(class2, "index");
                var x1 = XAdvance(class2, "Value1", vf1);
                var x2 = XAdvance(class2, "Value2", vf2);
                // Skips the whole cell before the nested loops. AddKerningPair would refuse each
                // zero pair anyway, but two classes of 40 and 50 glyphs would cost 2000 calls
                // first.
                if (KerningPairValue.scale * x1 == 0 && KerningPairValue.scale * x2 == 0)
                {
                    continue;
                }

                // With left class {3, 7} and right class {5, 9}, one cell stores four pairs: (3,
                // 5), (3, 9), (7, 5) and (7, 9).
                foreach (var left in first[i])
                {
                    foreach (var right in second[j])
                    {
                        AddKerningPair(left, right, x1, x2);
                    }
                }
            }
        }
    }

    /// <summary>
    /// One more than the highest class number, as class 0 needs a list too. Entries of classes 1
    /// and 3 give 4 lists, with class 2 left empty; a missing definition gives 1.
    /// </summary>
    private static int ClassCount(XElement? classDefinition)
    {
        var largest = 0;
        foreach (var entry in classDefinition?.Elements("ClassDef") ?? [])
        {
            largest = Math.Max(largest, IntAttribute(entry, "class"));
        }

        return largest + 1;
    }

    private static List<int>[] NewClasses(int count)
    {
        var classes = new List<int>[count];
        for (var c = 0; c < count; c++)
        {
            classes[c] = [];
        }

        return classes;
    }

    /// <summary>
    /// Expects lists sized by ClassCount from the same definition, so that the highest class number
    /// used below has a list.
    /// </summary>
    private void AssignClasses(XElement? classDefinition, List<int>[] classes)
    {
        foreach (var entry in classDefinition?.Elements("ClassDef") ?? [])
        {
            if (!keyMap.TryGetValue((string?)entry.Attribute("glyph") ?? string.Empty, out var index))
            {
                continue;
            }

            if (coverageList.Contains(index))
            {
                // Removed before being added, so a covered glyph listed explicitly as class 0 ends
                // up there once and not twice.
                classes[0].Remove(index);
            }

            classes[IntAttribute(entry, "class")].Add(index);
        }
    }

    /// <summary>
    /// Reads on from where MapKeys stopped: the legacy count and its name pairs, then the subtable
    /// count and the subtables, each starting with its format number.
    /// </summary>
    private void GenerateKerningTable(Reader reader)
    {
        var legacyCount = reader.GetInt();
        if (legacyCount > 0)
        {
            kerningPairSet = [];
        }

        for (var n = 0; n < legacyCount; n++)
        {
            // Both names are read before either is looked up. Skipping the second after an unknown
            // first would put every later read out of step.
            var l = reader.GetString();
            var r = reader.GetString();
            if (keyMap.TryGetValue(l, out var left) && keyMap.TryGetValue(r, out var right))
            {
                AddKernPair(left, right);
            }
        }

        var subtables = reader.GetInt();
        for (var s = 0; s < subtables; s++)
        {
            switch (reader.GetInt())
            {
                case 1:
                    SuperHandleFormat1(reader);
                    break;
                case 2:
                    SuperHandleFormat2(reader);
                    break;
                default:
                    // The rest of the compact text cannot be framed without the subtable's layout.
                    Log.EngineLog.Warn("Unknown kerning format !");
                    return;
            }
        }
    }

    /// <summary>
    /// The layout is the coverage count and names, the two value formats, the number of pair sets,
    /// and for each set a record count and its records. Set k belongs to coverage name k, so
    /// unknown names keep their place here too.
    /// </summary>
    private void SuperHandleFormat1(Reader reader)
    {
        leftGlyphsList.Clear();
        var coverage = reader.GetInt();
        for (var c = 0; c < coverage; c++)
        {
            leftGlyphsList.Add(GlyphIndex(reader.GetString()));
        }

        var vf1 = reader.GetInt();
        var vf2 = reader.GetInt();
        var pairSets = reader.GetInt();
        for (var k = 0; k < pairSets; k++)
        {
            var records = reader.GetInt();
            for (var n = 0; n < records; n++)
            {
                var second = GlyphIndex(reader.GetString());
                // A number is present only for a non-zero value format. With the first format set
                // and the second 0, "V -80 T -60" is two records; reading a second number
                // regardless would run into the next name.
                var x1 = vf1 != 0 ? reader.GetInt() : 0;
                var x2 = vf2 != 0 ? reader.GetInt() : 0;
                AddKerningPair(leftGlyphsList[k], second, x1, x2);
            }
        }
    }

    /// <summary>
    /// The layout is both class lists, the two value formats and the row count, then for each row a
    /// cell count and its cells. Row i is a left class and cell j a right class, by position alone.
    /// </summary>
    private void SuperHandleFormat2(Reader reader)
    {
        var first = ReadClass(reader);
        var second = ReadClass(reader);
        var vf1 = reader.GetInt();
        var vf2 = reader.GetInt();
        var rows = reader.GetInt();
        for (var i = 0; i < rows; i++)
        {
            var cells = reader.GetInt();
            for (var j = 0; j < cells; j++)
            {
                var x1 = vf1 != 0 ? reader.GetInt() : 0;
                var x2 = vf2 != 0 ? reader.GetInt() : 0;
                // Tested after both numbers have been read, so that skipping an empty cell leaves
                // the reader at the start of the next one.
                if (KerningPairValue.scale * x1 == 0 && KerningPairValue.scale * x2 == 0)
                {
                    continue;
                }

                foreach (var left in first[i])
                {
                    foreach (var right in second[j])
                    {
                        AddKerningPair(left, right, x1, x2);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The compact form lists the members of every class outright, so nothing has to be worked out
    /// from a coverage. Unknown names stay in as int.MaxValue and are dropped by AddKerningPair.
    /// </summary>
    private List<int>[] ReadClass(Reader reader)
    {
        var classes = reader.GetInt();
        // A new array on each call, so the left classes the caller already holds are not
        // overwritten when the right classes are read.
        classDef = new List<int>[classes];
        for (var c = 0; c < classes; c++)
        {
            var count = reader.GetInt();
            tmp = new int[count];
            for (var n = 0; n < count; n++)
            {
                tmp[n] = GlyphIndex(reader.GetString());
            }

            classDef[c] = [.. tmp];
        }

        return classDef;
    }

    private void AddKerningPair(int left, int right, int x1, int x2)
    {
        // Zero values are not stored, since a missing pair already reads as (0, 0). It also means
        // that a later zero entry does not clear a value stored earlier.
        if (KerningPairValue.scale * x1 == 0 && KerningPairValue.scale * x2 == 0)
        {
            return;
        }

        // This is where names missing from the map fall out: their index int.MaxValue is at or
        // above any glyph count.
        if (left >= glyphCount || right >= glyphCount || left < 0 || right < 0)
        {
            return;
        }

        if (IsKernPair(left, right))
        {
            return;
        }

        if (storeMode == StoreMode.Mixed && (left >= maxGlyphCount || right >= maxGlyphCount))
        {
            var map = kerningTables![left] ??= [];
            // In the maps the first value of a pair stands, and a repeat leaves Count alone. In
            // the rows below, a later value replaces the earlier one.
            if (!map.TryAdd(right, new KerningPairValue(x1, x2)))
            {
                return;
            }
        }
        else
        {
            // Made on the first pair of this left glyph, as wide as the mode allows. Cells that
            // are not written read as (0, 0).
            var row = kerningTable[left] ??= new KerningPairValue[storeMode == StoreMode.Array ? glyphCount : maxGlyphCount];
            row[right] = new KerningPairValue(x1, x2);
        }

        Count++;
    }
}
