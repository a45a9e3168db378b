/*
 * Checks the TrueType parser on the shipped font and on damaged data. The first tests read
 * metrics, glyph indexes, advances and kerning from the shared font in Fonts, all in font units
 * unless a method converts to pixels. The later ones parse cut, altered or random bytes, where
 * InvalidDataException is the accepted way to refuse a file.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

// Expected values were read from the font file by a separate small parser, not by this code.
public class TrueTypeFontTests
{
    private static TrueTypeFont Font => Fonts.DejaVuSans;

    [Fact]
    public void VerticalMetricsComeFromHeadHheaAndOs2()
    {
        Assert.Equal(2048, Font.UnitsPerEm);
        Assert.Equal(1901, Font.Ascender);
        Assert.Equal(-483, Font.Descender);
        Assert.Equal(0, Font.LineGap);
        // The line height is ascender minus descender plus gap: 1901 + 483 + 0.
        Assert.Equal(2384, Font.LineHeight);
        Assert.Equal(6253, Font.GlyphCount);
        Assert.Equal(1556, Font.TypoAscender);
        Assert.Equal(-492, Font.TypoDescender);
        Assert.Equal(410, Font.TypoLineGap);
        Assert.Equal(1901, Font.WindowsAscent);
        Assert.Equal(483, Font.WindowsDescent);
        // The scale is pixels per font unit for a given em size. At 20.48 px it is 0.01, so the
        // 2384 units of a line become 23.84 px.
        Assert.Equal(20f / 2048f, Font.GetScale(20f));
        Assert.Equal(23.84f, Font.GetPixelHeightForEmSize(20.48f), 4);
    }

    /// <summary>
    /// Each row gives a codepoint, its glyph index and its advance. 0x10300 does not fit in 16
    /// bits, so lookups must take whole codepoints and not single chars.
    /// </summary>
    [Theory]
    [InlineData('A', 36, 1401)]
    [InlineData('V', 57, 1401)]
    [InlineData('T', 55, 1251)]
    [InlineData('o', 82, 1253)]
    [InlineData(' ', 3, 651)]
    [InlineData('W', 58, 2025)]
    [InlineData(0x142, 260, 582)]
    [InlineData(0x2026, 2825, 2048)]
    [InlineData(0x10300, 5373, 1550)]
    public void CodepointsMapToGlyphsAndAdvances(int codepoint, int glyph, int advance)
    {
        Assert.Equal(glyph, Font.GetGlyphIndex(codepoint));
        Assert.Equal(advance, Font.GetAdvanceWidth(glyph));
        Assert.Equal(advance, Font.GetCodepointAdvance(codepoint));
    }

    /// <summary>
    /// Values outside Unicode, negative ones included, must give glyph 0 like any unmapped
    /// codepoint and not throw.
    /// </summary>
    [Theory]
    [InlineData(0xE000)]
    [InlineData(0x10FFFF)]
    [InlineData(-5)]
    [InlineData(0x7FFFFFFF)]
    public void UnmappedCodepointsGiveTheMissingGlyph(int codepoint)
    {
        Assert.Equal(0, Font.GetGlyphIndex(codepoint));
        Assert.False(Font.HasGlyph(codepoint));
    }

    [Theory]
    [InlineData('A', 'V', -131)]
    [InlineData('V', 'A', -131)]
    [InlineData('A', 'T', -159)]
    [InlineData('T', 'o', -348)]
    [InlineData('L', 'T', -282)]
    [InlineData('A', 'A', 57)]
    [InlineData('o', 'o', 0)]
    public void KerningPairsComeFromTheKernTable(char left, char right, int value)
    {
        Assert.True(Font.HasKerning);
        // Kerning is looked up by glyph index, not by codepoint, and the order of the pair
        // matters. A negative value pulls the glyphs together, a positive one such as 57 for "AA"
        // moves them apart, and 0 leaves them as they are.
        Assert.Equal(value, Font.GetKerning(Font.GetGlyphIndex(left), Font.GetGlyphIndex(right)));
    }

    [Fact]
    public void TheFontIsItsOwnSourceForTheRasteriser()
    {
        var bytes = File.ReadAllBytes(RepositoryFiles.PathOf("assets/fonts/DejaVuSans.ttf"));
        Assert.Equal("DejaVuSans", Font.Name);
        Assert.True(Font.Data.Span.SequenceEqual(bytes));
    }

    /// <summary>
    /// The header of a font file is 12 bytes long, so 11 cuts into it and 12 leaves it whole with
    /// no table directory behind it.
    /// </summary>
    public static TheoryData<int> Cuts => new() { 0, 11, 12, 100, 400, 5000 };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ATruncatedFileIsRefusedClearly(int length)
    {
        var bytes = File.ReadAllBytes(RepositoryFiles.PathOf("assets/fonts/DejaVuSans.ttf"))[..length];
        // Assert.Throws accepts this exact type, so an index error from reading past the end fails
        // the test.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(bytes, "cut"));
    }

    [Fact]
    public void ACorruptedFontParsesOrIsRefusedButNeverCrashesLookups()
    {
        var original = File.ReadAllBytes(RepositoryFiles.PathOf("assets/fonts/DejaVuSans.ttf"));
        // The fixed seed makes every run corrupt the same bytes, so a failure can be repeated.
        var random = new Random(12345);
        for (var round = 0; round < 60; round++)
        {
            var bytes = (byte[])original.Clone();

            // The table directory and the metric tables sit near the start; corrupt there and anywhere.
            for (var k = 0; k < 8; k++)
            {
                bytes[random.Next(k < 4 ? 400 : bytes.Length)] = (byte)random.Next(256);
            }

            TrueTypeFont font;
            try
            {
                font = TrueTypeFont.Parse(bytes, "corrupt");
            }
            catch (InvalidDataException)
            {
                // A refusal is a valid outcome and ends the round. Any other exception escapes and
                // fails the test.
                continue;
            }

            foreach (var codepoint in new[] { 'A', 'z', 0x142, 0x2026, 0x10300, 0x1F600, 0xFFFF })
            {
                var glyph = font.GetGlyphIndex(codepoint);
                // A damaged character map may point anywhere, but the index returned must still be
                // one that the font has.
                Assert.InRange(glyph, 0, font.GlyphCount - 1);
                // The values do not matter here; the lookups just must not throw.
                _ = font.GetAdvanceWidth(glyph) + font.GetKerning(glyph, glyph);
            }

            _ = TextLayout.Compute("Hunt at dawn", new TextSettings { Font = font, FontSize = 16, Rect = new(0, 0, 50, 50) });
        }
    }

    [Fact]
    public void GarbageIsRefusedClearly()
    {
        var bytes = new byte[4096];
        new Random(7).NextBytes(bytes);
        // These four bytes are the version number that opens a TrueType file, so the noise has to
        // be refused for what follows them.
        bytes[0] = 0;
        bytes[1] = 1;
        bytes[2] = 0;
        bytes[3] = 0;
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(bytes, "noise"));
    }
}
