/*
 * Checks that shifting laid-out characters moves both their recorded origins and the glyphs drawn
 * for them. One test runs whole frames: a text subclass calls ShiftCharacters from its
 * OnTextLaidOut override, and its glyphs in the draw list are compared with those of an unshifted
 * twin. The other drives TextLayout and ShiftCharacters directly, to cover truncated text and
 * spans whose length differs from the text's.
 */
using Engine.Mathematics;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using TextWidget = Engine.UI.Widgets.Text;

namespace Engine.Tests.UI;

public class TextShiftTests
{
    [Fact]
    public void ADerivedTextShiftsGlyphsBySourcePositionBeforeTheyAreDrawn()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var font = new FontAsset(Fonts.DejaVuSans);
        const string value = "<b>A</b>V W";
        var plain = UiTestScene.Place<TextWidget>(canvas, "Plain", new Rect(10, 10, 300, 40));
        var shifted = UiTestScene.Place<ShiftingText>(canvas, "Shifted", new Rect(10, 10, 300, 40));
        foreach (var label in new TextWidget[] { plain, shifted })
        {
            label.Font = font;
            label.Value = value;
        }

        // V is source character 8, the space 9, W 10.
        shifted.Shifts = new float[value.Length];
        // Indices count the markup too: the opening tag fills 0 to 2, A is 3 and the closing tag 4
        // to 7.
        shifted.Shifts[8] = -3f;
        shifted.Shifts[10] = 5f;
        host.RunFrame();

        var glyphs = host.Runtime.UiDrawList.Glyphs.ToArray();
        var bold = plain.TextInfo.Glyphs.Count(g => g.Codepoint == 'A');
        // Both labels hold the same text, so each owns half of the list, the plain one's glyphs
        // first.
        var own = glyphs.Length / 2;
        var dx = Enumerable.Range(0, own).Select(i => glyphs[own + i].Baseline.X - glyphs[i].Baseline.X).ToArray();

        // Local shifts show at the canvas scale; the bold A's glyphs and the space stay where they were.
        Assert.All(dx.Take(bold), d => Assert.Equal(0f, d, 3));
        // At scale 2 the shifts of -3 and 5 become -6 and 10; the space draws no glyph, so it has
        // no entry here.
        Assert.Equal([-6f, 10f], dx.Skip(bold).Select(d => MathF.Round(d, 3)));
        Assert.Equal(plain.TextInfo.Characters[9].Origin.X, shifted.TextInfo.Characters[9].Origin.X, 3);
        Assert.Equal(plain.TextInfo.Characters[10].Origin.X + 5f, shifted.TextInfo.Characters[10].Origin.X, 3);

        // A steady frame does not lay the text out again.
        host.RunFrames(5);
        Assert.Equal(1, shifted.LaidOut);
    }

    [Fact]
    public void ShiftsLeaveHiddenCharactersAndThosePastTheSpanAlone()
    {
        var info = new TextInfo();
        // At size 20 a rectangle 25 high has room for one line only, so CD is truncated.
        new TextLayout().Layout("AB\nCD", new TextSettings
        {
            Font = Fonts.DejaVuSans,
            FontSize = 20,
            Rect = new Rect(0, 0, 200, 25),
            Overflow = TextOverflowMode.Truncate,
        }, info);
        var before = info.Characters.Select(c => c.Origin.X).ToArray();

        info.ShiftCharacters([0f, 2f, 0f, 7f, 7f, 7f]);
        // Shifts add up, and a short span leaves the rest alone: A moves by 1 while B keeps its 2.
        info.ShiftCharacters([1f]);

        // C and D sit on the line truncation hid.
        Assert.Equal([before[0] + 1f, before[1] + 2f, before[2], before[3], before[4]], info.Characters.Select(c => c.Origin.X));
        Assert.Equal([before[0] + 1f, before[1] + 2f], info.Glyphs.Select(g => g.Baseline.X));
    }

    private sealed class ShiftingText : TextWidget
    {
        public float[] Shifts { get; set; } = [];

        public int LaidOut { get; private set; }

        protected override void OnTextLaidOut(TextInfo laidOut)
        {
            LaidOut++;
            laidOut.ShiftCharacters(Shifts);
        }
    }
}
