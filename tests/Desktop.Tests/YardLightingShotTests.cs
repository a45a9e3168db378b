/*
 * Runs the desktop program on the yard once per lighting preset and compares the mean colours of
 * the same screen rectangles in the two pictures. Both runs share their frame count and time step,
 * so only the preset argument differs. Average reduces a rectangle to three channel means, and
 * dusk is judged relative to day rather than against fixed colours.
 */
namespace Desktop.Tests;

/// <summary>The yard's two lighting presets, switched with <c>--lighting</c>, seen from the rig's camera.</summary>
public class YardLightingShotTests
{
    [DisplayFact]
    public async Task DuskIsDarkerAndWarmerThanDayOnTheGroundAndTheBarrier()
    {
        var args = new[] { "--test-scene", "yard", "--fixed-delta", "0.016" };
        var day = await DesktopRunner.ScreenshotAsync(120, [.. args, "--lighting", "day"]);
        var dusk = await DesktopRunner.ScreenshotAsync(120, [.. args, "--lighting", "dusk"]);
        Assert.True(day.ExitCode == 0, day.Describe());
        Assert.True(dusk.ExitCode == 0, dusk.Describe());

        // The ground left of the barrier and the barrier's left boxes, in a 1280 x 720 picture.
        foreach (var (name, x0, y0, x1, y1) in new[] { ("ground", 80, 440, 200, 470), ("barrier", 180, 560, 300, 640) })
        {
            var (dr, dg, db) = Average(day.Screenshot!, x0, y0, x1, y1);
            var (kr, kg, kb) = Average(dusk.Screenshot!, x0, y0, x1, y1);
            Assert.True(kr + kg + kb < 0.8 * (dr + dg + db), $"dusk {name} ({kr:F0}, {kg:F0}, {kb:F0}) is not darker than day ({dr:F0}, {dg:F0}, {db:F0})");
            // Warmth is red over green plus blue, a ratio that plain dimming hardly moves; the + 1
            // keeps a black patch from dividing by zero.
            Assert.True(kr / (kg + kb + 1) > dr / (dg + db + 1), $"dusk {name} ({kr:F0}, {kg:F0}, {kb:F0}) is not warmer than day ({dr:F0}, {dg:F0}, {db:F0})");
        }
    }

    /// <summary>
    /// x1 and y1 are excluded. An empty rectangle would give 0 / 0, a NaN that fails both
    /// comparisons.
    /// </summary>
    private static (double R, double G, double B) Average(PngImage image, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                count++;
            }
        }

        return (r / count, g / count, b / count);
    }
}
