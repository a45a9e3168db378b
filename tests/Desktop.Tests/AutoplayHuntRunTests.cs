
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay hunt</c>: the first-time tutorial is played first, then the
/// main screen's hunt button is tapped and the built-in hunter plays.
/// </summary>
public class AutoplayHuntRunTests
{
    [DisplayFact]
    public async Task The_autoplay_plays_a_hunt_from_the_main_screen_to_the_victory_overlay_over_the_yard()
    {
        // The tutorial's hunts and the hunt draw their whole world every frame, which takes a while on a software renderer.
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(20), "--autoplay", "hunt", "--until-window", "MetagameMinigameOverlayVictoryView", "--frames", "45000");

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

        // A fresh player plays the tutorial to its end before the hunt button is tapped.
        var concluded = output.IndexOf("Tapping the awaited control of TutorialEventsConcludeStoreChapterView", StringComparison.Ordinal);
        Assert.True(concluded >= 0, "the first-time tutorial was not played to its end\n" + run.Describe());
        Assert.True(output.IndexOf("Tapping the hunt button", StringComparison.Ordinal) > concluded, "the hunt button was tapped before the tutorial ended");
        Assert.Contains("Tapping the hunt button", output, StringComparison.Ordinal);
        Assert.Contains("A hunter plays minigame window 1", output, StringComparison.Ordinal);
        Assert.Contains("MetagameMinigameOverlayVictoryView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
