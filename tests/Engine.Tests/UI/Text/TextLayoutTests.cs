/*
 * Checks TextLayout against numbers worked out by hand from the metrics of DejaVu Sans. Most tests
 * build a TextSettings, pass it with a text to TextLayout.Compute and read the returned TextInfo:
 * its characters, glyphs, lines, runs and links. Characters has one entry for each UTF-16 unit of
 * the source, tags and spaces included, while Glyphs holds what is drawn. The tests that lay out
 * repeatedly call Layout on one TextLayout and one TextInfo instead, to show that reuse leaves
 * nothing stale and allocates nothing.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

// At 20.48 px one font unit of DejaVu Sans is 0.01 px: 'A' and 'V' advance 14.01, the ascender is 19.01, the
// descender 4.83, a line 23.84, the ellipsis 20.48.
public class TextLayoutTests
{
    private const float Size = 20.48f;
    private const float A = 14.01f;
    private const float Ascent = 19.01f;
    private const float LineHeight = 23.84f;
    private const float EllipsisWidth = 20.48f;
    /// <summary>
    /// Decimal places compared by Assert.Equal, since sums of float advances are not exact.
    /// </summary>
    private const int Precision = 3;

    /// <summary>
    /// Tests vary this base through with expressions and otherwise rely on the defaults: word wrap
    /// and rich text are on, kerning is off.
    /// </summary>
    private static TextSettings Settings(Rect rect) => new() { Font = Fonts.DejaVuSans, FontSize = Size, Rect = rect, Color = Color.White };

    [Fact]
    public void FirstBaselineIsTheAscenderBelowTheTopAndAdvancesComeFromTheFont()
    {
        var info = TextLayout.Compute("AVA", Settings(new Rect(10, 20, 1000, 100)));

        Assert.Equal(3, info.Characters.Count);
        Assert.Equal(3, info.Glyphs.Count);
        // The y axis points up, so the top of the rectangle is 20 + 100 = 120 and the first
        // baseline is 120 - 19.01 = 100.99.
        AssertNear(new Vector2(10, 120 - Ascent), info.Characters[0].Origin);
        AssertNear(new Vector2(10 + A, 120 - Ascent), info.Characters[1].Origin);
        AssertNear(new Vector2(10 + (2 * A), 120 - Ascent), info.Glyphs[2].Baseline);
        Assert.Equal('V', info.Glyphs[1].Codepoint);
        Assert.Equal(A, info.Characters[1].Advance, Precision);
        Assert.Equal(3 * A, info.PreferredWidth, Precision);
        Assert.Equal(LineHeight, info.PreferredHeight, Precision);
    }

    [Fact]
    public void KerningMovesThePenWhenAskedFor()
    {
        var info = TextLayout.Compute("AV", Settings(new Rect(0, 0, 1000, 100)) with { Kerning = true });

        // The font's kern value for the pair is -131 units, which is 1.31 px at this size, so V
        // starts at 12.70 instead of 14.01.
        Assert.Equal(A - 1.31f, info.Characters[1].Origin.X, Precision);
        Assert.Equal((2 * A) - 1.31f, info.PreferredWidth, Precision);
    }

    /// <summary>
    /// Each row gives the alignment, the x of the first character and its baseline. Centred, x is
    /// 10 + (200 - 28.02) / 2 = 95.99. In the middle, the block's top is 70 + 11.92 = 81.92 and the
    /// baseline 62.91. At the bottom, the baseline is one descender above the edge, at 24.83.
    /// </summary>
    public static TheoryData<TextAlignment, float, float> Alignments => new()
    {
        // Rect (10, 20, 200, 100); "AV" is 28.02 wide and 23.84 tall.
        { TextAlignment.UpperLeft, 10, 120 - Ascent },
        { TextAlignment.UpperCenter, 10 + ((200 - (2 * A)) / 2), 120 - Ascent },
        { TextAlignment.UpperRight, 210 - (2 * A), 120 - Ascent },
        { TextAlignment.MiddleLeft, 10, 70 + (LineHeight / 2) - Ascent },
        { TextAlignment.MiddleCenter, 10 + ((200 - (2 * A)) / 2), 70 + (LineHeight / 2) - Ascent },
        { TextAlignment.MiddleRight, 210 - (2 * A), 70 + (LineHeight / 2) - Ascent },
        { TextAlignment.LowerLeft, 10, 20 + LineHeight - Ascent },
        { TextAlignment.LowerCenter, 10 + ((200 - (2 * A)) / 2), 20 + LineHeight - Ascent },
        { TextAlignment.LowerRight, 210 - (2 * A), 20 + LineHeight - Ascent },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void NineAlignmentsPlaceTheBlock(TextAlignment alignment, float x, float baseline)
    {
        // Trailing spaces hang past the edge and do not move right or centred text.
        var info = TextLayout.Compute("AV  ", Settings(new Rect(10, 20, 200, 100)) with { Alignment = alignment });

        AssertNear(new Vector2(x, baseline), info.Characters[0].Origin);
        // The line width leaves out the trailing spaces, and right and centred placement is
        // measured from it.
        Assert.Equal(2 * A, info.Lines[0].Width, Precision);
    }

    [Fact]
    public void WordWrapBreaksAfterTheLastSpaceThatFits()
    {
        // "AA AA" is 28.02 + 6.51 + 28.02 wide; 40 px hold the first word and its space only.
        var info = TextLayout.Compute("AA AA", Settings(new Rect(0, 0, 40, 100)));

        Assert.Equal(2, info.Lines.Count);
        // The space at the break belongs to the line it ends: it is counted among the three
        // characters but not in the line's width, and it has no glyph.
        Assert.Equal((0, 3), (info.Lines[0].FirstCharacter, info.Lines[0].CharacterCount));
        Assert.Equal(2 * A, info.Lines[0].Width, Precision);
        Assert.Equal(3, info.Lines[1].FirstCharacter);
        Assert.Equal(0, info.Characters[2].Line);
        Assert.False(info.Characters[2].IsVisible);
        Assert.Equal(1, info.Characters[3].Line);
        AssertNear(new Vector2(0, 100 - Ascent - LineHeight), info.Characters[3].Origin);
        // The two preferred sizes differ in kind: the height is that of the wrapped lines, 47.68,
        // while the width is that of the text on one line, 62.55.
        Assert.Equal(2 * LineHeight, info.PreferredHeight, Precision);
        Assert.Equal((4 * A) + 6.51f, info.PreferredWidth, Precision);
    }

    // A number tied to its word by a no-break space moves to the next line with the word, never alone.
    [Theory]
    [InlineData('\u00A0')]
    [InlineData('\u202F')]
    public void WordWrapDoesNotBreakAtANoBreakSpace(char glue)
    {
        // "AA AA" takes 62.55 of the 70 px, so the last A does not fit. A break at the glue would
        // start a line at index 6; the line must start at 3 instead, after the ordinary space.
        var info = TextLayout.Compute($"AA AA{glue}A", Settings(new Rect(0, 0, 70, 100)));

        Assert.Equal([0, 3], info.Lines.Select(l => l.FirstCharacter));
        Assert.True(info.Lines[1].Width > (3 * A) + 1, "the no-break space keeps its width");
    }

    [Fact]
    public void AWordLongerThanALineBreaksWhereItOverflows()
    {
        var info = TextLayout.Compute("AAAAA", Settings(new Rect(0, 0, 30, 200)));

        // Two A take 28.02 of the 30 px and a third would need 42.03, so each full line holds two.
        Assert.Equal([0, 2, 4], info.Lines.Select(l => l.FirstCharacter));
        Assert.Equal([0, 0, 1, 1, 2], info.Characters.Select(c => c.Line));
    }

    [Fact]
    public void WithoutWrapALineOverflowsAndLineFeedsStillBreak()
    {
        var info = TextLayout.Compute("AAAAA\nA\n", Settings(new Rect(0, 0, 30, 200)) with { WordWrap = false });

        // A line feed belongs to the line it ends. The last one opens an empty third line that
        // starts at 8, the length of the text, and this line counts in the preferred height.
        Assert.Equal([0, 6, 8], info.Lines.Select(l => l.FirstCharacter));
        Assert.Equal(5 * A, info.Lines[0].Width, Precision);
        Assert.False(info.Characters[5].IsVisible);
        Assert.Equal(0, info.Characters[5].Line);
        Assert.Equal(3 * LineHeight, info.PreferredHeight, Precision);
    }

    [Fact]
    public void LineSpacingScalesTheDistanceBetweenBaselines()
    {
        var info = TextLayout.Compute("A\nA", Settings(new Rect(0, 0, 100, 100)) with { LineSpacing = 1.5f });

        Assert.Equal(1.5f * LineHeight, info.Lines[0].Baseline - info.Lines[1].Baseline, Precision);
        // Spacing stretches the step from baseline to baseline, 35.76 here, and adds nothing below
        // the last line: 19.01 + 35.76 + 4.83 = 59.60.
        Assert.Equal(Ascent + (1.5f * LineHeight) + 4.83f, info.PreferredHeight, Precision);
    }

    [Fact]
    public void EllipsisReplacesWhatDoesNotFitOnALine()
    {
        // Two A and the ellipsis make 48.5 px; a third A would not fit in 50.
        var info = TextLayout.Compute("AAAAAAAAAA", Settings(new Rect(0, 0, 50, 100)) with { WordWrap = false, Overflow = TextOverflowMode.Ellipsis });

        Assert.True(info.IsTruncated);
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], info.Characters.Select(c => c.IsVisible));
        // The ellipsis has no character of its own in the text. It takes over the entry of the
        // first character it replaces, index 2, which therefore stays visible with another
        // codepoint.
        Assert.Equal(0x2026, info.Characters[2].Codepoint);
        Assert.Equal(2 * A, info.Characters[2].Origin.X, Precision);
        // A dropped character keeps its entry but belongs to no line.
        Assert.Equal(-1, info.Characters[3].Line);
        Assert.Equal(['A', 'A', 0x2026], info.Glyphs.Select(g => g.Codepoint));
        Assert.Equal((2 * A) + EllipsisWidth, info.Lines[0].Width, Precision);
        // Truncation does not change the preferred width, which is still that of all ten letters.
        Assert.Equal(10 * A, info.PreferredWidth, Precision);
    }

    [Fact]
    public void TruncateHidesWhatPassesTheRightEdge()
    {
        var info = TextLayout.Compute("AAAAAAAAAA", Settings(new Rect(0, 0, 50, 100)) with { WordWrap = false, Overflow = TextOverflowMode.Truncate });

        // Three A take 42.03 px and a fourth would end at 56.04, past the edge at 50. No ellipsis
        // is added in this mode.
        Assert.Equal(3, info.Glyphs.Count);
        Assert.All(info.Glyphs, g => Assert.Equal('A', g.Codepoint));
        Assert.True(info.IsTruncated);
    }

    [Fact]
    public void LinesBelowTheBottomAreDroppedAndTheLastShownEndsWithAnEllipsis()
    {
        // One line fits in 30 px. "AAAA " fills it; with the ellipsis only "AA" stays.
        var info = TextLayout.Compute("AAAA AAAA", Settings(new Rect(0, 0, 60, 30)) with { Overflow = TextOverflowMode.Ellipsis });

        Assert.Single(info.Lines);
        Assert.Equal([true, true, true, false, false, false, false, false, false], info.Characters.Select(c => c.IsVisible));
        Assert.Equal(0x2026, info.Characters[2].Codepoint);
        // Lines holds just the line that is shown, but the preferred height still counts both, so
        // a caller can learn how much room the whole text needs.
        Assert.Equal(2 * LineHeight, info.PreferredHeight, Precision);
        Assert.True(info.IsTruncated);
    }

    [Fact]
    public void TextThatFitsIsNotTruncated()
    {
        // The line feed opens an empty second line that does not fit in 30 px. Losing it hides no
        // character, so the text must not count as truncated and gets no ellipsis.
        var info = TextLayout.Compute("AA\n", Settings(new Rect(0, 0, 60, 30)) with { Overflow = TextOverflowMode.Ellipsis });

        Assert.False(info.IsTruncated);
        Assert.Equal(['A', 'A'], info.Glyphs.Select(g => g.Codepoint));
    }

    [Fact]
    public void TagsOwnTheirCharactersWithoutTakingRoom()
    {
        const string text = "a<b>b</b><i>c</i>";
        var info = TextLayout.Compute(text, Settings(new Rect(0, 0, 500, 100)));

        Assert.Equal(text.Length, info.Characters.Count);
        Assert.Equal(Enumerable.Range(0, text.Length), info.Characters.Select(c => c.Index));
        // Indexes are positions in the source text: "<b>" takes 1 to 3, so b is at 4, and c is at
        // 12 after "</b><i>".
        Assert.Equal([0, 4, 12], info.Characters.Where(c => c.IsVisible).Select(c => c.Index));
        Assert.True(info.Characters[1].IsTag);
        Assert.Equal(FontStyles.Bold, info.Characters[4].Style);
        Assert.Equal(FontStyles.Italic, info.Characters[12].Style);
        Assert.Equal(FontStyles.None, info.Characters[0].Style);
        Assert.Equal(info.Characters[0].Advance, info.Characters[4].Origin.X, Precision);
        // Vertices are numbered by source position, four to a character: 4 * 4 = 16. Counting by
        // glyph would give 4, since b is the second glyph.
        Assert.Equal(16, info.Characters[4].VertexIndex);
        Assert.Equal([FontStyles.None, FontStyles.Bold, FontStyles.Italic], info.Runs.Select(r => r.Style));
    }

    /// <summary>
    /// The cases are an unknown tag name, a size that is not a number, a colour with too few
    /// digits, a tag that is not closed, and loose angle brackets.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>")]
    [InlineData("<size=abc>x")]
    [InlineData("<color=#12>x")]
    [InlineData("<b x")]
    [InlineData("a < b > c")]
    public void WhatIsNotAKnownWellFormedTagIsText(string text)
    {
        var info = TextLayout.Compute(text, Settings(new Rect(0, 0, 1000, 100)));

        Assert.DoesNotContain(info.Characters, c => c.IsTag);
        // Spaces have no glyph, so the expected count leaves them out. Every other character,
        // brackets included, must be drawn.
        Assert.Equal(text.Count(c => c != ' '), info.Glyphs.Count);
    }

    [Fact]
    public void PlainModeShowsTagsAsTyped()
    {
        var info = TextLayout.Compute("<b>x</b>", Settings(new Rect(0, 0, 1000, 100)) with { RichText = false });

        Assert.Equal("<b>x</b>", string.Concat(info.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(FontStyles.None, info.Characters[3].Style);
    }

    [Fact]
    public void SizeTagsChangeAdvancesAndTheLineHeight()
    {
        var info = TextLayout.Compute("A<size=40.96>A</size><size=50%>A", Settings(new Rect(0, 0, 1000, 100)));

        // "<size=40.96>" is 12 characters long and starts at 1, so the enlarged A is at 13.
        var big = info.Characters[13];
        Assert.Equal(2 * A, big.Advance, Precision);
        Assert.Equal(40.96f, big.FontSize, Precision);
        // A percentage is taken of the size in the settings: half of 20.48 is 10.24.
        Assert.Equal(10.24f, info.Characters[^1].FontSize, Precision);
        // The largest size on the line sets its ascent, 38.02, and this pushes the shared baseline
        // down to 61.98 for the small letters too.
        Assert.Equal(2 * Ascent, info.Lines[0].Ascent, Precision);
        Assert.Equal(100 - (2 * Ascent), info.Lines[0].Baseline, Precision);
        Assert.Equal([Size, 40.96f, 10.24f], info.Runs.Select(r => MathF.Round(r.FontSize, 2)));
    }

    [Fact]
    public void ColorTagsColourTheirSpan()
    {
        var settings = Settings(new Rect(0, 0, 1000, 100)) with { Color = new Color(1, 1, 1, 0.5f) };
        var info = TextLayout.Compute("<color=#FF000080>r</color><color=#00ff00>g</color>w<material=x>m</material>", settings);

        // Eight digits carry their own alpha, which replaces that of the settings. With six digits
        // the alpha of the settings, 0.5, is kept.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), info.Glyphs[0].Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), info.Glyphs[1].Color);
        Assert.Equal(settings.Color, info.Glyphs[2].Color);
        // The material tag is taken as a tag, so its text is not drawn, and m still gets its
        // glyph.
        Assert.Equal(['r', 'g', 'w', 'm'], info.Glyphs.Select(g => g.Codepoint));
    }

    [Fact]
    public void RecolouringTouchesVisibleCharactersAndTheirGlyphsOnly()
    {
        var info = TextLayout.Compute("<b>x</b> y", Settings(new Rect(0, 0, 1000, 100)));

        // Recolouring reports whether it changed anything. In "<b>x</b> y" index 3 is x, 0 is part
        // of a tag, 8 is the space and 99 lies past the end; the last three return false and do
        // not throw.
        Assert.True(info.SetCharacterColor(3, Color.Red));
        Assert.False(info.SetCharacterColor(0, Color.Red));
        Assert.False(info.SetCharacterColor(8, Color.Red));
        Assert.False(info.SetCharacterColor(99, Color.Red));

        Assert.Equal(Color.Red, info.Characters[3].Color);
        Assert.Equal([Color.Red, Color.White], info.Glyphs.Select(g => g.Color));
        // GlyphIndex leads from a character to its glyph and is -1 where there is none. A colour
        // change has to reach both entries, because each holds its own copy.
        Assert.Equal([-1, -1, -1, 0, -1, -1, -1, -1, -1, 1], info.Characters.Select(c => c.GlyphIndex));
    }

    [Fact]
    public void LinksListTheirSpanAndAreFoundByPoint()
    {
        const string text = "go <link=\"shop\">here</link> now";
        var info = TextLayout.Compute(text, Settings(new Rect(0, 0, 1000, 100)));

        var link = Assert.Single(info.Links);
        // The opening tag takes 3 to 15, so the span starts at 16 and covers the four letters of
        // "here", without the tags.
        Assert.Equal(new LinkInfo("shop", 16, 4), link);
        Assert.Equal(0, info.Characters[17].LinkIndex);
        Assert.Equal(-1, info.Characters[0].LinkIndex);
        var e = info.Characters[17];
        // The point is half an advance to the right of the pen and 5 px above the baseline, so it
        // lies inside the letter. The last point below has a matching x but is far above the line,
        // so x alone must not give a hit.
        Assert.Equal(0, info.GetLinkAt(e.Origin + new Vector2(e.Advance / 2, 5)));
        Assert.Equal(-1, info.GetLinkAt(info.Characters[0].Origin + new Vector2(1, 5)));
        Assert.Equal(-1, info.GetLinkAt(e.Origin + new Vector2(0, 50)));
    }

    [Fact]
    public void ASurrogatePairIsOneGlyphOwnedByItsFirstHalf()
    {
        var info = TextLayout.Compute("a\U0001F600b", Settings(new Rect(0, 0, 1000, 100)));

        // The pair keeps two entries, so indexes still match the string. The first half carries
        // the whole codepoint and the width; the second is invisible and takes no room, so b
        // follows directly.
        Assert.Equal(4, info.Characters.Count);
        Assert.Equal(0x1F600, info.Characters[1].Codepoint);
        Assert.False(info.Characters[2].IsVisible);
        Assert.Equal(info.Characters[1].Origin.X + info.Characters[1].Advance, info.Characters[3].Origin.X, Precision);
        Assert.Equal(3, info.Glyphs.Count);
    }

    [Fact]
    public void EmptyTextHasNoLinesAndNoSize()
    {
        var info = TextLayout.Compute(string.Empty, Settings(new Rect(0, 0, 100, 100)));

        // Empty text gives no line at all, unlike a trailing line feed, which opens an empty one.
        Assert.Empty(info.Lines);
        Assert.Equal(0, info.PreferredHeight);
        Assert.Equal(0, info.PreferredWidth);
    }

    [Fact]
    public void RelayingOutReusesTheResultAndGivesTheSameAnswer()
    {
        var layout = new TextLayout();
        var info = new TextInfo();
        var settings = Settings(new Rect(0, 0, 40, 100));
        layout.Layout("<b>long</b> text here", settings, info);
        // The copy is needed because the next calls refill the same info. The shorter text in
        // between would show up any entries or state left over from an earlier layout.
        var first = info.Characters.ToArray();
        layout.Layout("other", settings, info);
        layout.Layout("<b>long</b> text here", settings, info);

        Assert.Equal(first, info.Characters);
    }

    [Fact]
    public void RelayingOutTheSameTextAllocatesNothing()
    {
        var layout = new TextLayout();
        var info = new TextInfo();
        // The text and settings bring tags, a size change, a line feed, wrapping, kerning and the
        // ellipsis mode into one layout, so that an allocation on any of these paths is counted.
        var settings = Settings(new Rect(0, 0, 120, 60)) with { Overflow = TextOverflowMode.Ellipsis, Kerning = true };
        const string text = "<b>Hunt</b> the <color=#ff8800>zombies</color> at <size=30>dawn</size>\nbefore they wake up";
        // Warm up first, so the runtime's one-off work (tiering the methods up) is done before counting.
        for (var i = 0; i < 500; i++)
        {
            layout.Layout(text, settings, info);
        }

        // Over 1,000 layouts even the smallest object per layout would pass 24 kB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            layout.Layout(text, settings, info);
        }

        // The counter covers this thread alone. The limit of 4,000 bytes leaves room for a stray
        // allocation but is far below one object per layout.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4000);
    }

    /// <summary>
    /// Each row gives the text, the width and height of the rectangle, word wrap, the overflow mode
    /// and the expected size in whole pixels. In the first two rows ten A are 95.8 wide at 14 px
    /// and would be 102.6 at 15, so 14 is the largest that fits in 100. Wrapping does not change
    /// this, because a single word has no place to break.
    /// </summary>
    public static TheoryData<string, float, float, bool, TextOverflowMode, float> Fits => new()
    {
        // At 20 px 'A' advances 13.68 and a line is 23.28 tall; at 14 px ten of them are 95.8 wide.
        { "AAAAAAAAAA", 100, 100, true, TextOverflowMode.Overflow, 14 },
        { "AAAAAAAAAA", 100, 100, false, TextOverflowMode.Overflow, 14 },

        // Too long for one line even at 12 px; wrapped, three lines of "AAAA" are 59.4 tall at 17 px and 62.9 at 18.
        { "AAAA AAAA AAAA", 70, 60, true, TextOverflowMode.Overflow, 17 },

        // Two words that fit wrapped at the full size wrap rather than shrink to one line of 12 px.
        { "AAAA AAAA", 70, 60, true, TextOverflowMode.Overflow, 20 },

        // No size keeps the word whole: it is laid out at the minimum and wraps inside the word, as without a fit.
        { "AAAAAAAAAA", 60, 200, true, TextOverflowMode.Overflow, 12 },

        // Nothing fits at the minimum: the overflow mode takes over there.
        { "AAAAAAAAAAAAAAAAAAAA", 100, 30, false, TextOverflowMode.Ellipsis, 12 },

        // Text that fits keeps its size.
        { "AAAA", 100, 30, false, TextOverflowMode.Overflow, 20 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void FitWrapsThenShrinksToTheLargestWholeSizeAtWhichTheTextFitsThenOverflows(string text, float width, float height, bool wrap, TextOverflowMode overflow, float expected)
    {
        var rect = new Rect(0, 0, width, height);
        var settings = new TextSettings
        {
            Font = Fonts.DejaVuSans,
            FontSize = 20,
            Rect = rect,
            WordWrap = wrap,
            Overflow = overflow,
            Fit = true,
            MinFontSize = 12,
        };
        var info = TextLayout.Compute(text, settings);

        // FitScale is the chosen size over the size in the settings, so 14 px out of 20 gives 0.7.
        Assert.Equal(expected / 20, info.FitScale, Precision);
        Assert.All(info.Characters.Where(static c => c.IsVisible), c => Assert.Equal(expected, c.FontSize, Precision));
        Assert.Equal(expected, Assert.Single(info.Runs).FontSize, Precision);

        // The preferred width stays that of the text at its own size, for the layout groups.
        Assert.Equal(TextLayout.Compute(text, settings with { Fit = false }).PreferredWidth, info.PreferredWidth, Precision);
        // Just the sizes strictly between the limits are checked further. At 20 nothing was
        // shrunk, and at 12 the text may still not fit, as in the row that breaks inside its word.
        if (expected < 20 && expected > 12)
        {
            // Inside the rectangle, with every word whole, and one size larger would not be.
            Assert.All(info.Lines, l => Assert.InRange(l.Width, 0, width));
            // The height runs from the top of the first line to the bottom of the last.
            Assert.InRange(info.Lines[0].Baseline + info.Lines[0].Ascent - info.Lines[^1].Baseline + info.Lines[^1].Descent, 0, height);
            // A line that does not follow a space would mean that a word was split.
            Assert.All(info.Lines.Skip(1), l => Assert.Equal(' ', text[l.FirstCharacter - 1]));
            var larger = TextLayout.Compute(text, settings with { Fit = false, FontSize = expected + 1 });
            // The next size up must be too wide, too tall or need more lines, or the fit stopped
            // too early. For the 17 px row, three lines at 18 px are 62.9 tall in a height of 60.
            Assert.True(larger.Lines.Any(l => l.Width > width) || larger.PreferredHeight > height || larger.Lines.Count > info.Lines.Count);
        }

        if (overflow == TextOverflowMode.Ellipsis)
        {
            Assert.True(info.IsTruncated);
            // The ellipsis must still end the text when even the minimum size is too large.
            Assert.Equal(0x2026, info.Glyphs[^1].Codepoint);
        }
    }

    [Fact]
    public void FitScalesEverySizeOfRichTextAlikeAndNeverGrowsOrShrinksBelowItsMinimum()
    {
        var settings = new TextSettings { Font = Fonts.DejaVuSans, FontSize = 20, Rect = new Rect(0, 0, 100, 100), WordWrap = false, Fit = true, MinFontSize = 5 };
        var info = TextLayout.Compute("AAA<size=40>AAA</size>", settings);
        // "</size>" is seven characters long, so ^8 is the last enlarged A. It must stay twice the
        // size of the first letters after shrinking.
        Assert.Equal(info.Characters[0].FontSize * 2, info.Characters[^8].FontSize, Precision);
        // Three A at the base size and three at twice that make nine advances: 123.1 px at 20,
        // 98.5 at 16 and 104.7 at 17. The lower bound catches a fit that shrinks more than it
        // needs to.
        Assert.InRange(info.Lines[0].Width, 90, 100);

        // A minimum at the font size or above shrinks nothing; neither does text in an unbounded rectangle.
        Assert.Equal(1f, TextLayout.Compute("AAAAAAAAAA", settings with { MinFontSize = 20 }).FitScale);
        Assert.Equal(1f, TextLayout.Compute("AAAAAAAAAA", settings with { Rect = new Rect(0, 0, float.PositiveInfinity, float.PositiveInfinity) }).FitScale);
    }

    [Fact]
    public void RelayingOutTextThatShrinksToFitAllocatesNothing()
    {
        var layout = new TextLayout();
        var info = new TextInfo();
        var settings = Settings(new Rect(0, 0, 120, 60)) with { Fit = true, MinFontSize = 8, Overflow = TextOverflowMode.Ellipsis };
        const string text = "<b>Hunt</b> the <color=#ff8800>zombies</color> at <size=30>dawn</size> before they wake up and spread";
        for (var i = 0; i < 500; i++)
        {
            layout.Layout(text, settings, info);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            layout.Layout(text, settings, info);
        }

        // This makes sure that the text really was shrunk; otherwise the allocation check would
        // not cover the fit.
        Assert.True(info.FitScale < 1f);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4000);
    }

    /// <summary>
    /// Compares each coordinate to three decimals, because equality of whole vectors would be exact
    /// and fail on float rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
    }
}
