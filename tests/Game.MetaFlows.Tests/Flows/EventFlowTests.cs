using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The timed events in the whole game on the local server: the main screen's strip after login, a hunt's progress
/// reaching the client's tasks, and the developer command that completes a tab.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventFlowTests
{
    [Fact]
    public void After_login_the_main_screen_strip_holds_both_events_and_shows_hunting_week_running_first()
    {
        using var flow = new FlowHost(serverOnHostClock: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var events = (EventSystem)flow.Game.Locator.Instances[typeof(EventSystem)]!;
        var panel = ((MainscreenView)flow.Top(WindowLayer.Default)!).eventsPanel!;
        flow.RunUntil(() => panel.stepProgressBar!.ElementsCount == 2 && Labels(flow) is ["Hunting week"]);

        // The page dots keep their size and sit side by side in the middle of the strip, not stretched into bars.
        flow.Host.RunFrames(2);
        var dots = panel.stepProgressBar!.SceneObject.GetComponentsInChildren<ImageProgressBar>().Select(static d => ((Engine.UI.RectTransform)d.Transform).GetWorldRect()).ToList();
        var strip = ((Engine.UI.RectTransform)panel.Transform).GetWorldRect();
        Assert.Equal(2, dots.Count);
        Assert.All(dots, static d => Assert.Equal(14f, d.Width, 0.5f));
        Assert.Equal(strip.Center.X, (dots[0].XMin + dots[1].XMax) / 2, 1f);
        Assert.Equal([1f, 0f], panel.stepProgressBar.SceneObject.GetComponentsInChildren<ImageProgressBar>().Select(static d => d.image!.Type == Engine.UI.Widgets.ImageType.Filled ? d.image.FillAmount : -1f));

        Assert.Equal(
            [("hunting_week_0", EventModel.StateType.Active), ("night_hunt_0", EventModel.StateType.Locked)],
            events.GetEventsByPriority().Select(static e => (e.Id, e.State)));
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hunt_played_from_the_main_screen_updates_the_client_s_walker_tasks()
    {
        using var hunt = new HuntFlow();
        var events = hunt.Get<EventSystem>();
        hunt.Flow.RunUntil(() => events.GetEvent("hunting_week_0") is not null);

        // The pushes bring the counts; the summary's refresh brings the streak, which pushes do not carry.
        hunt.Play(() => hunt.Top is MinigameSummaryView && Task(events, "hunting_week_walker_best").Progress > 0 && Task(events, "hunting_week_walker_streak").Streak == 1);

        var dealt = hunt.Capture.Dealt[0].Preys[0];
        Assert.Equal("walker", dealt.PreyModelId);
        Assert.True(Task(events, "hunting_week_walker_best").Progress >= dealt.Points);
        Assert.Equal(0, Task(events, "hunting_week_walker_streak").Progress);
        Assert.True(Task(events, "hunting_week_kills").Progress >= 1);
    }

    [Fact]
    public void Completing_the_first_tab_by_the_developer_command_opens_the_second_after_the_refresh()
    {
        using var flow = new FlowHost(serverOnHostClock: true, developmentBuild: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var events = (EventSystem)flow.Game.Locator.Instances[typeof(EventSystem)]!;
        flow.RunUntil(() => events.GetEvent("hunting_week_0") is not null);
        Assert.True(events.GetEvent("hunting_week_0")!.Tabs[1].IsLocked);

        var force = events.ForceCompleteTab();
        flow.RunUntil(() => force.IsCompleted);

        var week = events.GetEvent("hunting_week_0")!;
        Assert.True(force.IsCompletedSuccessfully, force.Exception?.ToString());
        Assert.All(week.Tabs[0].Tasks, static t => Assert.True(t.IsCompleted, t.Id));
        Assert.True(week.Tabs[0].IsCompleted);
        Assert.False(week.Tabs[1].IsLocked);
        Assert.True(week.Tabs[2].IsLocked);
    }

    // The labels of the strip's cards on screen, in order (the strip shows one card at a time).
    private static List<string> Labels(FlowHost flow) =>
        flow.Top(WindowLayer.Default) is MainscreenView { eventsPanel: { } panel }
            ? [.. panel.SceneObject.GetComponentsInChildren<MainscreenEventView>().Where(static v => v.SceneObject.ActiveInHierarchy).Select(static v => v.mainEventLabel?.Value ?? string.Empty)]
            : [];

    private static EventTaskModel Task(EventSystem events, string id) =>
        events.GetEvent("hunting_week_0")!.Tabs.SelectMany(static t => t.Tasks).Single(t => t.Id == id);
}
