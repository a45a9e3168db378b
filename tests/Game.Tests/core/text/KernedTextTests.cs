using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Text;
using PxmCommon.Kerning;

namespace Game.Tests.Core.Text;

public class KernedTextTests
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

    private static float[] Kern(string text, TextAlignment alignment = TextAlignment.UpperLeft, PairAsset? pairs = null, bool kerning = true, int quads = -1)
    {
        var kerned = new KernedText { Text = text, FontSize = 40, Alignment = alignment, pairAsset = pairs ?? Pairs, useKerning = kerning };
        var vertices = new List<UiVertex>();
        for (var i = 0; i < (quads < 0 ? text.Length : quads) * KernedText.VerticesPerCharacter; i++)
        {
            vertices.Add(new UiVertex(new Vector2(0, 0), Vector2.Zero, Color.White));
        }

        kerned.ModifyMesh(vertices);
        return Enumerable.Range(0, vertices.Count / 4).Select(c =>
        {
            Assert.All(vertices.Skip(c * 4).Take(4), v => Assert.Equal(vertices[c * 4].Position.X, v.Position.X));
            return MathF.Round(vertices[c * 4].Position.X, 4);
        }).ToArray();
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, -4.096f)]
    [InlineData(TextAlignment.MiddleCenter, 2.048f, -2.048f)]
    [InlineData(TextAlignment.LowerRight, 4.096f, 0f)]
    public void PairShiftsTheSecondGlyphAndAlignmentShiftsTheLineBack(TextAlignment alignment, float a, float v)
    {
        Assert.Equal([a, v], Kern("AV", alignment));
    }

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
        Assert.Equal((2.048f, -2.048f), (shifts[12], shifts[17]));
    }

    [Fact]
    public void LinesKernOnTheirOwn()
    {
        var shifts = Kern("AV\nVA\n\nAV");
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
        var kerned = new KernedText { Text = "<b>AV</b>", FontSize = 40, pairAsset = Pairs };
        var shifts = new float[kerned.Text.Length];
        Assert.True(kerned.Kern(shifts));
        Assert.Equal([0f, 0f, 0f, 0f, -4.096f, 0f, 0f, 0f, 0f], shifts.Select(x => MathF.Round(x, 4)));
        Assert.False(new KernedText { Text = "AV" }.Kern(shifts));
    }

    [Fact]
    public void MissingQuadsAreLeftAlone()
    {
        Assert.Equal([0f], Kern("AV", quads: 1));
    }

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
        var font = new Font();
        var kerned = new KernedText { pairAsset = new PairAsset { fontFile = font } };
        Assert.Same(font, kerned.Font);
    }

    private sealed class Font : IFontSource
    {
        public string Name => "font";

        public ReadOnlyMemory<byte> Data => ReadOnlyMemory<byte>.Empty;
    }
}
