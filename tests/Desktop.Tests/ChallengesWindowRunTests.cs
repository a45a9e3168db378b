using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The challenges window drawn twice: its sample screen (an ended challenge whose reward the player can claim) and the
/// game on a fresh profile with <c>--autoplay hunt,challenges</c>, where the main screen's challenge button opens it
/// after a first hunt. Each picture must show the card and a leaderboard holding the player's row. UI coordinates have
/// their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class ChallengesWindowRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_sample_screen_shows_the_ended_challenge_s_card_its_claim_button_and_the_leaderboard()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "challenges", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        AssertCardAndBoard(run.Screenshot, run, minimumOthers: 8);
        var details = Centre + ChallengesTemplates.DetailsOffset;
        // Beside the caption, where the button shows only its colour.
        var claim = run.Screenshot.AtUi(details.X - 85, details.Y - (ChallengesTemplates.DetailsSize.Y / 2) + 60);
        Assert.True(claim.IsNear(RewardTemplates.ClaimColor, 16), $"the details show {claim} where the claim button should be\n" + run.Describe());
    }

    [DisplayFact]
    public async Task After_a_hunt_the_challenge_button_opens_the_walker_challenge_with_the_player_s_row()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "hunt,challenges", "--until-window", "ChallengesView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        AssertCardAndBoard(run.Screenshot, run, minimumOthers: 5);
        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the main screen's challenge button", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    private static void AssertCardAndBoard(PngImage shot, DesktopRun run, int minimumOthers)
    {
        // The card's icon is drawn where the bare panel would show otherwise.
        var details = Centre + ChallengesTemplates.DetailsOffset;
        var card = details + new Vector2(0, (ChallengesTemplates.DetailsSize.Y / 2) - 20 - (ChallengesTemplates.CardSize.Y / 2));
        var icon = shot.AtUi(card.X - (ChallengesTemplates.CardSize.X / 2) + 85, card.Y);
        Assert.False(icon.IsNear(ChallengesTemplates.PanelColor, 16) || icon.IsNear(ChallengesTemplates.BackgroundColor, 16), $"the card shows {icon} where its icon should be\n" + run.Describe());

        // Down the rows' left edge: one row in the player's colour among the others.
        var board = Centre + ChallengesTemplates.LeaderboardOffset;
        var edgeX = board.X - (ChallengesTemplates.RowSize.X / 2) + 3;
        var players = 0;
        var others = 0;
        var inRow = false;
        for (var y = board.Y + (ChallengesTemplates.LeaderboardSize.Y / 2) - 10; y > board.Y - (ChallengesTemplates.LeaderboardSize.Y / 2); y--)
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

        Assert.True(players == 1 && others >= minimumOthers, $"the board shows {players} player rows and {others} other rows\n" + run.Describe());
    }
}
