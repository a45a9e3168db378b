/*
 * Runs the game as a separate process on two test scenes and judges each run by its exit code, its
 * log text and the colours in its last picture. The arena test also needs the log messages in
 * order, a save followed by a load, and gives the process its own config and data folders. Both
 * tests classify sampled pixels by colour ranges and require a minimum count, so they depend on no
 * exact position of a figure.
 */
namespace Desktop.Tests;

/// <summary>
/// The arena prototype scene under a display, played by <c>--autoplay arena</c>: the live run is saved and replayed
/// onto the copy, which the picture-in-picture panel shows; and the weapon playground's picture.
/// </summary>
[RunsLong(5)]
public class ArenaTestSceneTests
{
    [DisplayFact]
    public async Task The_autoplay_saves_the_live_run_then_replays_it_onto_the_copy_shown_in_the_panel()
    {
        var folder = Directory.CreateTempSubdirectory("qolt-arena-");
        try
        {
            // The full path is kept because the log must name this same folder as the place of the
            // saved recording.
            var data = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName;
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = data,
            };
            var shot = Path.Combine(folder.FullName, "arena.png");
            var run = await DesktopRunner.RunAsync(
                ["--test-scene", "arena", "--autoplay", "arena", "--seed", "3", "--fixed-delta", "0.016", "--frames", "2400", "--screenshot", shot, "--hidden"],
                timeout: TimeSpan.FromMinutes(8),
                environment: environment);

            Assert.True(run.ExitCode == 0, run.Describe());
            var output = run.Stderr + run.Stdout;
            var saved = output.IndexOf("save recording in " + data, StringComparison.Ordinal);
            Assert.True(saved >= 0, "no recording was saved under the data folder\n" + run.Describe());
            // The search starts at the save message, so a load logged only before it does not
            // count. IndexOf gives -1 when nothing is found, which also fails the comparison.
            Assert.True(output.IndexOf("load recording from ", saved, StringComparison.Ordinal) > saved, "the saved recording was not loaded\n" + run.Describe());
            Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);

            // A mock prey's body in the panel: a walker's blue or a brute's red, well apart from the panel's sky, the
            // copy's ground and its orange barrier.
            var image = run.Screenshot!;
            var panel = ArenaTestScene.PanelRect;
            var body = 0;
            // Starts two pixels inside the panel's edges and takes every second pixel both ways,
            // so body counts samples, about a quarter of the pixels covered.
            for (var y = panel.Y + 2; y < panel.Y + panel.Height - 2; y += 2)
            {
                for (var x = panel.X + 2; x < panel.X + panel.Width - 2; x += 2)
                {
                    var p = image.AtUi(x, y);
                    // Blue must lead the other channels by a margin: (60, 90, 200) passes since
                    // 200 exceeds 110, 120 and 130. Red needs low, similar green and blue: (180,
                    // 50, 40) passes, while an orange such as (220, 110, 40) fails on its green.
                    if ((p.B > 110 && p.B > p.R + 60 && p.B > p.G + 40) || (p.R > 120 && p.G < 80 && p.B < 80 && Math.Abs(p.G - p.B) < 40))
                    {
                        body++;
                    }
                }
            }

            Assert.True(body > 10, $"no mock prey shows in the panel ({body} body pixels)");
        }
        finally
        {
            // Runs after a failed assertion as well, so the recording and the picture do not
            // outlive the test.
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public async Task The_playground_shows_the_walker_the_barrier_and_the_rifle()
    {
        var run = await DesktopRunner.ScreenshotAsync(120, "--test-scene", "playground", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.DoesNotContain("[Error]", run.Stderr + run.Stdout, StringComparison.Ordinal);
        var image = run.Screenshot!;
        // Counts of sampled pixels, one in four of the image; the branches below are exclusive, so
        // a pixel adds to one count at most.
        var (walker, barrier, rifle) = (0, 0, 0);
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                if (p.B > 110 && p.B > p.R + 60 && p.B > p.G + 40)
                {
                    walker++;
                }
                else if (p.R > 150 && p.G is > 70 and < 150 && p.B < 70)
                {
                    // Orange is told from red and yellow by its middle green, 71 to 149: (200,
                    // 110, 40) counts, (200, 50, 40) does not.
                    barrier++;
                }
                else if (y > image.Height / 2 && p.R < 90 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12)
                {
                    // Dark, nearly neutral grey in one half of the picture only: (50, 55, 60)
                    // counts, while (50, 65, 60) fails because red and green differ by 15.
                    rifle++;
                }
            }
        }

        Assert.True(walker > 50, $"the walker does not show ({walker} body pixels)");
        Assert.True(barrier > 200, $"the barrier does not show ({barrier} pixels)");
        Assert.True(rifle > 200, $"the rifle does not show ({rifle} pixels)");
    }
}
