/*
 * Compares a real screenshot of the loading screen with the rectangles and text metrics that
 * LoadingScreenLayout computes headless from the same screen. LightPixels turns image rows into
 * bottom-up UI coordinates, so its points can be held directly against that layout. Two further
 * tests start the program without a display and check the exit code and message of each early
 * failure.
 */
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>Runs the game to its first screen under a display and probes the screenshot against the screen's layout.</summary>
public class LoadingScreenShotTests
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    [DisplayFact]
    public async Task FirstScreenShowsTheLabelInItsLayoutRectangleAndTheFilledBar()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "loading");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        // The layout is worked out for this size, so at any other size the coordinates below would
        // not match the image.
        Assert.Equal((ScreenWidth, ScreenHeight), (shot.Width, shot.Height));

        var layout = LoadingScreenLayout.Compute();
        Assert.True(shot.AtUi(5, 5).IsNear(LoadingScreen.BackgroundColor), $"corner is {shot.AtUi(5, 5)}");
        Assert.True(shot.AtUi(layout.Panel.X + 5, layout.Panel.Y + 5).IsNear(LoadingScreen.PanelColor), "panel missing");

        // The fill covers the bar's left part, the track shows to its right, and nothing of the bar leaks below.
        var y = layout.Track.Center.Y;
        // Samples every 8 px and stays 2 px inside both ends, away from the edge where fill and
        // track meet.
        for (var x = layout.Fill.X + 2; x < layout.Fill.XMax - 2; x += 8)
        {
            Assert.True(shot.AtUi(x, y).IsNear(LoadingScreen.FillColor), $"fill at x {x} is {shot.AtUi(x, y)}");
        }

        for (var x = layout.Fill.XMax + 2; x < layout.Track.XMax - 2; x += 8)
        {
            Assert.True(shot.AtUi(x, y).IsNear(LoadingScreen.TrackColor), $"track at x {x} is {shot.AtUi(x, y)}");
        }

        Assert.True(shot.AtUi(layout.Track.X + 100, layout.Track.Y - 4).IsNear(LoadingScreen.PanelColor), "bar is taller than its track");

        var light = LightPixels(shot);
        // Guards the checks that follow: with no light pixels the stray list would be empty and
        // pass, and Min would throw.
        Assert.True(light.Count > 150, $"only {light.Count} light (text) pixels");
        var box = Grow(layout.Label, 1);
        // Tests each pixel at its centre, so pixel (10, 20) is looked up at (10.5, 20.5); the box
        // is 1 px larger on each side to allow for soft glyph edges.
        var stray = light.Where(p => !box.Contains(new(p.X + 0.5f, p.Y + 0.5f))).Take(5).ToList();
        Assert.True(stray.Count == 0, $"text pixels outside the label's rectangle {box}: {string.Join(", ", stray)}");

        // The ink spans the line the font's metrics laid out, with no gap for a stand-in advance.
        Assert.InRange(light.Min(p => p.X), layout.LineStart - 1, layout.LineStart + 4);
        Assert.InRange(light.Max(p => p.X), layout.LineEnd - 6, layout.LineEnd + 1);

        // Ink rests on the baseline: the row just above it is well covered, and only the 'g' reaches lower.
        var baseline = (int)MathF.Round(layout.Baseline);
        var onBaseline = light.Count(p => p.Y == baseline);
        Assert.True(onBaseline >= 15, $"row on the baseline has {onBaseline} text pixels");
        // Leaves one row of tolerance: with the baseline at 100, only rows 98 and lower count as
        // below it.
        var below = light.Where(p => p.Y < baseline - 1).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(below);
        Assert.All(below, p => Assert.InRange(p.X, layout.G.Left - 1, layout.G.Right + 1));
        Assert.InRange(light.Max(p => p.Y), baseline + 18, baseline + 24);
    }

    [Fact]
    public async Task WithoutADisplayTheGameSaysSoAndFails()
    {
        var run = await DesktopRunner.RunAsync(["--frames", "1"], withDisplay: false);

        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains("No display", run.Stderr);
    }

    [Fact]
    public async Task AMalformedArgumentIsReportedBeforeAnyWindow()
    {
        // There is no display here either, so exit code 2 instead of 1 shows that arguments are
        // checked before the display is.
        var run = await DesktopRunner.RunAsync(["--size", "big"], withDisplay: false);

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("--size needs a width and height", run.Stderr);
    }

    private static List<(int X, int Y)> LightPixels(PngImage shot)
    {
        var found = new List<(int X, int Y)>();
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                // All three channels must reach 160, which keeps the bright text and its lighter
                // edge pixels but drops the coloured bar and dark panel.
                if (p.R >= 160 && p.G >= 160 && p.B >= 160)
                {
                    // Flips the row: in a 720 px high image, row 0 becomes y 719 and row 719
                    // becomes y 0.
                    found.Add((x, shot.Height - 1 - y));
                }
            }
        }

        return found;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));
}
