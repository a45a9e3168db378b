using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the lure sample screen and looks at it: each card's rarity band in its colour, and the walker's album model
/// drawn through its render texture inside the details panel, the prey over the stage's background and the ring
/// under its feet in the colour of the lure's upgrade state. UI coordinates have their origin at the bottom left of the
/// 1280 x 720 screen.
/// </summary>
public class LureCardsShotTests
{
    [DisplayFact]
    public async Task TheCardsShowTheirRarityColoursAndTheDetailsShowThePosedWalkerOnItsRing()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, ["--screen", "lure-cards", "--fixed-delta", "0.016"]);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        var scale = LureCardsShowcase.CardScale;
        for (var i = 0; i < LureTemplates.RarityColors.Count; i++)
        {
            var card = LureCardsShowcase.CardOffset(i);
            var band = shot.AtUi(640 + card.X - (65 * scale / 0.75f), 360 + card.Y + (((LureTemplates.CardSize.Y / 2) - 18) * scale));
            var (state, colour) = LureTemplates.RarityColors[i];
            Assert.True(band.IsNear(colour, 16), $"The {state} band of card {i} is {band}.");
        }

        var details = LureCardsShowcase.DetailsScale;
        var centre = (X: 640 + LureCardsShowcase.DetailsOffset.X + (LureTemplates.BigIconOffset.X * details), Y: 360 + LureCardsShowcase.DetailsOffset.Y + (LureTemplates.BigIconOffset.Y * details));
        var half = LureTemplates.BigIconSize * (details / 2);
        var ready = LureTemplates.SelectedUpgradeColors.Single(c => c.State == "ReadyToUpgrade").Color;
        var (background, prey, ring, sampled) = (0, 0, 0, 0);
        for (var y = centre.Y - half.Y + 2; y < centre.Y + half.Y - 2; y += 2)
        {
            for (var x = centre.X - half.X + 2; x < centre.X + half.X - 2; x += 2)
            {
                sampled++;
                var pixel = shot.AtUi(x, y);
                if (pixel.IsNear(ModelStage.BackgroundColor, 6))
                {
                    background++;
                }
                else if (pixel.IsNear(ready, 12))
                {
                    ring++;
                }
                else
                {
                    prey++;
                }
            }
        }

        Assert.True(background > sampled / 2, $"Only {background} of {sampled} points of the model's area show the stage's background.");
        Assert.True(prey > sampled / 40, $"Only {prey} of {sampled} points of the model's area show the prey.");
        Assert.True(ring > sampled / 100, $"Only {ring} of {sampled} points of the model's area show the ready ring.");
    }
}
