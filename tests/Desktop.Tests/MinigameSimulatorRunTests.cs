using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A development build's hunt with the minigame simulators: the three walkers they deal are hunted and the summary
/// shows the simulators' reward line, whose first chest one hunt fills. UI coordinates have their origin at the
/// bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(1.5)]
public class MinigameSimulatorRunTests
{
    [DisplayFact]
    public async Task A_hunt_of_the_simulator_s_walkers_ends_on_a_summary_whose_chest_is_full()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-minigame-simulator-");
        try
        {
            var program = await SimulatorRunTests.DevelopmentBuildAsync();
            var shot = Path.Combine(folder.FullName, "summary.png");
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
            };

            var run = await DesktopRunner.RunAsync(
                ["--tutorial-done", "--autoplay", "hunt", "--simulator", "MinigameSimulator,MinigameRewardLineSimulator", "--until-window", "MinigameSummaryView", "--fixed-delta", "0.016", "--frames", "45000", "--screenshot", shot, "--hidden"],
                timeout: TimeSpan.FromMinutes(4),
                environment: environment,
                program: program);

            Assert.True(run.ExitCode == 0, run.Describe());
            var output = run.Stdout + run.Stderr;
            Assert.Contains("server simulators enabled: MinigameSimulator, MinigameRewardLineSimulator", output, StringComparison.Ordinal);
            Assert.Contains("MinigameSummaryView is the top window", output, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
            var image = run.Screenshot;
            Assert.True(image is not null, "No screenshot was saved.\n" + run.Describe());

            // Along the chest's bar: filled from end to end (the content's own line would be half full after one hunt).
            var left = 640 + SummaryTemplates.ChestOffset.X - 40 - 200;
            var y = 360 + SummaryTemplates.ChestOffset.Y - 14;
            var filled = Enumerable.Range(0, 400).Count(x => image.AtUi(left + x, y).IsNear(SummaryTemplates.BarColor, 16));
            Assert.True(filled > 280, $"the chest's bar shows {filled} filled pixels of 400\n" + run.Describe());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
