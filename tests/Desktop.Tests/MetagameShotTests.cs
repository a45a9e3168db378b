using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the meta-game sample screen: a meta-game window overlaid on the main window, its top bar bound. Probes are
/// placed from the stand-in layouts on the 1280 x 720 screen; UI coordinates have their origin at the bottom left.
/// </summary>
public class MetagameShotTests
{
    [DisplayFact]
    public async Task TheMetagameWindowsPanelAndBoundTopBarDrawOverTheMainWindowWhichStaysVisibleAroundThem()
    {
        var run = await DesktopRunner.ScreenshotAsync(60, "--screen", "metagame");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);
        var panel = new Rect(centre.X - (MetagameShowcase.PanelSize.X / 2), centre.Y - (MetagameShowcase.PanelSize.Y / 2), MetagameShowcase.PanelSize.X, MetagameShowcase.PanelSize.Y);
        var back = centre + MetagameShowcase.BackOffset;

        (float X, float Y, Color Color, string What)[] probes =
        [
            (panel.X + 10, panel.Y + 10, MetagameShowcase.PanelColor, "the meta-game window's panel"),
            (panel.X - 10, panel.Y + 10, WindowsShowcase.PageColor, "the main window's page left of the panel, not dimmed"),
            (1100, 100, WindowsShowcase.PageColor, "the main window's page, bottom right"),
            (100, 600, WindowsShowcase.MainButtonColor, "the main window's button"),
            (640, 720 - (MetagameShowcase.TopBarHeight / 2), MetagameShowcase.TopBarColor, "the top bar, in the colour its binding gave it"),
            (back.X + (PopupTemplates.ButtonSize.X / 2) - 6, back.Y, PopupTemplates.CancelColor, "the meta-game window's back button"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.X, p.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}) is {shot.AtUi(p.X, p.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
