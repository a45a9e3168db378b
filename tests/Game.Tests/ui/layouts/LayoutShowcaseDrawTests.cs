/*
 * Builds the showcase on a canvas, runs frames and identifies what was drawn by the colours in the
 * draw list. Quads are listed in drawing order, so the last colour belongs to whatever lies on
 * top.
 */
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using PXM.Layouts.Examples;

namespace Game.Tests.Ui.Layouts;

/// <summary>Draws the sample screen headless and reads the frame's draw list: what the screen would show.</summary>
public sealed class LayoutShowcaseDrawTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A quad has four vertices, so taking indices 0, 4, 8 and so on gives one colour per quad.
    /// </summary>
    private Color[] QuadColours() => [.. host.Runtime.UiDrawList.Vertices.Where((_, i) => i % 4 == 0).Select(v => v.Color)];

    [Fact]
    public void RecyclingListDrawsOnlyVisibleRowsAndTheFanDrawsTheSelectedCardLast()
    {
        var showcase = LayoutShowcase.Build(UiFactory.CreateCanvas());
        host.RunFrames(2);
        Assert.InRange(showcase.List.CreatedElements.Count, 10, 11);
        Assert.Equal(40016, showcase.Scroll.Content!.Rect.Height, 1);

        // Background, the visible rows in palette order, then the five cards with the selected one on top.
        var colours = QuadColours();
        var rows = showcase.List.CreatedElements.Count;
        Assert.Equal(1 + rows + 5, colours.Length);
        Assert.Equal(ColorSwatch.Palette[0], colours[1]);
        Assert.Equal(ColorSwatch.Palette[1], colours[2]);
        // Card 0 is selected and drawn last, and card 4 is drawn first of the five.
        Assert.Equal(ColorSwatch.Palette[0], colours[^1]);
        Assert.Equal(ColorSwatch.Palette[1], colours[^2]);
        Assert.Equal(ColorSwatch.Palette[4], colours[^5]);

        showcase.Fan.MoveToNext(true, false);
        // Zero is the bottom end of the scroll range, so the last row, 999, gets an element and
        // row 0 loses its own.
        showcase.Scroll.NormalizedPosition = new System.Numerics.Vector2(0, 0);
        host.RunFrames(2);
        colours = QuadColours();
        Assert.Equal(ColorSwatch.Palette[1], colours[^1]);
        Assert.Contains(999, showcase.List.CreatedElements.Select(e => e.Position));
        Assert.DoesNotContain(0, showcase.List.CreatedElements.Select(e => e.Position));
    }
}
