using System.Numerics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the price sample screen: a price the sample player can pay above one beyond the wallet, each on a plate whose
/// colour is its affordability. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class PricesShotTests
{
    [DisplayFact]
    public async Task TheAffordablePriceAndTheUnaffordableOneAreDrawnInTheirOwnStates()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "prices");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);

        // Just inside each plate's right end, past the last item.
        var affordable = centre + PricesShowcase.AffordableOffset + new Vector2((PricesShowcase.PriceSize.X / 2) - 6, 0);
        var unaffordable = centre + PricesShowcase.UnaffordableOffset + new Vector2((PricesShowcase.PriceSize.X / 2) - 6, 0);

        // The soft-currency icon, the first of each row.
        var icon = centre + PricesShowcase.AffordableOffset + new Vector2((-PricesShowcase.PriceSize.X / 2) + PriceTemplates.Padding + 4 + (PriceTemplates.IconSize.X / 2), 0);

        (Vector2 At, Engine.Mathematics.Color Color, string What)[] probes =
        [
            (affordable, PriceTemplates.AffordablePlateColor, "the affordable price's plate"),
            (unaffordable, PriceTemplates.UnaffordablePlateColor, "the unaffordable price's plate"),
            (icon + new Vector2(0, 5), PriceTemplates.SilverColor, "the silver coin of the affordable price's soft-currency icon, above its crosshair"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        var (left, right) = (shot.AtUi(affordable.X, affordable.Y), shot.AtUi(unaffordable.X, unaffordable.Y));
        Assert.True(Math.Abs(left.R - right.R) + Math.Abs(left.G - right.G) + Math.Abs(left.B - right.B) > 60, $"The two prices' plates are drawn alike: {left} and {right}.");
    }
}
