/*
 * Drives the hub view model over events and tabs made in code. Each test first adds its events to
 * the EventHubWorld, then calls Hub, which creates the view model for the selected event and
 * switches it on; from there signals or a new selection make it react. Order matters: a listener
 * added before Hub hears the opening announcement, one added after it hears just what follows.
 * OrderedTab also serves the sibling test classes, which import it statically.
 */
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.WindowManager;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Hub;

/// <summary>The events hub window over events built in code: its tab row and tab choice, the leaderboard area, going back and resuming.</summary>
public sealed class EventsHubViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_tab_row_follows_the_tab_order_and_the_first_open_tab_with_work_left_is_shown()
    {
        var completed = OrderedTab("done", 1, completed: true);
        var open = OrderedTab("open", 2, tasks: [Task("A")]);
        var locked = OrderedTab("closed", 3, locked: true);
        // The tabs go in with orders 2, 1 and 3, so the expected row can only come from sorting by
        // order, with the locked tab kept in it.
        world.Event(tabs: [open, completed, locked]);
        var announced = world.Events.Heard<EventTabSelected>();

        var hub = Hub();

        Assert.Equal(["done", "open", "closed"], hub.Tabs.Value!.Select(static tab => tab.Tab.Id));
        Assert.Same(open, hub.SelectedTab.Value);
        Assert.Equal(["A"], hub.EventTasksViewModel.Tasks.Value!.Select(static element => element.Model.Id));
        Assert.Equal("open", announced[^1]);
    }

    [Theory]
    [InlineData("all open and completed take the first by order", false, true, false, "b")]
    [InlineData("all open, completed and scored take the first by order", false, true, true, "b")]
    [InlineData("all open and scored take the first by order", false, false, true, "b")]
    public void Without_an_open_tab_with_work_left_the_choice_falls_back_by_order(string what, bool locked, bool completed, bool scored, string expected)
    {
        // Orders 3, 1 and 2 belong to ids c, b and a, so b is neither first in the list nor first
        // by name and wins only through its order.
        world.Event(tabs: [OrderedTab("c", 3, locked, completed, scored), OrderedTab("b", 1, locked, completed, scored), OrderedTab("a", 2, locked, completed, scored)]);

        var hub = Hub();

        Assert.True(expected == hub.SelectedTab.Value?.Id, what);
    }

    [Fact]
    public void All_tabs_locked_announce_no_tab_and_give_the_task_list_none()
    {
        world.Event(tabs: [OrderedTab("a", 1, locked: true, tasks: [Task("A")]), OrderedTab("b", 2, locked: true)]);
        var announced = new List<string?>();
        world.Signal<EventTabSelected>().AddListener(announced.Add);

        var hub = Hub();

        Assert.Null(hub.SelectedTab.Value);
        // One null is announced rather than nothing, so listeners learn that no tab is chosen; the
        // task of locked tab a stays out of the list.
        Assert.Equal([null], announced);
        Assert.Empty(hub.EventTasksViewModel.Tasks.Value!);
        Assert.Equal("visible", hub.EventTasksViewModel.RequirementsState.Value);
    }

    [Fact]
    public void An_event_with_a_ranking_shows_a_new_leaderboard_panel_each_time_and_another_hides_it()
    {
        var ranked = RankedEvent("ranked");
        var plain = world.Event(tabs: [OrderedTab("t", 1)], id: "plain");
        // Clearing the selection makes Hub start with a null id, so the ranked event is first
        // chosen by the Setup call below.
        world.SelectedEvent.Setup(null);
        var hub = Hub();

        hub.EventsListViewModel.Selected.Setup(ranked);
        // The tuple keeps the panel of the first showing, to compare it by reference with that of
        // the second.
        var first = (hub.LeaderboardStateSwitch.Value, hub.EventLeaderboardPanelViewModel.Value);
        hub.EventsListViewModel.Selected.Setup(plain);
        var hidden = (hub.LeaderboardStateSwitch.Value, hub.EventLeaderboardPanelViewModel.Value);
        hub.EventsListViewModel.Selected.Setup(ranked);

        Assert.Equal("visible", first.Item1);
        Assert.NotNull(first.Item2);
        Assert.Equal(("hidden", (EventLeaderboardPanelViewModel?)null), hidden);
        Assert.Equal("visible", hub.LeaderboardStateSwitch.Value);
        Assert.NotSame(first.Item2, hub.EventLeaderboardPanelViewModel.Value);
    }

    [Fact]
    public void An_update_leaving_no_unlocked_event_goes_back_on_the_default_layer_and_one_with_an_event_stays()
    {
        var model = world.Event(tabs: [OrderedTab("t", 1)]);
        Hub();

        world.Signal<EventsUpdated>().Dispatch();
        // The count is taken now because Backs keeps growing; by the end it holds the entry from
        // the second update.
        var stayed = world.Events.Windows.Backs.Count;
        model.State = EventModel.StateType.Locked;
        world.Signal<EventsUpdated>().Dispatch();

        Assert.Equal(0, stayed);
        Assert.Equal([WindowLayer.Default], world.Events.Windows.Backs);
    }

    [Fact]
    public void Resuming_re_announces_the_selected_event_and_a_tab_change_chooses_the_tab_again()
    {
        var first = OrderedTab("first", 1, tasks: [Task("A")]);
        var second = OrderedTab("second", 2, tasks: [Task("B")]);
        var model = world.Event(tabs: [first, second]);
        var hub = Hub();
        var changed = world.Events.Heard<EventChanged>();

        Assert.True(hub.OnResume().IsCompletedSuccessfully);
        first.IsCompleted = true;
        // These ids match no event or tab here, yet the hub chooses again, whereas a thumbnail
        // ignores a signal for another event.
        world.Signal<EventTabChanged>().Dispatch("anything", "else");

        Assert.Equal([model.Id], changed);
        Assert.Same(second, hub.SelectedTab.Value);
    }

    /// <summary>
    /// Reads the selected event's id at the call, or null without one, so events have to be added
    /// before it.
    /// </summary>
    private EventsHubViewModel Hub()
    {
        var hub = new EventsHubViewModel(world.NewContext(), world.SelectedEvent.Value?.Id);
        hub.On();
        return hub;
    }

    private EventModel RankedEvent(string id)
    {
        // Bare ranking settings are enough for the leaderboard to show; no reward places are
        // needed.
        var content = new EventContentModel { id = id, nameId = id + "-name", rankingSettings = new LeaderboardSettingsContentModel() };
        var model = new EventModel(id, 1, content, 0, 3600, 4200, 0, null, [OrderedTab(id + "-tab", 1)], null, EventType.Event);
        world.System.AddEvent(model);
        return model;
    }

    internal static EventTabModel OrderedTab(string id, int order, bool locked = false, bool completed = false, bool scored = false, EventTaskModel[]? tasks = null) =>
        new(id, new EventTabContentModel { id = id, order = order }, locked, completed, scored, [.. tasks ?? []]);
}
