using System.Numerics;
using Engine.Mathematics;
using Grast.View;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the duel windows' sample screens: the leaderboard window with the player's row and the pack's bar at 3 of
/// 10, and the matching window with the opponent's avatar once matched. UI coordinates have their origin at the bottom
/// left of the 1280 x 720 screen.
/// </summary>
public class DuelEntryShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheLeaderboardWindowShowsThePlayersRowAndThePacksBarAtThreeOfTen()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "duel-leaderboard", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // The leaderboard's middle, between a row's name and its stars, shows only the rows' backgrounds.
        var board = Centre + DuelTemplates.LeaderboardOffset;
        var bottom = (int)(board.Y - (DuelTemplates.LeaderboardSize.Y / 2));
        var column = Enumerable.Range(bottom, (int)DuelTemplates.LeaderboardSize.Y).Select(y => shot.AtUi(board.X, y)).ToList();
        var playerRows = column.Count(p => p.IsNear(LeaderboardTemplates.PlayerRowColor, 12));
        var otherRows = column.Count(p => p.IsNear(LeaderboardTemplates.OtherRowColor, 12));
        Assert.InRange(playerRows, (int)LeaderboardTemplates.RowSize.Y - 8, (int)LeaderboardTemplates.RowSize.Y + 2);
        Assert.True(otherRows > 4 * LeaderboardTemplates.RowSize.Y, $"only {otherRows} lines of other players' rows");

        // The bar is filled over its first 3 tenths.
        var bar = Centre + DuelTemplates.PackOffset + new Vector2(0, 120);
        var left = bar.X - (DuelTemplates.PackBarSize.X / 2);
        Assert.True(shot.AtUi(left + (0.15f * DuelTemplates.PackBarSize.X), bar.Y).IsNear(LivePanelTemplates.BarFillColor, 16), $"the filled part shows {shot.AtUi(left + 30, bar.Y)}");
        Assert.True(shot.AtUi(left + (0.7f * DuelTemplates.PackBarSize.X), bar.Y).IsNear(LivePanelTemplates.BarBackColor, 16), $"the empty part shows {shot.AtUi(left + 180, bar.Y)}");
    }

    [DisplayFact]
    public async Task TheMatchingWindowShowsTheOpponentsAvatarOnceMatched()
    {
        var run = await DesktopRunner.ScreenshotAsync(150, "--screen", "duel-matching", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // Both big avatars are painted faces, the player's on the left, the opponent's on the right.
        var opponent = shot.ColoursAroundUi(Centre.X + DuelTemplates.ProfileOffset.X, Centre.Y + DuelTemplates.ProfileOffset.Y, 30);
        var player = shot.ColoursAroundUi(Centre.X - DuelTemplates.ProfileOffset.X, Centre.Y + DuelTemplates.ProfileOffset.Y, 30);
        Assert.True(opponent >= 4, $"the opponent's avatar shows {opponent} colours");
        Assert.True(player >= 4, $"the player's avatar shows {player} colours");
    }
}
