using System.Numerics;
using Grast.View;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile of a returning player (<c>--tutorial-done</c>) with <c>--autoplay duel</c>: the duels panel's Play, the leaderboard's Play, a
/// pick on the card window, a duel hunt played by the hunter, then Surrender and the summary, against a generated
/// opponent of the embedded server. The duel's clock is the server's wall clock, so on a loaded machine a slow hunt may
/// outlast the duel; the summary then shows the played-out result instead of the surrender. UI coordinates have their
/// origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(2.5)]
public class AutoplayDuelRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    // A hunt of the duel draws its whole world every frame, which takes a while on a software renderer.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(8);

    [DisplayFact]
    public async Task The_duel_step_plays_a_duel_hunt_and_reaches_the_summary_with_its_result_both_sides_and_close()
    {
        var run = await DesktopRunner.RunFreshAsync(Timeout, "--autoplay", "duel", "--until-window", "DuelSummaryView", "--frames", "60000", "--tutorial-done");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The result caption in its colour (a defeat, a victory or a draw's white), across the result area.
        var resultY = Centre.Y + 290;
        var result = Enumerable.Range(-150, 300).Select(dx => shot.AtUi(Centre.X + dx, resultY)).ToList();
        Assert.True(
            result.Any(static p => p.IsNear(DuelTemplates.OpponentPickColor, 40) || p.IsNear(DuelTemplates.OwnPickColor, 40) || (p.R > 200 && p.G > 200 && p.B > 200)),
            "no result caption\n" + run.Describe());

        // Both sides' panels, just inside their lower edge, and the close button.
        foreach (var side in new[] { -1f, 1f })
        {
            var panel = shot.AtUi(Centre.X + (side * DuelTemplates.SummaryPanelOffset.X), Centre.Y + DuelTemplates.SummaryPanelOffset.Y - (DuelTemplates.InGamePanelSize.Y / 2) + 6);
            Assert.True(panel.IsNear(DuelTemplates.PanelColor, 24), $"the summary's panel on side {side} is missing: {panel}");
        }

        var close = shot.AtUi(Centre.X - 60, Centre.Y - 290);
        Assert.True(close.IsNear(DuelTemplates.PlayColor, 24), $"the close button is missing: {close}");

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the pick button of the card of", output, StringComparison.Ordinal);
        Assert.Contains("Tapping the duel main screen's Hunt button", output, StringComparison.Ordinal);
        Assert.Contains("A hunter plays minigame window 1", output, StringComparison.Ordinal);
        Assert.Contains("DuelSummaryView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task After_the_first_duel_hunt_the_duel_main_screen_shows_the_fan_the_display_the_bonus_tasks_and_the_countdown()
    {
        // A smaller window draws the hunt's world faster (the duel's end is on the server's wall clock); the 1280 x 720
        // interface is scaled down to fit it.
        var run = await DesktopRunner.RunFreshAsync(Timeout, "--autoplay", "duel", "--until-window", "DuelMainscreenView", "--frames", "60000", "--size", "960x540", "--tutorial-done");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var scale = MathF.Min(shot.Width / 1280f, shot.Height / 720f);
        var origin = new Vector2((shot.Width - (1280 * scale)) / 2f, (shot.Height - (720 * scale)) / 2f);
        Rgba At(float x, float y) => shot.AtUi(origin.X + (x * scale), origin.Y + (y * scale));

        // The live display's two panels, just inside their lower edge on their inner sides, and the countdown's back.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = Centre.X + (side * (DuelTemplates.InGamePanelOffset.X - (DuelTemplates.InGamePanelSize.X / 2) + 12));
            var panel = At(x, Centre.Y + DuelTemplates.InGamePanelOffset.Y - (DuelTemplates.InGamePanelSize.Y / 2) + 6);
            Assert.True(panel.IsNear(DuelTemplates.PanelColor, 24), $"the display's panel on side {side} is missing: {panel}");
        }

        var countdown = At(Centre.X - 74, Centre.Y + DuelTemplates.InGameEndTimeOffset.Y);
        Assert.True(countdown.IsNear(DuelTemplates.PanelColor, 24), $"the countdown is missing: {countdown}");

        // The fan's next-card button below the cards, by its red (the hunt's result overlay, still going, shades the
        // screen and covers the cards).
        var next = At(Centre.X + DuelTemplates.FanOffset.X - 80 - 55, Centre.Y + DuelTemplates.FanOffset.Y - (DuelTemplates.FanSize.Y / 2) + 28);
        Assert.True(next.R > next.G + 30 && next.R > next.B + 40, $"the fan's next-card button is missing: {next}");

        // The bonus tasks' panel, inside its lower left corner, below the tasks.
        var bonus = At(Centre.X + DuelTemplates.BonusPointsOffset.X - (DuelTemplates.BonusPointsSize.X / 2) + 6, Centre.Y + DuelTemplates.BonusPointsOffset.Y - (DuelTemplates.BonusPointsSize.Y / 2) + 6);
        Assert.True(bonus.IsNear(DuelTemplates.PanelColor, 24), $"the bonus tasks' panel is missing: {bonus}");

        var output = run.Stderr + run.Stdout;
        Assert.Contains("A hunter plays minigame window 1", output, StringComparison.Ordinal);
        Assert.Contains("DuelMainscreenView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
