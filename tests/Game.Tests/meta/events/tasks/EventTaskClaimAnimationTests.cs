/*
 * Checks how the claim animation and the task list take turns when tasks are completed. Show
 * builds the view over one tab and subscribes to the list's reorders; Complete then marks a task
 * and dispatches its signal. Tests step the host's clock to a chosen moment of the one-second
 * flight and copy the state into tuples before Settle lets everything finish. The assertions come
 * after Settle, so a failing one does not leave frames pending.
 */
using System.Numerics;
using Engine.UI;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Tasks;

/// <summary>
/// The claim animation of completed tasks over the code-built task list, on the test host's clock: points fly from
/// shown tasks, the list holds still while any flies, and one reorder follows the last landing.
/// </summary>
public sealed class EventTaskClaimAnimationTests : IDisposable
{
    private readonly EventHubWorld world = new();
    /// <summary>
    /// One entry per reorder heard, each a copy of the order the adapter reported. Listen fills it.
    /// </summary>
    private readonly List<List<int>> reorders = [];
    /// <summary>
    /// The view and its animation stay null until Show has run, so every test calls Show before
    /// using them.
    /// </summary>
    private EventTasksView view = null!;
    private EventTaskClaimAnimation claim = null!;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Two_completions_close_together_fly_two_points_and_share_one_reorder_after_the_second_lands()
    {
        var a = Task("A");
        var b = Task("B");
        Show(Tab("tab1", a, b, Task("C")));

        // The list puts finished tasks last, each after those finished before it.
        Complete(a);
        world.Events.Host.RunFor(0.1);
        Complete(b);
        var flying = (Points(), claim.PointAnimationAmount, claim.IsLocked, ShownIds());
        // Flights last 1 second. A starts at 0 and B at 0.1, so at 1.05 A has landed and B is
        // still in the air; 0.2 later, at 1.25, both are down.
        world.Events.Host.RunFor(0.95);
        var firstLanded = (claim.PointAnimationAmount, claim.IsLocked, reorders.Count);
        world.Events.Host.RunFor(0.2);
        var landed = (ShownIds(), Points(), claim.IsLocked, claim.PointAnimationAmount);
        Settle();

        Assert.Equal((2, 2, true, "A B C"), flying);
        Assert.Equal((1, true, 0), firstLanded);
        Assert.Equal([[2, 1, 0]], reorders);
        Assert.Equal(("C B A", 0, false, 0), landed);
    }

    [Fact]
    public void A_point_starts_at_the_tasks_reward_button()
    {
        var b = Task("B");
        Show(Tab("tab1", Task("A"), b));
        // Read before the completion, so the expected position is the button's place as it was
        // when the task was still open.
        var button = TaskViewOf(b).ClaimAnimationPosition;

        Complete(b);
        // A single frame is enough to start the flight and leaves the point at its start; more
        // frames would move it away.
        world.Events.Host.RunFrame();

        var started = claim.SceneObject.GetComponentsInChildren<EventTaskPointMoveAnimation>().Select(static point => point.Transform.Position).ToList();
        Settle();

        Assert.Equal([button], started);
    }

    /// <summary>
    /// The three cases share one result: no point, no lock and one reorder, all before another
    /// frame has run.
    /// </summary>
    [Theory]
    [InlineData("a task scrolled out of the list")]
    [InlineData("a task that is not listed")]
    [InlineData("no task")]
    public void A_completion_without_a_shown_element_flies_nothing_and_reorders_at_once(string what)
    {
        var last = Task("F");
        var tab = Tab("tab1", Task("A"), Task("B"), Task("C"), Task("D"), Task("E"), last);
        Show(tab);
        // F is at position 5 of six. The false result, asserted below, proves that the list has
        // made no element for it, so the first case really is a task out of sight.
        var shownElement = view.taskInstances!.TryGetCreateElement(5, out _);
        switch (what)
        {
            case "a task scrolled out of the list":
                // The animation is told directly, not through the signal, which lets the other
                // cases pass an unlisted task and null the same way.
                claim.NotifyTaskCompleted(last);
                break;
            case "a task that is not listed":
                claim.NotifyTaskCompleted(Task("Z"));
                break;
            default:
                claim.NotifyTaskCompleted(null);
                break;
        }

        var after = (Points(), claim.PointAnimationAmount, claim.IsLocked, reorders.Count);
        Settle();

        Assert.False(shownElement);
        Assert.Equal((0, 0, false, 1), after);
    }

