/*
 * Checks that the texts under a TextSizeGroup share one drawn size, that of the member with the
 * smallest fit. Paragraphs builds the same three labels with or without the group and runs a first
 * frame, and Drawn reads the size back from the laid-out runs. The ungrouped scene supplies the
 * expected shrunken size; the grouped one is then changed step by step, with a frame run before
 * sizes are read again.
 */
using Engine.Mathematics;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Widgets;
using TextWidget = Engine.UI.Widgets.Text;

namespace Engine.Tests.UI;

public class TextSizeGroupTests
{
    // Three paragraphs of a pop-up, the middle one too long for its place at the full size.
    private static (TestHost Host, TextWidget[] Paragraphs) Paragraphs(bool grouped)
    {
        var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var holder = UiTestScene.Place<RectClip>(canvas, "Body", new Rect(0, 0, 400, 300));
        if (grouped)
        {
            holder.SceneObject.AddComponent<TextSizeGroup>();
        }

        var font = new FontAsset(Fonts.DejaVuSans);
        var paragraphs = new[] { "Short one.", "A much longer paragraph that will not fit on its line at the full size", "Short two." }
            .Select((value, i) =>
            {
                // Indices 0, 1 and 2 give y = 200, 100 and 0, so the boxes, 30 high, never
                // overlap.
                var label = UiTestScene.Place<TextWidget>(holder, "Paragraph" + i, new Rect(0, 200 - (i * 100), 200, 30));
                label.Font = font;
                label.FontSize = 20;
                label.Fit = true;
                label.MinFontSize = 8;
                label.Value = value;
                return label;
            })
            .ToArray();
        host.RunFrame();
        return (host, paragraphs);
    }

    /// <summary>
    /// Min throws on an empty sequence, so the label must have been laid out with at least one run.
    /// </summary>
    private static float Drawn(TextWidget label) => label.TextInfo.Runs.Min(static r => r.FontSize);

    [Fact]
    public void TheTextsOfAGroupAreDrawnAtTheSizeTheSmallestFitsAt()
    {
        var (alone, apart) = Paragraphs(grouped: false);
        using (alone)
        {
            Assert.Equal(20f, Drawn(apart[0]));
            Assert.True(Drawn(apart[1]) < 20f);
        }

        var (host, together) = Paragraphs(grouped: true);
        using (host)
        {
            // The ungrouped host is already disposed, but its labels' TextInfo still holds the
            // sizes of their only frame.
            var shrunk = Drawn(apart[1]);
            Assert.All(together, p => Assert.Equal(shrunk, Drawn(p), 3));

            // Shortened, the long one no longer holds the others down; the group follows at the next frame.
            together[1].Value = "Short too.";
            host.RunFrame();
            Assert.All(together, p => Assert.Equal(20f, Drawn(p), 3));

            // A hidden member does not count, nor do texts under a nested group of their own.
            together[1].Value = apart[1].Value;
            together[1].SceneObject.SetActive(false);
            host.RunFrame();
            Assert.Equal(20f, Drawn(together[0]), 3);
            together[1].SceneObject.SetActive(true);
            host.RunFrame();
            Assert.Equal(shrunk, Drawn(together[0]), 3);
            // Its new group holds this label alone, so it shrinks by itself while the outer group
            // returns to 20.
            together[1].SceneObject.AddComponent<TextSizeGroup>();
            host.RunFrame();
            Assert.Equal(20f, Drawn(together[0]), 3);
            Assert.Equal(shrunk, Drawn(together[1]), 3);
        }
    }
}
