using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the new-zombie sample screen after its intro and looks at it: the mythic glow around the ghoul's painted picture and
/// the OK button. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class NewZombieShotTests
{
    [DisplayFact]
    public async Task TheMythicGhoulShowsInItsGlowAboveTheOkButton()
    {
        var run = await DesktopRunner.ScreenshotAsync(150, ["--screen", "new-zombie", "--fixed-delta", "0.016"]);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        var mythic = NewZombieUnlockedTemplates.RarityColors.Single(c => c.State == "mythic").Color;
        var glowEdge = shot.AtUi(640 + (NewZombieUnlockedTemplates.GlowSize.X / 2) - 8, 360 + NewZombieUnlockedTemplates.PictureOffset.Y);
        Assert.True(glowEdge.IsNear(mythic, 16), $"The glow is {glowEdge}.");
        // The ghoul's picture is painted: several colours in its middle, not a flat badge.
        var colours = shot.ColoursAroundUi(640, 360 + NewZombieUnlockedTemplates.PictureOffset.Y, 30);
        Assert.True(colours >= 4, $"The picture shows {colours} colours.");
        var ok = shot.AtUi(640 + NewZombieUnlockedTemplates.OkOffset.X + 80, 360 + NewZombieUnlockedTemplates.OkOffset.Y);
        Assert.True(ok.IsNear(PopupTemplates.ConfirmColor, 16), $"The OK button is {ok}.");
    }
}
