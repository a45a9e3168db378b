using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// Holds the task list still while the points of completed tasks fly from their reward buttons to the event's
/// progress bar, then moves the shown elements to the re-sorted order in one reorder once the last point has landed.
/// Completions close together share that reorder. A change of the shown tab or event, or this component being
/// switched off, drops the pending reorder at once; points already flying still finish. Main thread.
/// </summary>
public class EventTaskClaimAnimation : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public EventTaskPointMoveAnimation? pointAnimationPrefab;
    public RectTransform? pointMoveTarget;
    public DynamicLayout? tasksLayout;
    public float pointAnimationTime = 1f;
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(EventTaskClaimAnimation));

    [NotCloned]
    private readonly List<EventTaskViewModel> lastOrder = [];

    [NotCloned]
    private readonly List<EventTaskViewModel> newOrder = [];

    [NotCloned]
    private readonly List<int> reorderList = [];

    // The same task model is one claim, whatever its equality says.
    [NotCloned]
    private readonly HashSet<EventTaskModel?> currentlyClaimedTasks = new(ReferenceEqualityComparer.Instance);

    [NotCloned]
    private UniformListAdapter<EventTaskViewModel>? tasksAdapter;

    [NotCloned]
    private Adapter? mainTasksAdapter;

    [NotCloned]
    private DynamicLayoutBinding? binding;

    [NotCloned]
    private IObservableValue<IReadOnlyList<EventTaskViewModel>?>? source;

    [NotCloned]
    private int pointAnimationAmount;

    [NotCloned]
    private bool isLocked;

    /// <summary>Points in flight that will still cause the reorder.</summary>
    public int PointAnimationAmount => pointAnimationAmount;

    /// <summary>Whether this component holds the task binding locked.</summary>
    public bool IsLocked => isLocked;

    /// <summary>Keeps the task list's binding and its tasks; called when the list view binds.</summary>
    public void Setup(DynamicLayoutBinding? binding, IObservableValue<IReadOnlyList<EventTaskViewModel>?>? source)
    {
        this.binding = binding;
        this.source = source;
    }

    /// <summary>Keeps the adapters the layout shows now: the outer one (headers first) and the tasks' own.</summary>
    public void SetupTasksAdapter(Adapter? mainAdapter, UniformListAdapter<EventTaskViewModel>? innerAdapter)
    {
        mainTasksAdapter = mainAdapter;
        tasksAdapter = innerAdapter;
    }

    /// <summary>A shown task completed (none when it is not in the list): its point flies and the shown order holds until every point has landed.</summary>
    public void NotifyTaskCompleted(EventTaskModel? task)
    {
        if (pointAnimationAmount == 0)
        {
            SaveCurrentOrder(lastOrder);
        }

        LockBindings();
        currentlyClaimedTasks.Add(task);
        AnimatePoint(task).Forget(Logger);
    }

    /// <summary>Another tab or event is shown: nothing in flight reorders any more and the list follows its tasks again.</summary>
    public void NotifyEventChanged()
    {
        pointAnimationAmount = 0;
        currentlyClaimedTasks.Clear();
        UnlockBindings();
    }

    /// <summary>Flies a point from <paramref name="task"/>'s element, if shown, and reorders once it was the last to land.</summary>
    public async Task AnimatePoint(EventTaskModel? task)
    {
        pointAnimationAmount++;
        if (FindTaskView(task) is { } taskView)
        {
            await FlyPoint(taskView);
        }

        if (currentlyClaimedTasks.Contains(task))
        {
            pointAnimationAmount--;
            if (pointAnimationAmount == 0)
            {
                currentlyClaimedTasks.Clear();
                ReshuffleElements();
            }
        }
    }

    /// <summary>Moves the shown elements from the order saved at the first completion to the tasks' order now.</summary>
    public void ReshuffleElements()
    {
        SaveCurrentOrder(newOrder);
        ListHelper.CreateReorderList(lastOrder, newOrder, reorderList);
        if (tasksAdapter is { } adapter)
        {
            if (IsPermutationOf(reorderList, adapter.Count))
            {
                adapter.Reorder(reorderList);
            }
            else
            {
                // The shown tasks are not the ones saved (the list was replaced without a tab change); moving the old
                // elements would show the wrong tasks, so the list waits for its next change instead.
                Logger.Warn($"EventTaskClaimAnimation: the tasks changed while their points flew ({lastOrder.Count} shown, {newOrder.Count} now); no reorder");
            }
        }

        UnlockBindings();
    }

    protected override void OnDisable() => NotifyEventChanged();

    private static bool IsPermutationOf(List<int> order, int count)
    {
        if (order.Count != count)
        {
            return false;
        }

        var seen = new bool[count];
        foreach (var index in order)
        {
            if (index < 0 || index >= count || seen[index])
            {
                return false;
            }

            seen[index] = true;
        }

        return true;
    }

    private void SaveCurrentOrder(List<EventTaskViewModel> list)
    {
        list.Clear();
        if (source?.Value is { } tasks)
        {
            list.AddRange(tasks);
        }
    }

    private void LockBindings()
    {
        if (!isLocked)
        {
            binding?.Lock();
            isLocked = true;
        }
    }

    private void UnlockBindings()
    {
        if (isLocked)
        {
            binding?.Unlock();
            isLocked = false;
        }
    }

    private EventTaskView? FindTaskView(EventTaskModel? task)
    {
        if (task is null || tasksAdapter is null || mainTasksAdapter is null || tasksLayout.OrNull() is not { } layout)
        {
            return null;
        }

        var number = tasksAdapter.GetPositionForModel(element => ReferenceEquals(element.Model, task));
        if (number < 0)
        {
            return null;
        }

        var position = AdapterHelper.GetPositionWithItemValue(mainTasksAdapter, EventTasksView.TaskItemKey, number);
        if (position < 0 || !layout.TryGetCreateElement(position, out var created) || created.RectTransform.OrNull() is not { } element)
        {
            return null;
        }

        return element.SceneObject.GetComponent<EventTaskView>();
    }

    private async Task FlyPoint(EventTaskView taskView)
    {
        EventTaskPointMoveAnimation? point = null;
        if (pointAnimationPrefab.OrNull() is { } prefab)
        {
            var parent = SceneObject.GetComponentInParent<EventsHubView>()?.Transform ?? Transform;
            point = Scenes.Instantiate(prefab, parent);
            point.SceneObject.SetActive(true);
            point.Transform.Position = taskView.ClaimAnimationPosition;
            if (pointMoveTarget.OrNull() is { } target)
            {
                point.Run(target).Forget(Logger);
            }
        }

        var milliseconds = (int)Math.Round(pointAnimationTime * 1000.0, MidpointRounding.ToEven);
        await Frame.Delay(milliseconds, ClockKind.Scaled, FramePhase.Update);
        if (point.OrNull() is { } flown)
        {
            EngineObject.Destroy(flown.SceneObject);
        }
    }
}
