using Engine.Mathematics;

namespace Desktop.Tests;

/// <summary>Runs the game to its first screen under a display and probes the screenshot against the screen's layout.</summary>
public class LoadingScreenShotTests
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    [DisplayFact]
    public async Task FirstScreenShowsTheLabelOnItsBaselineAndTheFilledBar()
    {
        var run = await DesktopRunner.ScreenshotAsync(30);

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        Assert.Equal((ScreenWidth, ScreenHeight), (shot.Width, shot.Height));

        var layout = LoadingScreen.Layout(ScreenWidth, ScreenHeight);
        Assert.True(shot.AtUi(5, 5).IsNear(LoadingScreen.Background), $"corner is {shot.AtUi(5, 5)}");
        Assert.True(shot.AtUi(layout.Panel.X + 5, layout.Panel.Y + 5).IsNear(LoadingScreen.PanelColor), "panel missing");

        // The fill starts at the track's left end whatever the progress; the track shows beside and below nothing.
        for (var f = 0.02f; f <= 0.15f; f += 0.01f)
        {
            var p = shot.AtUi(layout.Track.X + (layout.Track.Width * f), layout.Track.Center.Y);
            Assert.True(p.IsNear(LoadingScreen.FillColor), $"fill at {f:P0} of the bar is {p}");
        }

        Assert.True(shot.AtUi(layout.Track.X + 100, layout.Track.Y - 4).IsNear(LoadingScreen.PanelColor), "bar is taller than its track");

        var light = LightPixels(shot);
        Assert.True(light.Count > 150, $"only {light.Count} light (text) pixels");
        var box = Grow(layout.LabelBounds, 2);
        var stray = light.Where(p => !box.Contains(new(p.X + 0.5f, p.Y + 0.5f))).Take(5).ToList();
        Assert.True(stray.Count == 0, $"text pixels outside the label's box {box}: {string.Join(", ", stray)}");

        // Ink rests on the baseline: the row just above it is well covered, and only the 'g' reaches lower.
        var baseline = (int)layout.LabelOrigin.Y;
        Assert.True(light.Count(p => p.Y == baseline) >= 15, $"row on the baseline has {light.Count(p => p.Y == baseline)} text pixels");
        var advance = FixedAdvanceText.AdvanceEms * LoadingScreen.LabelPixelSize;
        var gIndex = LoadingScreen.Label.IndexOf('g');
        float gLeft = layout.LabelOrigin.X + (gIndex * advance) - 1, gRight = layout.LabelOrigin.X + ((gIndex + 1) * advance) + 1;
        var below = light.Where(p => p.Y < baseline - 1).ToList();
        Assert.NotEmpty(below);
        Assert.All(below, p => Assert.InRange(p.X, gLeft, gRight));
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
                if (p.R >= 160 && p.G >= 160 && p.B >= 160)
                {
                    found.Add((x, shot.Height - 1 - y));
                }
            }
        }

        return found;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));
}
