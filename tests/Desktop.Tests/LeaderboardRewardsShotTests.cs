using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the reward list's sample screen: once the list has jumped to the player's "4-10" row, that row is inside the
/// list's area, drawn in the player's colour with the claim button on it. UI coordinates have their origin at the
/// bottom left of the 1280 x 720 screen.
/// </summary>
public class LeaderboardRewardsShotTests
{
    [DisplayFact]
    public async Task ThePlayersRowIsScrolledIntoViewWithItsClaimButton()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "leaderboard-rewards", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360) + LeaderboardRewardsShowcase.Offset;
        var bottom = (int)(centre.Y - (LeaderboardRewardsShowcase.Size.Y / 2));
        var height = (int)LeaderboardRewardsShowcase.Size.Y;
        var rowLeft = 640 - (LeaderboardRewardsTemplates.RowSize.X / 2);

        // Between the place badge and the reward tiles, where a row shows only its background.
        var playerRows = Enumerable.Range(bottom, height).Where(y => shot.AtUi(rowLeft + 100, y).IsNear(LeaderboardTemplates.PlayerRowColor, 12)).ToList();
        Assert.InRange(playerRows.Count, (int)LeaderboardRewardsTemplates.RowSize.Y - 8, (int)LeaderboardRewardsTemplates.RowSize.Y + 2);

        var middle = (playerRows.Min() + playerRows.Max()) / 2;
        var buttonX = rowLeft + LeaderboardRewardsTemplates.RowSize.X - 10 - 8;
        var button = shot.AtUi(buttonX, middle);
        Assert.True(button.IsNear(RewardTemplates.ClaimColor, 16), $"the player's row shows {button} where its claim button should be");
    }
}
