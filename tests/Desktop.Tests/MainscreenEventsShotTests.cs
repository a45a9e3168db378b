using System.Numerics;
using Engine.Mathematics;
using Grast.App.Art;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A new player's main screen with the local server's timed events: the strip's first card is drawn where the
/// panels column puts it, with the event's icon in the events' colour and its tab bar. UI coordinates have their
/// origin at the bottom left.
/// </summary>
public class MainscreenEventsShotTests
{
    [DisplayFact]
    public async Task ANewPlayersEventStripShowsHuntingWeekWithItsIconAndTabBar()
    {
        var run = await DesktopRunner.ScreenshotAsync(300, "--screen", "mainscreen", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // The card hangs from the top of its panel: its centre sits 18 above the panel's.
        var card = new Vector2(shot.Width / 2f, shot.Height / 2f) + MainscreenTemplates.Versions[0].Panels + MainscreenTemplates.EventPanelOffset + new Vector2(0, 18);
        (Vector2 At, Color Color, string What)[] probes =
        [
            (card + new Vector2(-90, -20), LivePanelTemplates.EventCardColor, "the card below its icon"),
            (card + new Vector2(-90 - 24, 45), new Color(0.675f, 0.395f, 0.255f), "the orange backdrop of the event's icon, left of its calendar"),
            (card + new Vector2(-80, -30), LivePanelTemplates.BarBackColor, "the tab bar"),
        ];
        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 24))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + run.Describe());
        Assert.DoesNotContain("[Error]", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }
}
