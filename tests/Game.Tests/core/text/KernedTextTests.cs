/*
 * Checks how a rich-text label moves its glyphs sideways by a font's kerning pairs. Many tests go
 * through Kern, which feeds ModifyMesh a mesh of quads at the origin and reads the shift of each
 * character from the vertices. Others run whole frames on a test host and compare the drawn
 * baselines of a kerned label with those of a plain one. Expected shifts are pair value × 0.016 ×
 * 0.064 × font size, so (A, V) = -100 at size 40 gives -4.096.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PxmCommon.Kerning;
using TextWidget = Engine.UI.Widgets.Text;

namespace Game.Tests.Core.Text;

public sealed class KernedTextTests : IDisposable
{
    // A font with the pairs (A, V) = (-100, 0) and (T, o) = (-50, 10).
    private const string Compact = """
        1
        3 4  65 A  86 V  84 T  111 o
        0
        1
        1  2 A T  4 4  2  1 V -100 0  1 o -50 10
        """;

    private static readonly PairAsset Pairs = new()
    {
        XMLFile = new TextResource("kerned-text-tests", Compact),
        compression = Compression.Super,
    };

    /// <summary>
    /// Loaded on first use and then shared, so tests without a real font skip the file and
    /// Assert.Same can compare one instance.
    /// </summary>
    private static readonly Lazy<FontAsset> ShippedFont = new(() => FontAsset.FromFile(Path.Combine(SolutionFolder(), "assets", "fonts", "DejaVuSans.ttf")));

    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas("Canvas", 0);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Labels made here share one position and size, so a plain and a kerned one can be compared
    /// glyph by glyph.
    /// </summary>
    private T Label<T>(string name)
        where T : TextWidget, new()
    {
        var rt = UiFactory.Create(name, canvas);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(10, 10);
        rt.SizeDelta = new Vector2(600, 60);
        return rt.SceneObject.AddComponent<T>();
    }

    private KernedText Kerned(string text, TextAlignment alignment = TextAlignment.UpperLeft, PairAsset? pairs = null, bool kerning = true)
    {
        var kerned = Label<KernedText>("Kerned");
        kerned.Value = text;
        kerned.FontSize = 40;
        kerned.Alignment = alignment;
        kerned.pairAsset = pairs ?? Pairs;
        kerned.useKerning = kerning;
        return kerned;
    }

    /// <summary>
    /// Returns one shift per quad. Quads default to one per character of the raw text, tags and
    /// line breaks included, so a result index is a string index.
    /// </summary>
    private float[] Kern(string text, TextAlignment alignment = TextAlignment.UpperLeft, PairAsset? pairs = null, bool kerning = true, int quads = -1)
    {
        var kerned = Kerned(text, alignment, pairs, kerning);
        var vertices = new List<UiVertex>();
        for (var i = 0; i < (quads < 0 ? text.Length : quads) * KernedText.VerticesPerCharacter; i++)
        {
            vertices.Add(new UiVertex(new Vector2(0, 0), Vector2.Zero, Color.White));
        }

        kerned.ModifyMesh(vertices);
        return Enumerable.Range(0, vertices.Count / 4).Select(c =>
        {
            // A glyph must move as a whole; otherwise its first vertex could not stand for the
            // quad.
            Assert.All(vertices.Skip(c * 4).Take(4), v => Assert.Equal(vertices[c * 4].Position.X, v.Position.X));
            return MathF.Round(vertices[c * 4].Position.X, 4);
        }).ToArray();
    }

    /// <summary>
    /// The line's kerning is -4.096 in total. Centring gives back half, so A moves to 2.048 and V
    /// to 2.048 - 4.096 = -2.048; right alignment gives back all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, -4.096f)]
    [InlineData(TextAlignment.MiddleCenter, 2.048f, -2.048f)]
    [InlineData(TextAlignment.LowerRight, 4.096f, 0f)]
    public void PairShiftsTheSecondGlyphAndAlignmentShiftsTheLineBack(TextAlignment alignment, float a, float v)
    {
        Assert.Equal([a, v], Kern("AV", alignment));
    }

    /// <summary>
    /// (T, o) moves o by -50 × 0.001024 × 40 = -2.048; its second value, 10, adds 0.4096 only
    /// behind o, so A stands at -1.6384.
    /// </summary>
    [Fact]
    public void AdjustmentAfterTheRightGlyphMovesTheFollowingOnes()
    {
        Assert.Equal([0f, -2.048f, -1.6384f], Kern("ToA"));
    }

    [Fact]
    public void SizeTagsSetTheSizeAndAreNotKerned()
    {
        // "<size=20>" is characters 0 to 8, A is 9, "</size>" 10 to 16, V is 17.
        var shifts = Kern("<size=20>A</size>V");
        // -100 × 0.001024 × 20: the pair takes the tag's size even though V stands after the
        // closing tag.
        Assert.Equal(-2.048f, shifts[17]);
        Assert.All(shifts.Take(17), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData("<size=0>AV")]
    [InlineData("<size=abc>AV")]
    [InlineData("<b>A</b><i>V")]
    public void OtherTagsAreSkippedWithoutChangingTheSize(string text)
    {
        var shifts = Kern(text);
        Assert.Equal(-4.096f, shifts[text.LastIndexOf('V')]);
        Assert.Equal(1, shifts.Count(s => s != 0));
    }

    [Fact]
    public void CentredLineAfterAnEarlierTagStillSkipsItsOwnTags()
    {
        // Line 2 is "<b>A</b>V" (A at 13, V at 17): its centring must measure the pair (A, V), not tag characters.
        var shifts = Kern("<b>x</b>\n<b>A</b>V", TextAlignment.UpperCenter);
        // Counting from zero, the first line and its break fill 0 to 8 and the bold tag 9 to 11,
        // so A is read at 12.
        Assert.Equal((2.048f, -2.048f), (shifts[12], shifts[17]));
    }

    [Fact]
    public void LinesKernOnTheirOwn()
    {
        var shifts = Kern("AV\nVA\n\nAV");
        // The first line's shift is not carried past its break, and (V, A) has no entry because
        // pairs are ordered.
        Assert.Equal([0f, -4.096f, 0f, 0f, 0f, 0f, 0f, 0f, -4.096f], shifts);
    }

    [Fact]
    public void NoKerningLeavesTheMeshAsItWas()
    {
        Assert.All(Kern("AV", kerning: false), s => Assert.Equal(0f, s));
        Assert.All(Kern("AV", pairs: new PairAsset()), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ShiftsByCharacterServeGlyphPlacements()
    {
        var kerned = Kerned("<b>AV</b>");
        var shifts = new float[kerned.Value.Length];
        // Kern fills an array by character index without needing a mesh, and returns false once
        // the label is disabled.
        Assert.True(kerned.Kern(shifts));
        Assert.Equal([0f, 0f, 0f, 0f, -4.096f, 0f, 0f, 0f, 0f], shifts.Select(x => MathF.Round(x, 4)));
        kerned.Enabled = false;
        Assert.False(kerned.Kern(shifts));
    }

    /// <summary>
    /// The text has two characters but the mesh one quad, so V's shift must be dropped, not written
    /// past the end of the list.
    /// </summary>
    [Fact]
    public void MissingQuadsAreLeftAlone()
    {
        Assert.Equal([0f], Kern("AV", quads: 1));
    }

    /// <summary>
    /// Only digits count as a size, and 99999999999, beyond the int range, is refused. A lone 0 is
    /// refused too, while 00 is accepted.
    /// </summary>
    [Theory]
    [InlineData("<size=12>", true)]
    [InlineData("<size=0>", false)]
    [InlineData("<size=00>", true)]
    [InlineData("<size=>", false)]
    [InlineData("<size=1a>", false)]
    [InlineData("<size=99999999999>", false)]
    [InlineData("<color=1234>", false)]
    public void SizeStartTags(string tag, bool isSize) => Assert.Equal(isSize, KernedText.IsSizeStartMatch(tag));

    [Fact]
    public void PairAssetBringsItsFont()
    {
        var kerned = Label<KernedText>("Kerned");
        kerned.pairAsset = new PairAsset { fontFile = ShippedFont.Value };
        // Setting pairAsset alone assigns the font; the two tests below rely on this and set Font
        // only on the plain label.
        Assert.Same(ShippedFont.Value, kerned.Font);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.MiddleRight)]
    public void AKernedLabelDrawsItsGlyphsShiftedByTheFontsPairs(TextAlignment alignment)
    {
        // The shipped font's pairs without its legacy table, which would leave the table empty.
        var dump = KerningTableTests.ShippedFontDump();
        dump.Element("kern")!.Remove();
        var pairs = new PairAsset { fontFile = ShippedFont.Value, XMLFile = new TextResource("dejavu-gpos-label", dump.ToString()) };
        const string value = "<b>To</b> AV";
        var plain = Label<TextWidget>("Plain");
        plain.Value = value;
        plain.FontSize = 40;
        plain.Alignment = alignment;
        plain.Font = ShippedFont.Value;
        Kerned(value, alignment, pairs);
        host.RunFrame();

        var glyphs = host.Runtime.UiDrawList.Glyphs.ToArray();
        // Plain was created first, so its glyphs fill the first half of the list. Tags and the
        // space draw nothing, leaving T, o, A, V in each half.
        var dx = Enumerable.Range(0, glyphs.Length / 2).Select(i => glyphs[(glyphs.Length / 2) + i].Baseline.X - glyphs[i].Baseline.X);

        // (T, o) = -348 and (A, V) = -131 font units, each × 0.016 × 0.064 × 40 on the right glyph; a right-aligned
        // line is moved back by the whole line's kerning.
        var to = 0.016f * 0.064f * -348 * 40;
        var av = 0.016f * 0.064f * -131 * 40;
        // With to about -14.25 and av about -5.37, right alignment moves T by +19.62 and leaves V
        // in place.
        var back = alignment == TextAlignment.MiddleRight ? -(to + av) : 0f;
        Assert.Equal(new[] { back, back + to, back + to, back + to + av }.Select(x => MathF.Round(x, 2)), dx.Select(x => MathF.Round(x, 2)));
    }

    [Fact]
    public void TheShippedFontWithItsLegacyTableDrawsAsThePlainText()
    {
        var pairs = new PairAsset { fontFile = ShippedFont.Value, XMLFile = new TextResource("dejavu-label", KerningTableTests.ShippedFontDump().ToString()) };
        var plain = Label<TextWidget>("Plain");
        plain.Value = "To AV";
        plain.FontSize = 40;
        plain.Font = ShippedFont.Value;
        Kerned("To AV", pairs: pairs);
        host.RunFrame();

        var glyphs = host.Runtime.UiDrawList.Glyphs.ToArray();
        Assert.Equal(glyphs[..4].Select(g => g.Baseline), glyphs[4..].Select(g => g.Baseline));
    }

    [Fact]
    public void LinesTheLayoutWrappedKernAndKeepTheirAlignmentOnTheirOwn()
    {
        var plain = Label<TextWidget>("Plain");
        var kerned = Kerned("AV <b>AV</b>", TextAlignment.UpperCenter);
        foreach (var label in new[] { plain, kerned })
        {
            label.Value = "AV <b>AV</b>";
            label.FontSize = 40;
            label.Alignment = TextAlignment.UpperCenter;
            label.Font = ShippedFont.Value;
            // Narrow enough to break the text at its space. On a single line the shifts would be
            // 4.096, 0, 0 and -4.096 instead.
            label.RectTransform.SizeDelta = new Vector2(70, 200);
        }

        host.RunFrame();

        Assert.Equal(2, kerned.TextInfo.Lines.Count);
        var glyphs = host.Runtime.UiDrawList.Glyphs.ToArray();
        var dx = Enumerable.Range(0, glyphs.Length / 2).Select(i => MathF.Round(glyphs[(glyphs.Length / 2) + i].Baseline.X - glyphs[i].Baseline.X, 3));
        Assert.Equal([2.048f, -2.048f, 2.048f, -2.048f], dx);
    }

    [Fact]
    public void ChangingTheKerningRebuildsTheLabel()
    {
        var kerned = Kerned("AV");
        kerned.Font = ShippedFont.Value;
        host.RunFrame();
        var kernedV = host.Runtime.UiDrawList.Glyphs[1].Baseline.X;

        kerned.useKerning = false;
        host.RunFrame();
        // The test asks for no rebuild, so changing useKerning has to trigger one by itself.
        Assert.Equal(4.096f, host.Runtime.UiDrawList.Glyphs[1].Baseline.X - kernedV, 3);
    }

    private static string SolutionFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Qolt.sln")))
        {
            root = root.Parent ?? throw new DirectoryNotFoundException("the solution folder above " + AppContext.BaseDirectory);
        }

        return root.FullName;
    }
}
