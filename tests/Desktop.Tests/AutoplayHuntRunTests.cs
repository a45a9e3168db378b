
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started with <c>--autoplay hunt</c> for a player who has done the tutorial: the main screen's hunt button is
/// tapped and the built-in hunter plays. The road of a fresh player, who plays the tutorial first, is the hunt road's test.
/// </summary>
[RunsLong(1)]
public class AutoplayHuntRunTests
{
    [DisplayFact]
    public async Task The_autoplay_plays_a_hunt_from_the_main_screen_to_the_victory_overlay_over_the_yard()
    {
        // The hunt draws its whole world every frame, which takes a while on a software renderer.
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "hunt", "--until-window", "MetagameMinigameOverlayVictoryView", "--frames", "20000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // The banner (still growing to its full size a few frames in), either side of its texts.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = (shot.Width / 2f) + (side * MinigameOverlayTemplates.BannerSize.X * 0.25f);
            var pixel = shot.AtUi(x, shot.Height / 2f);
            Assert.True(pixel.IsNear(MinigameOverlayTemplates.VictoryColor, 32), $"the victory banner is missing at x {x}: {pixel}");
        }

        // The yard's sky shows through the overlay's shade.
        var sky = shot.AtUi(shot.Width / 2f, shot.Height - 60);
        Assert.True(sky.B > sky.R && sky.B > 90, $"the location does not show behind the overlay: {sky}");

        var output = run.Stderr + run.Stdout;

        Assert.DoesNotContain("Tapping the awaited control of Tutorial", output, StringComparison.Ordinal);
        Assert.Contains("Tapping the hunt button", output, StringComparison.Ordinal);
        Assert.Contains("A hunter plays minigame window 1", output, StringComparison.Ordinal);
        Assert.Contains("MetagameMinigameOverlayVictoryView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
