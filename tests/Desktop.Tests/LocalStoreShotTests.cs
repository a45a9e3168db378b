using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the local store's sample screen: its payment window over a main window, with Pay and Cancel. UI coordinates
/// have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class LocalStoreShotTests
{
    [DisplayFact]
    public async Task ThePaymentWindowShowsItsPayAndCancelButtons()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "local-store");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);

        // Left of each caption, inside its button.
        var aside = new Vector2((-PopupTemplates.ButtonSize.X / 2) + 12, 0);
        (Vector2 At, Engine.Mathematics.Color Color, string What)[] probes =
        [
            (centre + PopupTemplates.ConfirmOffset + aside, LocalStoreTemplates.PayButtonColor, "the Pay button"),
            (centre + PopupTemplates.CancelOffset + aside, PopupTemplates.CancelColor, "the Cancel button"),
            (centre + new Vector2((PopupTemplates.PanelSize.X / 2) - 8, 0), PopupTemplates.PanelColor, "the window's panel"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
