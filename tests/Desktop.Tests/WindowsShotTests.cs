using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>Draws the window sample screen on screen: a pop-up over a main window, its confirm button held pressed.</summary>
public class WindowsShotTests
{
    [DisplayFact]
    public async Task APopupDrawsOverTheDimmedMainWindowWithItsPressedButtonDarker()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "windows");

        Assert.True(run.ExitCode == 0, run.Describe());

        // A glyph the font atlas could not pack draws as "?"; the pop-up's large title once lost two of its letters.
        Assert.DoesNotContain("Failed to package character", run.Stderr + run.Stdout);
        var shot = run.Screenshot!;

        // The pop-up's panel is centred on the 1280 x 720 screen; its buttons sit 120 px left and right of its
        // centre, 90 px below it. UI coordinates have their origin at the bottom left.
        (float X, float Y, Color Color, string What)[] probes =
        [
            (1100, 100, Dimmed(WindowsShowcase.PageColor), "the main window's page, dimmed by the pop-up's shade"),
            (100, 620, Dimmed(WindowsShowcase.MainButtonColor), "the main window's button, dimmed"),
            (640, 480, PopupTemplates.PanelColor, "the pop-up's panel"),
            (440, 250, Darker(PopupTemplates.ConfirmColor), "the confirm button, held pressed"),
            (840, 250, PopupTemplates.CancelColor, "the cancel button, in its normal look"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.X, p.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}) is {shot.AtUi(p.X, p.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static Color Dimmed(Color c)
    {
        var keep = 1f - PopupTemplates.ShadeColor.A;
        return new Color(c.R * keep, c.G * keep, c.B * keep, 1f);
    }

    private static Color Darker(Color c) => new(c.R * TemplateWidgets.PressedBrightness, c.G * TemplateWidgets.PressedBrightness, c.B * TemplateWidgets.PressedBrightness, 1f);
}