    [Fact]
    public void A_tab_change_while_a_point_flies_frees_the_list_at_once_and_drops_the_reorder()
    {
        var a = Task("A");
        var other = Tab("tab2", Task("X"), Task("Y"));
        Show(Tab("tab1", a, Task("B")));
        Complete(a);
        // At 0.3 of a 1-second flight the point is still in the air when the tab changes.
        world.Events.Host.RunFor(0.3);

        world.SelectedTab.Setup(other);
        // The new tab has a new adapter. Without this call a reorder of the new list would go
        // unheard and the empty check below would prove nothing.
        Listen();
        var changed = (claim.IsLocked, claim.PointAnimationAmount, ShownIds());
        world.Events.Host.RunFor(1);
        Settle();

        Assert.Equal((false, 0, "X Y"), changed);
        Assert.Empty(reorders);
        Assert.Equal((0, "X Y"), (Points(), ShownIds()));
    }

    [Fact]
    public void Switched_off_it_frees_the_list_and_the_point_still_lands_without_a_reorder()
    {
        var a = Task("A");
        Show(Tab("tab1", a, Task("B")));
        Complete(a);
        world.Events.Host.RunFor(0.3);

        claim.Enabled = false;
        var off = (claim.IsLocked, claim.PointAnimationAmount);
        // The flight has 0.7 seconds left, so one more second takes it past its landing, when a
        // reorder would otherwise follow.
        world.Events.Host.RunFor(1);
        Settle();

        Assert.Equal((false, 0), off);
        Assert.Empty(reorders);
        Assert.Equal(0, Points());
    }

    /// <summary>
    /// Puts the tab in an event, selects it and builds the task view over it. The animation's time
    /// and target are set before Setup, and three frames then let the list make its elements before
    /// a test looks for them.
    /// </summary>
    private void Show(EventTabModel tab)
    {
        world.Event(tabs: [tab]);
        world.SelectedTab.Setup(tab);
        var canvas = UiFactory.CreateCanvas();
        view = EventTemplates.BuildTasks(canvas.SceneObject, Vector2.Zero);
        claim = view.claimAnimation!;
        // The times the tests run for are measured against this one second; changing it shifts
        // every moment they check.
        claim.pointAnimationTime = 1f;
        claim.pointMoveTarget = UiFactory.Create("Bar", canvas.SceneObject);
        var list = new EventTasksViewModel(world.NewContext(), world.SelectedEvent, world.SelectedTab);
        view.Setup(list);
        world.Events.Host.RunFrames(3);
        Listen();
    }

    // Every new list brings a new adapter; its reorders are heard too.
    private void Listen() => view.TasksAdapter!.reordered += order => reorders.Add([.. order]);

    // Reorders and pictures of the list finish on the frame loop; the test waits for them before it ends.
    private void Settle() => world.Events.Host.RunFor(2);

    /// <summary>
    /// The flag is set before the dispatch, so listeners find the task already completed. The ids
    /// are fixed, so the task must belong to tab1 of week_1.
    /// </summary>
    private void Complete(EventTaskModel task)
    {
        task.IsCompleted = true;
        world.Signal<EventTaskCompleted>().Dispatch("week_1", "tab1", task.Id);
    }

    /// <summary>
    /// Finds the task's position by its model, then the element made for that position. The test
    /// fails here if the task is not on show.
    /// </summary>
    private EventTaskView TaskViewOf(EventTaskModel task)
    {
        var position = view.TasksAdapter!.GetPositionForModel(element => element.Model == task);
        Assert.True(view.taskInstances!.TryGetCreateElement(position, out var created));
        return created.RectTransform!.SceneObject.GetComponent<EventTaskView>()!;
    }

    /// <summary>
    /// Counts the point components under the animation's object. Landed points no longer count,
    /// which is why tests expect 0 after a flight.
    /// </summary>
    private int Points() => claim.SceneObject.GetComponentsInChildren<EventTaskPointMoveAnimation>().Count;

    /// <summary>
    /// Reads the adapter's models in list order, so tasks scrolled out of sight are included.
    /// </summary>
    private string ShownIds() => string.Join(' ', view.TasksAdapter!.Models.Select(static element => element.Model.Id));
}
