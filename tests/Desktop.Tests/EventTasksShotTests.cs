using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the sample screen of the events hub's progress header and task list: the first threshold of the track in
/// its ready-to-claim look, and the first task's progress bar half filled (one of two). Probes are placed from the
/// templates' sizes and the sample screen's offsets on the 1280 x 720 screen; UI coordinates have their origin at the
/// bottom left.
/// </summary>
public class EventTasksShotTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheReadyThresholdAndTheFirstTaskProgressAreDrawn()
    {
        var run = await DesktopRunner.ScreenshotAsync(90, "--screen", "events-tasks", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        var shot = run.Screenshot;

        // The track snaps to its blank element at its left edge; the first threshold follows it, and its card's left margin is free of text.
        var track = Centre + EventTasksShowcase.HeaderOffset + EventTemplates.TrackOffset;
        var firstThreshold = track + new Vector2((-EventTemplates.TrackSize.X / 2) + EventTemplates.ThresholdZeroWidth + EventTemplates.ThresholdSpacing + 12, 0);
        var secondThreshold = firstThreshold + new Vector2(EventTemplates.ThresholdWidth + EventTemplates.ThresholdSpacing, 0);

        // The first task's row sits at the top of the list, its bar at the template's offset; one of two is done.
        var listTop = Centre.Y + EventTasksShowcase.TasksOffset.Y + (EventTemplates.TaskListSize.Y / 2) - 5;
        var bar = new Vector2(Centre.X + EventTemplates.TaskBarOffset.X, listTop - (EventTemplates.TaskSize.Y / 2) + EventTemplates.TaskBarOffset.Y);
        var halfBar = EventTemplates.TaskBarSize.X / 2;
        var probes = new List<(Vector2 At, Color Color, string What)>
        {
            (firstThreshold, EventTemplates.ReadyColor, "the first threshold, ready to claim"),
            (secondThreshold, EventTemplates.UnreachedColor, "the second threshold, unreached"),
            (bar - new Vector2(halfBar - 10, 0), EventTemplates.BarFillColor, "the first task's bar near its start, filled"),
            (bar + new Vector2(halfBar - 10, 0), EventTemplates.BarTrackColor, "the first task's bar near its end, empty"),
        };

        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
