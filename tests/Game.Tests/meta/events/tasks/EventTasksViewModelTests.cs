/*
 * Checks how an EventTasksViewModel orders and refreshes the tasks of the selected tab. The tests
 * build tabs and an event in the shared EventHubWorld, select a tab through world.SelectedTab, and
 * call On before they read Tasks or RequirementsState. Later changes arrive by two paths: a new
 * value in SelectedTab, or a dispatched EventTaskCompleted signal. The order comes from the
 * IsCompleted flags on the task models, so tests set a flag first and then dispatch.
 */
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Tasks;

/// <summary>The events hub's task list: its order, the requirements area, its element cache and task completions.</summary>
public sealed class EventTasksViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Unfinished_tasks_come_first_each_group_in_tab_order_with_the_requirements_hidden()
    {
        var tab = Tab("tab1", Task("A", completed: true), Task("B"), Task("C", completed: true), Task("D"));
        world.Event(tabs: [tab]);
        var list = List(tab);
        var changes = 0;
        // Attached before On, so the count of one below covers the announcement that On itself
        // makes.
        list.SelectedEventChangedSignal.AddListener(() => changes++);

        list.On();

        Assert.Equal(["B", "D", "A", "C"], Ids(list));
        Assert.Equal("hidden", list.RequirementsState.Value);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void No_tab_empties_the_list_and_shows_the_requirements_while_an_empty_tab_keeps_them_hidden()
    {
        var full = Tab("tab1", Task("A"));
        var empty = Tab("tab2");
        world.Event(tabs: [full, empty]);
        var list = List(full);
        list.On();

        world.SelectedTab.Setup(null);
        // Read into a tuple now, because the next Setup replaces both values. An absent tab and a
        // tab without tasks give the same empty list and differ only in the requirements state.
        var none = (Ids(list), list.RequirementsState.Value);
        world.SelectedTab.Setup(empty);

        Assert.Equal(([], "visible"), none);
        Assert.Equal(([], "hidden"), (Ids(list), list.RequirementsState.Value));
    }

    [Fact]
    public void A_task_keeps_its_element_across_tab_changes()
    {
        var first = Tab("tab1", Task("A"), Task("B"));
        var second = Tab("tab2", Task("C"));
        world.Event(tabs: [first, second]);
        var list = List(first);
        list.On();
        // The copy keeps the first elements for comparison after two tab changes have replaced the
        // shown list.
        var before = list.Tasks.Value!.ToList();

        world.SelectedTab.Setup(second);
        world.SelectedTab.Setup(first);

        Assert.Equal(before, list.Tasks.Value!);
        Assert.Equal("tab1", list.Tasks.Value![0].TabId);
    }

    [Fact]
    public void A_completion_announces_the_shown_task_by_id_and_moves_it_down()
    {
        var b = Task("B");
        var tab = Tab("tab1", Task("A"), b, Task("C"));
        world.Event(tabs: [tab]);
        var list = List(tab);
        list.On();
        var announced = new List<EventTaskModel?>();
        list.TaskCompletedSignal.AddListener(announced.Add);

        b.IsCompleted = true;
        // The event and tab ids deliberately match nothing; "B" alone is enough to find the shown
        // task.
        world.Signal<EventTaskCompleted>().Dispatch("other_event", "other_tab", "B");

        Assert.Equal([b], announced);
        Assert.Equal(["A", "C", "B"], Ids(list));
    }

    [Fact]
    public void A_completion_of_a_task_not_shown_re_sorts_and_announces_none()
    {
        var a = Task("A");
        var tab = Tab("tab1", a, Task("B"));
        world.Event(tabs: [tab]);
        var list = List(tab);
        list.On();
        var shown = list.Tasks.Value;
        var announced = new List<EventTaskModel?>();
        list.TaskCompletedSignal.AddListener(announced.Add);

        // The server's order moved on without a signal for it; the next completion puts it right.
        a.IsCompleted = true;
        // "Z" is in no tab, so the listener gets null, yet the whole list is sorted again from the
        // flags and A drops below B.
        world.Signal<EventTaskCompleted>().Dispatch("week_1", "tab1", "Z");

        Assert.Equal([null], announced);
        Assert.NotSame(shown, list.Tasks.Value);
        Assert.Equal(["B", "A"], Ids(list));
    }

    [Fact]
    public void A_completion_before_any_tab_empties_the_list_and_shows_the_requirements()
    {
        world.Event();
        // Built directly, since the List helper would select a tab first. Tasks stays null until
        // the view model is switched on.
        var list = new EventTasksViewModel(world.NewContext(), world.SelectedEvent, world.SelectedTab);
        Assert.Null(list.Tasks.Value);
        list.On();
        world.SelectedTab.Setup(null);
        var announced = new List<EventTaskModel?>();
        list.TaskCompletedSignal.AddListener(announced.Add);

        world.Signal<EventTaskCompleted>().Dispatch("week_1", "tab1", "A");

        Assert.Equal([null], announced);
        Assert.Equal(([], "visible"), (Ids(list), list.RequirementsState.Value));
    }

    [Fact]
    public void A_list_switched_off_does_not_follow_completions()
    {
        var a = Task("A");
        var tab = Tab("tab1", a, Task("B"));
        world.Event(tabs: [tab]);
        var list = List(tab);
        list.On();
        // Off stops the updates but leaves the last list readable, so A keeps its place although
        // its flag changes below.
        list.Off();

        a.IsCompleted = true;
        world.Signal<EventTaskCompleted>().Dispatch("week_1", "tab1", "A");

        Assert.Equal(["A", "B"], Ids(list));
    }

    private EventTasksViewModel List(EventTabModel tab)
    {
        world.SelectedTab.Setup(tab);
        return new EventTasksViewModel(world.NewContext(), world.SelectedEvent, world.SelectedTab);
    }

    /// <summary>
    /// A null list reads as an empty one here; a test that must tell them apart has to look at
    /// Tasks.Value itself.
    /// </summary>
    private static string[] Ids(EventTasksViewModel list) => [.. list.Tasks.Value?.Select(element => element.Model.Id) ?? []];
}
