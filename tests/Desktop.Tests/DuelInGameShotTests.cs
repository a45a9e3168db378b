using System.Numerics;
using Engine.Mathematics;
using Grast.View;

namespace Desktop.Tests;

/// <summary>
/// Draws the running duel's sample screens: the card choice with its three cards and the opponent's pick marked on the
/// middle one, and the in-hunt display with both panels, the player's marked as winning, and a bubble on each side.
/// UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class DuelInGameShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheCardChoiceShowsThreeCardsWithTheOpponentsPickMarkedOnTheMiddleOne()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "duel-choose-card", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // Each card's back shows below its score; the red frame runs along the middle card's edge only.
        var step = DuelTemplates.ChooseCardSize.X + 40;
        var y = Centre.Y - 40;
        for (var i = -1; i <= 1; i++)
        {
            var x = Centre.X + (i * step);
            var back = shot.AtUi(x - 100, y - 150);
            Assert.True(back.IsNear(DuelTemplates.PanelColor, 16), $"card {i + 1} shows {back} at its back");
            var edge = shot.AtUi(x + (DuelTemplates.ChooseCardSize.X / 2) + 3, y);
            Assert.Equal(i == 0, edge.IsNear(DuelTemplates.OpponentPickColor, 16));
        }
    }

    [DisplayFact]
    public async Task TheInHuntDisplayShowsBothTotalsThePlayerWinningAndABubbleOnEachSide()
    {
        var run = await DesktopRunner.ScreenshotAsync(120, "--screen", "duel-ingame", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var player = Centre + new Vector2(-DuelTemplates.InGamePanelOffset.X, DuelTemplates.InGamePanelOffset.Y);
        var opponent = Centre + DuelTemplates.InGamePanelOffset;
        var half = DuelTemplates.InGamePanelSize / 2;

        // The winning frame borders the player's panel, not the opponent's.
        Assert.True(shot.AtUi(player.X - half.X - 2, player.Y).IsNear(DuelTemplates.OwnPickColor, 16), $"the player's frame shows {shot.AtUi(player.X - half.X - 2, player.Y)}");
        Assert.False(shot.AtUi(opponent.X + half.X + 2, opponent.Y).IsNear(DuelTemplates.OwnPickColor, 16));

        // Both totals are drawn in white at the right of their rows.
        foreach (var panel in new[] { player, opponent })
        {
            var sumY = panel.Y + DuelTemplates.InGameRowY[3];
            var lit = 0;
            for (var x = panel.X + 10; x < panel.X + half.X - 6; x++)
            {
                for (var dy = -14; dy <= 14; dy += 2)
                {
                    if (shot.AtUi(x, sumY + dy).IsNear(Color.White, 60))
                    {
                        lit++;
                    }
                }
            }

            Assert.True(lit > 20, $"the total at {panel} shows only {lit} light pixels");
        }

        // A bubble beside each panel, toward the middle.
        var bubbleY = player.Y + half.Y - 40 + 28;
        var ownBubble = shot.AtUi(player.X + half.X + 90 - 68, bubbleY);
        var theirBubble = shot.AtUi(opponent.X - half.X - 90 + 68, bubbleY);
        Assert.True(ownBubble.IsNear(DuelTemplates.BubbleColor, 16), $"the player's bubble shows {ownBubble}");
        Assert.True(theirBubble.IsNear(DuelTemplates.BubbleColor, 16), $"the opponent's bubble shows {theirBubble}");
    }
}
