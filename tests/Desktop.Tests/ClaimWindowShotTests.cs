using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the claim window of a reward of six items after its entrance and finds two rows of tiles: five in the first,
/// one in the second. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class ClaimWindowShotTests
{
    [DisplayFact]
    public async Task SixItemsStandInTwoRowsOfTilesOnTheTallPanel()
    {
        var run = await DesktopRunner.ScreenshotAsync(90, "--screen", "claim-window", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // The multiline panel is centred; the grid starts below its top edge, tiles left to right, five a row.
        var gridTop = 360 + (RewardTemplates.MultiLineHeight / 2) - RewardTemplates.GridTop;
        var gridLeft = 640 - (((5 * RewardTemplates.TileSize.X) + (4 * RewardTemplates.TileSpacing)) / 2);
        var rowStep = RewardTemplates.TileSize.Y + RewardTemplates.TileSpacing;
        var columnStep = RewardTemplates.TileSize.X + RewardTemplates.TileSpacing;
        Vector2 CardCorner(int row, int column) => new(gridLeft + (column * columnStep) + 5, gridTop - (row * rowStep) - 5);

        var wrong = new List<string>();
        for (var column = 0; column < 5; column++)
        {
            Probe(shot, CardCorner(0, column), RewardTemplates.TileColor, $"tile {column + 1} of the first row", wrong);
        }

        Probe(shot, CardCorner(1, 0), RewardTemplates.TileColor, "the tile of the second row", wrong);
        Probe(shot, CardCorner(1, 1), RewardTemplates.PanelColor, "the panel beside the second row's tile", wrong);
        Probe(shot, CardCorner(2, 0), RewardTemplates.PanelColor, "the panel below the second row", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 12))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
