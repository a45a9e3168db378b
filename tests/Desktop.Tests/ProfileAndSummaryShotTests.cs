using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the sample screens of the profile, the language window, the level-up window and the summary's 3D prey, and
/// checks that each shows a picture; the 3D prey's figure is drawn inside the details panel. UI coordinates have their
/// origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class ProfileAndSummaryShotTests
{
    [DisplayTheory]
    [InlineData("profile")]
    [InlineData("language")]
    [InlineData("levelup")]
    [InlineData("summary-3d")]
    public async Task Each_new_window_draws_a_picture(string screen)
    {
        var shot = await Shot(screen);

        var colours = new HashSet<Rgba>();
        for (var y = 0; y < shot.Height; y += 7)
        {
            for (var x = 0; x < shot.Width; x += 7)
            {
                colours.Add(shot[x, y]);
            }
        }

        Assert.True(colours.Count > 8, $"{screen} drew only {colours.Count} colours");
    }

    [DisplayFact]
    public async Task The_3d_prey_is_drawn_inside_the_details_panel()
    {
        var shot = await Shot("summary-3d");
        var centre = new System.Numerics.Vector2(640, 360) + Summary3dShowcase.PanelOffset;
        var half = Summary3dShowcase.PanelSize / 2;
        var inside = 0;
        var outside = new List<string>();
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var seen = shot.AtUi(x, y);
                if (seen.G <= seen.R + 40 || seen.G <= seen.B + 40)
                {
                    continue;
                }

                if (MathF.Abs(x - centre.X) <= half.X && MathF.Abs(y - centre.Y) <= half.Y)
                {
                    inside++;
                }
                else if (outside.Count < 5)
                {
                    outside.Add($"({x}, {y}) {seen}");
                }
            }
        }

        Assert.True(inside > 1000, $"only {inside} pixels of the figure's green inside the panel");
        Assert.True(outside.Count == 0, "green outside the panel: " + string.Join(", ", outside));
    }

    private static async Task<PngImage> Shot(string screen)
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", screen, "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        return run.Screenshot;
    }
}
