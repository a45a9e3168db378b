using System.Numerics;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay hunt,ranking</c>: after the first hunt the Ranks button opens
/// the ranking screen, whose location row shows the equipped yard and whose leaderboard is filled, with the player's
/// own row among the generated players. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(1.5)]
public class RankingAutoplayRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task After_a_hunt_the_ranks_button_opens_the_filled_yard_ranking_with_the_player_s_row()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "hunt,ranking", "--until-window", "RankingScreenView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // Down the rows' left edge, beside their place badges: how many rows of each colour the board shows.
        var board = Centre + RankingScreenTemplates.LeaderboardOffset;
        var edgeX = board.X - (LeaderboardTemplates.RowSize.X / 2) + 3;
        var players = 0;
        var others = 0;
        var inRow = false;
        for (var y = board.Y - 10; y > board.Y - RankingScreenTemplates.LeaderboardSize.Y; y--)
        {
            var seen = shot.AtUi(edgeX, y);
            var player = seen.IsNear(LeaderboardTemplates.PlayerRowColor, 16);
            var other = seen.IsNear(LeaderboardTemplates.OtherRowColor, 16);
            if ((player || other) && !inRow)
            {
                players += player ? 1 : 0;
                others += other ? 1 : 0;
            }

            inRow = player || other;
        }

        Assert.True(players == 1 && others >= 5, $"the board shows {players} player rows and {others} other rows\n" + run.Describe());

        // The equipped yard's card, first in the location row, is the selected one.
        var selectedFrame = Enumerable.Range(0, 640).Any(x => shot.AtUi(x, Centre.Y + RankingScreenTemplates.LocationsOffset.Y).IsNear(StarlineLocationTemplates.SelectedFrameColor, 16));
        Assert.True(selectedFrame, "no selected location card in the row\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the main screen's Ranks button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
