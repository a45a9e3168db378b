using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The task list of the events hub: the elements of the selected tab's tasks, unfinished first, or an empty list and
/// the requirements area when no tab is selected. Each task model gets one element for the life of the list. A task
/// completion is announced to the claim animation (<see cref="TaskCompletedSignal"/>) and moves the task down; a new
/// tab is announced first (<see cref="SelectedEventChangedSignal"/>). Both listeners work while the list is shown.
/// Frame thread.
/// </summary>
public class EventTasksViewModel : MetagameGrastElementViewModel
{
    public const string RequirementsHiddenState = "hidden";

    public const string RequirementsVisibleState = "visible";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventTaskCompleted? eventTaskCompletedSignal;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor, so that a view bound to them never sees them missing.
    private readonly Signal<EventTaskModel?> taskCompletedSignal = new();
    private readonly Signal selectedEventChangedSignal = new();
    private readonly ModifiableValue<IReadOnlyList<EventTaskViewModel>?> tasks = new(null);
    private readonly Dictionary<EventTaskModel, EventTaskViewModel> cachedTasks = new(ReferenceEqualityComparer.Instance);

    private readonly IObservableValue<EventModel?> selectedEvent;
    private readonly ModifiableValue<string> requirementsState = new(RequirementsHiddenState);

    public EventTasksViewModel(IWindowContext context, IObservableValue<EventModel?> selectedEvent, IObservableValue<EventTabModel?> selectedTab)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selectedEvent);
        ArgumentNullException.ThrowIfNull(selectedTab);
        this.selectedEvent = selectedEvent;
        requirementsState.Setup(RequirementsHiddenState);
        Register(new SignalWatcher<string, string, string>(OnEventTaskCompleted, eventTaskCompletedSignal));
        ListenForChanges<EventTabModel?>(OnSelectedChanged, selectedTab);
    }

    /// <summary>The shown elements in display order; none until the list is first shown.</summary>
    public IObservableValue<IReadOnlyList<EventTaskViewModel>?> Tasks => tasks;

    /// <summary>"hidden" while a tab's tasks are listed, "visible" when there is no tab.</summary>
    public IObservableValue<string> RequirementsState => requirementsState;

    /// <summary>The task that just completed, or none when it is not in the list.</summary>
    public Signal<EventTaskModel?> TaskCompletedSignal => taskCompletedSignal;

    /// <summary>The list is about to show another tab.</summary>
    public Signal SelectedEventChangedSignal => selectedEventChangedSignal;

    /// <summary>Announces the change, then lists the tab's tasks; no tab (or no task list) shows the requirements.</summary>
    public void OnSelectedChanged(EventTabModel? tab)
    {
        selectedEventChangedSignal.Dispatch();
        if (tab?.Tasks is { } tabTasks)
        {
            var eventId = selectedEvent.Value?.Id ?? string.Empty;
            SetupAndSortTasks(tabTasks.Select(task => GetTaskViewModel(task, eventId, tab.Id)));
        }
        else
        {
            SetupAndSortTasks(null);
        }
    }

    /// <summary>Unfinished tasks first, each group in the given order; none empties the list and shows the requirements.</summary>
    public void SetupAndSortTasks(IEnumerable<EventTaskViewModel>? elements)
    {
        if (elements is null)
        {
            tasks.Setup([]);
            requirementsState.Setup(RequirementsVisibleState);
            return;
        }

        requirementsState.Setup(RequirementsHiddenState);

        // OrderBy is stable: equal keys keep their order.
        tasks.Setup([.. elements.OrderBy(static element => element.Model.IsCompleted)]);
    }

    /// <summary>The element made for <paramref name="task"/> before, or a new one kept for next time.</summary>
    public EventTaskViewModel GetTaskViewModel(EventTaskModel task, string eventId, string tabId)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!cachedTasks.TryGetValue(task, out var element))
        {
            element = new EventTaskViewModel(Context, eventId, tabId, task);
            cachedTasks[task] = element;
        }

        return element;
    }

    // The list shows one tab of one event, so the task id alone is compared.
    private void OnEventTaskCompleted(string eventId, string tabId, string taskId)
    {
        var completed = tasks.Value?.FirstOrDefault(element => element.Model.Id == taskId);
        taskCompletedSignal.Dispatch(completed?.Model);

        // Without a tab the list stays empty with the requirements shown; sorting the empty list would hide them.
        SetupAndSortTasks(requirementsState.Value == RequirementsVisibleState ? null : tasks.Value);
    }
}
