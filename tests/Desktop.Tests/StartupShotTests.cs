namespace Desktop.Tests;

/// <summary>Starts the game as a player would, on a fresh profile, and looks at what it shows once it has loaded.</summary>
public class StartupShotTests
{
    [DisplayFact]
    public async Task AFreshStartLogsInLoadsAndReachesTheMainScreenWithoutErrors()
    {
        var run = await DesktopRunner.RunFreshAsync("--until-window", "MainscreenView", "--frames", "3000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var missing = MainscreenShot.MissingParts(shot);
        Assert.True(missing.Count == 0, string.Join("\n", missing));

        // The main screen has no page of its own: the yard's sky shows through above the panels.
        var sky = shot.AtUi(shot.Width / 2f, shot.Height - 120);
        Assert.True(sky.B > sky.R && sky.B > 120, $"the location does not show behind the main screen: {sky}");
        var output = run.Stderr + run.Stdout;
        Assert.Contains("player logged in", output, StringComparison.Ordinal);
        Assert.Contains("MainscreenView is the top window", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unknown argument", run.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task AWindowThatNeverComesEndsTheRunAtTheCapWithOneErrorLine()
    {
        var run = await DesktopRunner.RunFreshAsync("--until-window", "NoSuchView", "--frames", "60");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Null(run.Screenshot);
        var errors = (run.Stderr + run.Stdout).Split('\n').Where(static line => line.Contains("[Error]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("NoSuchView", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsNameNoServerSoTheEmbeddedOneIsPlayedAgainst()
    {
        var settings = File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets", "settings", "game.json"));

        Assert.Null(DesktopServer.ConfiguredProfile(settings));
        Assert.NotNull(DesktopServer.ConfiguredProfile(settings.Replace("\"host\": \"\"", "\"host\": \"game.example\"", StringComparison.Ordinal)));
    }
}
