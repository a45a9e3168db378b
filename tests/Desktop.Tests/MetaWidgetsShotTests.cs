using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the shared meta-game widgets' sample screen: the account tab row with the inbox bubble, a carousel of three
/// cards and an open tooltip whose light shade dims everything below it. Probes are placed from the stand-in layouts on
/// the 1280 x 720 screen; UI coordinates have their origin at the bottom left.
/// </summary>
public class MetaWidgetsShotTests
{
    [DisplayFact]
    public async Task TheInboxBubbleSitsOverItsTabsCornerAndTheCarouselAndTooltipAreDrawn()
    {
        var run = await DesktopRunner.ScreenshotAsync(90, "--screen", "meta-widgets", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);
        var dim = 1f - MetaWidgetTemplates.TooltipShadeColor.A;

        // The inbox tab is the third of the row, laid out from the row's left edge.
        var rowWidth = (3 * MetaWidgetTemplates.TabSize.X) + (2 * MetaWidgetTemplates.TabSpacing);
        var inboxTab = centre + MetaWidgetsShowcase.TabRowOffset
            + new Vector2((-rowWidth / 2) + (2 * (MetaWidgetTemplates.TabSize.X + MetaWidgetTemplates.TabSpacing)) + (MetaWidgetTemplates.TabSize.X / 2), 0);
        var bubble = inboxTab + MetaWidgetTemplates.TabBubbleOffset;
        var half = MetaWidgetTemplates.BubbleSize / 2;

        (Vector2 At, Color Color, string What)[] probes =
        [
            (bubble + new Vector2(-half.X + 4, 0), Dimmed(MetaWidgetTemplates.BubbleColor, dim), "the inbox bubble, left of its count"),
            (bubble + new Vector2(half.X - 4, half.Y - 4), Dimmed(MetaWidgetTemplates.BubbleColor, dim), "the inbox bubble's top-right corner"),
            (bubble + new Vector2(half.X + 6, 0), Dimmed(WindowsShowcase.PageColor, dim), "the page right of the bubble"),
            (centre + MetaWidgetsShowcase.CarouselOffset + new Vector2(0, -(MetaWidgetTemplates.CardSize.Y / 2) + 10), Dimmed(MetaWidgetsShowcase.CardColor, dim), "the carousel's centred card"),
            (centre + MetaWidgetTemplates.TooltipCloseOffset + new Vector2((MetaWidgetTemplates.TooltipCloseSize.X / 2) - 6, 0), PopupTemplates.CancelColor, "the tooltip's close button"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static Color Dimmed(Color color, float by) => new(color.R * by, color.G * by, color.B * by, 1f);
}
