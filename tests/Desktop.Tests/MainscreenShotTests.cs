namespace Desktop.Tests;

/// <summary>
/// Draws the main-screen sample screen: a new player of a throw-away local server, brought to the main screen by the
/// game's own start-up, and looks for each part of the screen where its layout puts it.
/// </summary>
public class MainscreenShotTests
{
    [DisplayFact]
    public async Task ANewPlayersMainScreenShowsTheTopBarThePanelsTheBuffRowAndTheHuntButton()
    {
        var run = await DesktopRunner.ScreenshotAsync(1200, "--screen", "mainscreen", "--until-window", "MainscreenView", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var missing = MainscreenShot.MissingParts(run.Screenshot);
        Assert.True(missing.Count == 0, string.Join("\n", missing) + "\n" + run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("new account", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
