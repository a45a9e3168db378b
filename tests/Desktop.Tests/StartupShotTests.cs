using Grast.App.StandIn;

namespace Desktop.Tests;

/// <summary>Starts the game as a player would and looks at what it shows once the start command has run.</summary>
public class StartupShotTests
{
    [DisplayFact]
    public async Task TheGameStartsThroughItsCompositionToTheLoadingPanelWithoutErrors()
    {
        var run = await DesktopRunner.ScreenshotAsync(120, "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var layout = LoadingScreenLayout.Compute();
        Assert.True(shot.AtUi(5, 5).IsNear(LoadingScreen.BackgroundColor), $"corner is {shot.AtUi(5, 5)}");
        Assert.True(shot.AtUi(layout.Panel.X + 5, layout.Panel.Y + 5).IsNear(LoadingScreen.PanelColor), "panel missing");
        Assert.True(shot.AtUi(layout.Fill.X + 4, layout.Track.Center.Y).IsNear(LoadingScreen.FillColor), "bar missing");
        Assert.DoesNotContain("[Error]", run.Stderr + run.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Unknown argument", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsNameNoServerSoTheEmbeddedOneIsPlayedAgainst()
    {
        var settings = File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets", "settings", "game.json"));

        Assert.Null(DesktopServer.ConfiguredProfile(settings));
        Assert.NotNull(DesktopServer.ConfiguredProfile(settings.Replace("\"host\": \"\"", "\"host\": \"game.example\"", StringComparison.Ordinal)));
    }
}
