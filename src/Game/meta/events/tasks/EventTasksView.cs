using Engine.Scenes;
using Engine.UI;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The events hub's task list: a recycling layout of task elements behind the active header rectangles, and the
/// requirements area's switch. Each new list rebuilds the layout at once, unless the claim animation of completed
/// tasks holds it still while their points fly; that animation hears completions and tab changes from here. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class EventTasksView : MetagameGrastElementView<EventTasksViewModel>
{
    public const string AssetKey = "Events/EventTasksView.prefab";

    /// <summary>The element value every task position carries, so that positions of tasks can be told from headers.</summary>
    public const string TaskItemKey = "task";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? requirementsStateSwitch;
    public EventTaskView? taskPrefab;
    public DynamicLayout? taskInstances;
    public List<RectTransform?> headers = [];
    public EventTaskClaimAnimation? claimAnimation;
#pragma warning restore IDE1006

    [NotCloned]
    private DynamicLayoutBinding? taskLayoutBinding;

    [NotCloned]
    private UniformListAdapter<EventTaskViewModel>? tasksAdapter;

    [NotCloned]
    private HeadersListAdapter? headersAdapter;

    /// <summary>The binding of the task layout; none before the first set-up or without a layout.</summary>
    public DynamicLayoutBinding? TaskLayoutBinding => taskLayoutBinding;

    /// <summary>The adapter of the tasks alone, made last.</summary>
    public UniformListAdapter<EventTaskViewModel>? TasksAdapter => tasksAdapter;

    /// <summary>The adapter the layout shows, headers first, made last.</summary>
    public HeadersListAdapter? HeadersAdapter => headersAdapter;

    /// <summary>The tasks, every one keyed <see cref="TaskItemKey"/>, behind the headers that exist and are active.</summary>
    /// <exception cref="InvalidOperationException">There is no task template.</exception>
    public Adapter CreateTasksAdapter()
    {
        var prefab = taskPrefab is { IsAlive: true } template ? template : throw new InvalidOperationException("EventTasksView: " + SceneObject.Name + " has no task template");
        tasksAdapter = new UniformListAdapter<EventTaskViewModel>(prefab, viewModel.Tasks.Value, SizeCacheType.PerType).WithValueForEveryItem(TaskItemKey);
        var shown = headers.Where(static header => header is { IsAlive: true } && header.SceneObject.ActiveSelf).Select(static header => header!).ToArray();
        headersAdapter = new HeadersListAdapter(tasksAdapter, shown);
        claimAnimation.OrNull()?.SetupTasksAdapter(headersAdapter, tasksAdapter);
        return headersAdapter;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (taskInstances is { IsAlive: true } layout)
        {
            taskLayoutBinding = Bind.Layout(layout, CreateTasksAdapter).ListenForChange(viewModel.Tasks);
        }

        if (claimAnimation is { IsAlive: true } animation)
        {
            animation.Setup(taskLayoutBinding, viewModel.Tasks);
            Bind.Signal(viewModel.TaskCompletedSignal, animation.NotifyTaskCompleted);
            Bind.Signal(viewModel.SelectedEventChangedSignal, animation.NotifyEventChanged);
        }

        if (requirementsStateSwitch is { IsAlive: true } requirements)
        {
            Bind.StateSwitch(requirements, viewModel.RequirementsState);
        }
    }
}
