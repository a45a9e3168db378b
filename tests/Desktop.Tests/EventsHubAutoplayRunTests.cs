using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay events</c>: the main screen's first event card opens the
/// events hub on "Hunting week", selected above the locked "Night hunt", with the first tab's tasks listed. Probes are
/// placed from the hub template's offsets and sizes on the 1280 x 720 screen; UI coordinates have their origin at the
/// bottom left.
/// </summary>
public class EventsHubAutoplayRunTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_first_event_card_opens_the_hub_with_hunting_week_selected_and_its_first_task_listed()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(4), "--tutorial-done", "--autoplay", "events", "--until-window", "EventsHubView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("EventsHubView is the top window", output, StringComparison.Ordinal);

        // The thumbnails stack from the top of the list, 10 apart; each frame shows a 4-pixel rim around its inner panel,
        // and the state strip runs 10 above the inner panel's bottom.
        var list = Centre + EventsHubTemplates.ListOffset;
        var thumbnail = EventsHubTemplates.ThumbnailSize;
        var week = new Vector2(list.X, list.Y + (EventsHubTemplates.ListSize.Y / 2) - (thumbnail.Y / 2));
        var night = week - new Vector2(0, thumbnail.Y + 10);
        var rim = new Vector2((-thumbnail.X / 2) + 2, 0);
        var strip = new Vector2(0, (-thumbnail.Y / 2) + 10);

        // The task list is scaled down; its first row sits at the top, 5 below the list's edge, with its GO button.
        var scale = EventsHubTemplates.TasksScale;
        var tasks = Centre + EventsHubTemplates.TasksOffset;
        var firstTask = new Vector2(tasks.X, tasks.Y + (scale * ((EventTemplates.TaskListSize.Y / 2) - 5 - (EventTemplates.TaskSize.Y / 2))));
        var rowEnd = firstTask + new Vector2(scale * ((EventTemplates.TaskSize.X / 2) - 20), 0);
        var go = firstTask + (scale * EventTemplates.GoButtonOffset);

        var probes = new List<(Vector2 At, Color Color, string What)>
        {
            (week + rim, EventsHubTemplates.SelectedColor, "the hunting week thumbnail's frame, selected"),
            (week + strip, EventsHubTemplates.OpenColor, "the hunting week thumbnail's state, open"),
            (night + rim, EventsHubTemplates.DeselectedColor, "the night hunt thumbnail's frame, not selected"),
            (night + strip, EventsHubTemplates.LockedColor, "the night hunt thumbnail's state, locked"),
            (rowEnd, EventTemplates.TaskInProgressColor, "the first task's row, in progress"),
            (go, EventTemplates.GoColor, "the first task's GO button"),
        };

        var wrong = probes
            .Where(p => !shot.AtUi(p.At.X, p.At.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.At.X}, {p.At.Y}) is {shot.AtUi(p.At.X, p.At.Y)}, not {p.Color}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + run.Describe());
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }
}
