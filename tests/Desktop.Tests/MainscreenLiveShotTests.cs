using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the sample screen of the main screen's live panels and looks where each panel sits: the event card of the
/// strip, the challenges, duels and starline buttons, each in its own colour over the main window's page. UI
/// coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class MainscreenLiveShotTests
{
    [DisplayFact]
    public async Task EachLivePanelIsDrawnWhereItSits()
    {
        var run = await DesktopRunner.ScreenshotAsync(30, "--screen", "mainscreen-live", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;
        var centre = new Vector2(640, 360);

        (Vector2 At, Color Color, string What)[] probes =
        [
            (centre + LivePanelsShowcase.EventPanelOffset + new Vector2(-120, -60), LivePanelTemplates.EventCardColor, "the first event card, below its icon"),
            (centre + LivePanelsShowcase.ChallengesOffset + new Vector2(-120, 0), LivePanelTemplates.ChallengesColor, "the challenges button"),
            (centre + LivePanelsShowcase.DuelsOffset + new Vector2(-130, 50), LivePanelTemplates.DuelsColor, "the duels button"),
            (centre + LivePanelsShowcase.StarlineOffset + new Vector2(20, 30), LivePanelTemplates.StarlineColor, "the starline button"),
            (centre, WindowsShowcase.PageColor, "the main window's page between the panels"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
