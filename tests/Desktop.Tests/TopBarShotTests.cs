using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the top-bar sample screen: a meta-game window whose full bar is filled from a fixed login reply. Probes are
/// placed from the stand-in layout on the 1280 x 720 screen; UI coordinates have their origin at the bottom left.
/// </summary>
public class TopBarShotTests
{
    [DisplayFact]
    public async Task TheSoftCurrencyTextIsDrawnAtTheRightOfItsButtonAlongTheTopOfTheScreen()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "top-bar");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(1280, 720) + TopBarTemplates.SoftCurrencyCentreFromTopRight;
        var half = TopBarTemplates.CurrencySize / 2;

        // "1500" is right-aligned inside the button: its right third holds white text; between the coin icon at its
        // left and its right third there is only the button.
        var textBand = Count(shot, centre.X + (half.X / 3), centre.X + half.X - TopBarTemplates.CurrencyTextInset, centre.Y - 12, centre.Y + 12, Color.White, 60);
        var leftBand = Count(shot, centre.X - half.X + TopBarTemplates.CurrencyIconLeft + TopBarTemplates.CurrencyIconSize.X + 2, centre.X - (half.X / 3), centre.Y - 12, centre.Y + 12, Color.White, 60);
        var plate = shot.AtUi(centre.X - half.X + 3, centre.Y);

        Assert.True(textBand > 40, $"Only {textBand} text pixels at the right of the soft-currency button.");
        Assert.True(leftBand == 0, $"{leftBand} text pixels at the left of the soft-currency button.");
        Assert.True(plate.IsNear(TopBarTemplates.SoftCurrencyColor, 12), $"The soft-currency button is {plate}.");
        Assert.True(shot.AtUi(640, 360).IsNear(TopBarShowcase.PanelColor, 12), "The meta-game window's panel is not drawn.");
    }

    private static int Count(PngImage shot, float left, float right, float bottom, float top, Color color, int tolerance)
    {
        var count = 0;
        for (var x = left; x <= right; x++)
        {
            for (var y = bottom; y <= top; y++)
            {
                if (shot.AtUi(x, y).IsNear(color, tolerance))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
