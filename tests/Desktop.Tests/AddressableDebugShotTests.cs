using Grast.Systems;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the addressable debug tools' sample screen: the location cards with asset names shown and the catacomb's
/// icon failed. The failed icons show the magenta and black error picture, and every icon carries the yellow text of
/// its name label.
/// </summary>
public class AddressableDebugShotTests
{
    [DisplayFact]
    public async Task Names_show_over_every_icon_and_the_failed_ones_show_the_error_picture()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "addressable-debug", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        // Counted over the left and the right half: the yard's cards have labels only, the catacomb's the error picture too.
        var (leftMagenta, leftLabel) = Count(shot, 0, shot.Width / 2);
        var (rightMagenta, rightLabel) = Count(shot, shot.Width / 2, shot.Width);
        Assert.True(rightMagenta > 1000, $"The failed icons show {rightMagenta} error-picture pixels.\n" + run.Describe());
        Assert.True(leftMagenta == 0, $"The yard's icons show {leftMagenta} error-picture pixels.\n" + run.Describe());
        Assert.True(leftLabel > 50 && rightLabel > 50, $"The name labels show {leftLabel} and {rightLabel} text pixels.\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Unable to load sprite " + AddressableDebugShowcase.MissingIcon, output, StringComparison.Ordinal);
    }

    private static (int Magenta, int Label) Count(PngImage shot, int fromX, int toX)
    {
        var magenta = 0;
        var label = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                var pixel = shot[x, y];
                magenta += pixel.IsNear(AddressableDebugTemplates.ErrorMagenta, 16) ? 1 : 0;
                label += pixel.IsNear(AddressableDebugTemplates.LabelColor, 40) ? 1 : 0;
            }
        }

        return (magenta, label);
    }
}
