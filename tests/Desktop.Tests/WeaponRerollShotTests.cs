using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the trait reroll sample, whose bulk roll starts on the first frame, mid-spin (frame 45) and later (frame
/// 120), and finds the reel's area drawn differently: the reel moves while the roll plays. UI coordinates have their
/// origin at the bottom left of the 1280 x 720 screen, with the window's panel centred.
/// </summary>
public class WeaponRerollShotTests
{
    [DisplayFact]
    public async Task TheReelSpinsBetweenFrame45AndFrame120()
    {
        string[] args = ["--screen", "trait-reroll", "--seed", "1", "--fixed-delta", "0.016"];
        var early = await DesktopRunner.ScreenshotAsync(45, args);
        Assert.True(early.ExitCode == 0, early.Describe());
        Assert.True(early.Screenshot is not null, "No screenshot was saved.\n" + early.Describe());
        var later = await DesktopRunner.ScreenshotAsync(120, args);
        Assert.True(later.ExitCode == 0, later.Describe());
        Assert.True(later.Screenshot is not null, "No screenshot was saved.\n" + later.Describe());

        var centre = (X: 640f + RerollTemplates.ReelOffset.X, Y: 360f + RerollTemplates.ReelOffset.Y);
        var half = RerollTemplates.ReelSize / 2;

        // The reel's plate shows at its centre's left edge, where no item covers it.
        var plate = early.Screenshot.AtUi(centre.X - half.X + 3, centre.Y);
        Assert.True(plate.IsNear(RerollTemplates.ReelColor, 16), $"The reel's plate at its left edge is {plate}.");

        var changed = 0;
        var sampled = 0;
        for (var y = centre.Y - half.Y + 4; y < centre.Y + half.Y - 4; y += 2)
        {
            for (var x = centre.X - half.X + 4; x < centre.X + half.X - 4; x += 4)
            {
                sampled++;
                if (early.Screenshot.AtUi(x, y) != later.Screenshot.AtUi(x, y))
                {
                    changed++;
                }
            }
        }

        Assert.True(changed > sampled / 50, $"Only {changed} of {sampled} points of the reel differ between frames 45 and 120.");
    }
}
