using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the leaderboard's sample screen: the podium's gold badge on the first row, and the player's row among the
/// neighbours once the list has scrolled to it. UI coordinates have their origin at the bottom left of the 1280 x 720
/// screen.
/// </summary>
public class LeaderboardShotTests
{
    [DisplayFact]
    public async Task ThePodiumAndThePlayersRowAreDrawn()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "leaderboard", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var top = new Vector2(640, 360) + LeaderboardShowcase.Offset + new Vector2(0, LeaderboardShowcase.Size.Y / 2);
        var rowLeft = 640 - (LeaderboardTemplates.RowSize.X / 2);
        var firstRow = top.Y - 10 - (LeaderboardTemplates.RowSize.Y / 2);

        var badge = shot.AtUi(rowLeft + 12, firstRow);
        Assert.True(badge.IsNear(LeaderboardTemplates.GoldColor, 12), $"the first place's badge is {badge}, not gold");

        // Past the stars, where a row shows only its background.
        var playerRows = Enumerable.Range(0, 400).Select(y => top.Y - 170 - y)
            .Count(y => shot.AtUi(rowLeft + 365, y).IsNear(LeaderboardTemplates.PlayerRowColor, 12));
        Assert.InRange(playerRows, (int)LeaderboardTemplates.RowSize.Y - 8, (int)LeaderboardTemplates.RowSize.Y + 2);
    }
}
