/*
 * Starts the local game scene in a separate process, once under a display and once headless, and
 * waits for its loading window. Both tests read the joined output streams for the line naming the
 * top window and for the absence of errors and of any opponent line. Only the display run also
 * checks pixels.
 */
using Grast.Views;

namespace Desktop.Tests;

/// <summary>The local game test scene: the offline game starts with no server and reaches its loading window.</summary>
public class LocalGameLoadingRunTests
{
    [DisplayFact]
    public async Task TheLocalGameStartsWithoutAServerAndShowsItsLoadingWindowWithoutErrors()
    {
        var run = await DesktopRunner.RunFreshAsync("--test-scene", "localgame", "--until-window", "LocalLoadingView", "--frames", "600");

        Assert.True(run.ExitCode == 0, run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("LocalLoadingView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        // This line's absence is the test's evidence that no server game was joined.
        Assert.DoesNotContain("playing against", output, StringComparison.Ordinal);
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        // Offsets from the centre keep the probe on the panel but away from its middle; at 1280 x
        // 720 it is (420, 420).
        var panel = shot.AtUi((shot.Width / 2f) - 220, (shot.Height / 2f) + 60);
        var background = shot.AtUi(20, 20);
        Assert.True(panel.IsNear(LoadingScreen.PanelColor), $"the loading panel is {panel}, not {LoadingScreen.PanelColor}");
        Assert.True(background.IsNear(LoadingScreen.BackgroundColor), $"the background is {background}, not {LoadingScreen.BackgroundColor}");
    }

    [Fact]
    public async Task HeadlessTheLocalGameReachesItsLoadingWindowAndStartsNoServer()
    {
        // The fixed step makes game time independent of machine speed: 600 frames of 0.016 s are
        // 9.6 s.
        var run = await DesktopRunner.RunAsync(["--test-scene", "localgame", "--until-window", "LocalLoadingView", "--frames", "600", "--headless", "--fixed-delta", "0.016"], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("LocalLoadingView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        Assert.DoesNotContain("playing against", output, StringComparison.Ordinal);
    }
}
