using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the shop's sample screen: the grid of offer cards with the power-up offer's preview open over it at amount 2.
/// UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class ShopPreviewShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_preview_shows_its_card_the_amount_control_and_the_buy_button_over_the_grid()
    {
        // The run ends as soon as the preview is on top; the probes look at a later frame, once its transition is over.
        var reached = await DesktopRunner.ScreenshotAsync(300, "--screen", "shop-preview", "--fixed-delta", "0.016", "--until-window", "ShopItemPreviewView");
        Assert.True(reached.ExitCode == 0, reached.Describe());
        Assert.True(reached.Screenshot is not null, "No screenshot was saved.\n" + reached.Describe());
        var run = await DesktopRunner.ScreenshotAsync(90, "--screen", "shop-preview", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot ?? throw new InvalidOperationException("No screenshot was saved.\n" + run.Describe());
        var wrong = new List<string>();

        // The card's plate beside its picture; the two steps of the amount control (both on at 2) around its plate;
        // the buy button, on since the price is paid in coins the sample player holds.
        var card = Centre + ShopItemTemplates.PreviewCardOffset;
        Probe(shot, card + new Vector2(-(ShopItemTemplates.PreviewCardSize.X / 2) + 20, 0), ShopItemTemplates.CardColor, "the preview card", wrong);
        var control = Centre + ShopItemTemplates.MultiBuyOffset;
        var step = (ShopItemTemplates.AmountSize.X / 2) + 20 + (ShopItemTemplates.StepButtonSize.X / 2);
        var aside = new Vector2(0, (ShopItemTemplates.StepButtonSize.Y / 2) - 8);
        Probe(shot, control + new Vector2(-step, 0) + aside, ShopItemTemplates.StepColor, "the less button", wrong);
        Probe(shot, control + new Vector2(step, 0) + aside, ShopItemTemplates.StepColor, "the more button", wrong);
        Probe(shot, control + aside, ShopItemTemplates.TitleStripColor, "the amount's plate", wrong);
        Probe(shot, Centre + ShopItemTemplates.BuyOffset + new Vector2(-(ShopItemTemplates.BuySize.X / 2) + 16, 0), ShopItemTemplates.BuyColor, "the buy button", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 14))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
