/*
 * Starts the game beside the local server with the event simulator as its one simulator, waits for
 * the main screen and the event list, and then compares the events the game holds with the two in
 * the simulator's records.
 */
using Game.Tests.Flows;
using Grast.Simulators;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Sim.Events;

// Start-ups set the timing-marker level and the reward counter is shared by the process.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class EventSimulatorFlowTests
{
    [Fact]
    public void Beside_the_local_server_the_game_shows_the_events_of_the_shipped_entry()
    {
        using var flow = new FlowHost(developmentBuild: true, simulators: ["EventSimulator"], tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var events = (EventSystem)flow.Game.Locator.Instances[typeof(EventSystem)]!;
        // The main screen can resume before the events arrive, so the flow runs on until both are
        // listed.
        flow.RunUntil(() => events.GetEventsByPriority().Count() == 2);

        var simulator = Assert.IsType<EventSimulator>(Assert.Single(flow.Host.Runtime.Scenes.FindFirst<ComplexServerSimulator>()!.Simulators));
        Assert.Equal(["hunting_week", "night_hunt"], simulator.events.Select(e => e.id));
        var week = events.GetEventsByPriority().Single(e => e.ContentId == "hunting_week");
        var night = events.GetEventsByPriority().Single(e => e.ContentId == "night_hunt");
        Assert.Equal(EventModel.StateType.Active, week.State);
        // The ranges leave room for the seconds that start-up itself takes, up to 100 for the week
        // and 60 for the night.
        Assert.InRange(week.ActiveTimeRemaining, 3500, 3600);
        Assert.InRange(night.ActiveTimeRemaining, 1800, 1860);
        Assert.Equal([false, false, true], week.Tabs.Select(t => t.IsLocked));
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }
}
