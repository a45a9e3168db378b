using Engine.Mathematics;
using Grast.Views;
using PXM.Layouts.Examples;

namespace Desktop.Tests;

/// <summary>Draws the layout sample screen on screen: a clipped recycling list and a fan of cards.</summary>
public class LayoutsShotTests
{
    [DisplayFact]
    public async Task TheRecyclingListAndTheFanDrawWhereTheirLayoutsPutThem()
    {
        var run = await DesktopRunner.ScreenshotAsync(5, "--screen", "layouts");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;
        var palette = ColorSwatch.Palette;
        var background = LoadingScreen.BackgroundColor;

        // The list sits at (40, 40) with a 300 x 400 view; rows of 36 px with 4 px between, from 10 px below its top.
        (float X, float Y, Color Color, string What)[] probes =
        [
            (190, 412, palette[0], "first row"),
            (190, 372, palette[1], "second row"),
            (190, 332, palette[2], "third row"),
            (190, 20, background, "below the list, where its clip cuts the rows off"),
            (600, 270, palette[0], "the selected card, drawn in front of the others"),
            (800, 300, background, "right of the fan's clip"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.X, p.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}) is {shot.AtUi(p.X, p.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // Every card of the fan shows some of itself beside the selected one.
        var fanColours = Enumerable.Range(520, 260).Select(x => shot.AtUi(x, 300)).ToList();
        Assert.All(palette, c => Assert.Contains(fanColours, p => p.IsNear(c, 12)));
    }
}
