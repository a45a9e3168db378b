using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Grast.Code.Signals;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Picks the event task whose streak the main screen's badge shows. On every events update the task whose streak grew
/// the most (the last of equals) is tracked, and kept over later updates until it completes, its increase is let go,
/// another task grows at least as much, or the player confirms having seen it. The tracked task's id is stored, so the
/// first update after a restart shows it again once. Every track and release rewrites the setting and raises
/// <see cref="TrackedStreakTaskUpdated"/>. Main thread.
/// </summary>
/// <remarks>
/// Lifecycle: the constructor reads the stored id from the running engine's settings; the start-up listens to
/// <see cref="EventsUpdated"/>; each update runs <see cref="UpdateWithAllTasks"/>.
/// </remarks>
public class StreakTrackerSystem : System, IStreakTracker
{
    /// <summary>The stored setting with the tracked task's id; empty when none is tracked.</summary>
    public const string PrefsKey = "LastTrackedStreakTask";

    private static readonly ILog Logger = Log.For(nameof(StreakTrackerSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private TrackedStreakTaskUpdated? trackedUpdateSignal;

    [Inject]
    private EventsUpdated? updateSignal;

    [Inject]
    private ILocalSaveSystem? saveSystem;
#pragma warning restore IDE0044, CS0649

    private readonly string lastPrefsTask = string.Empty;
    private bool shouldCatchPrefsTask;
    private int lastDelta;

    /// <summary>A tracker that takes the stored id straight from the running engine's settings, the store the save system writes.</summary>
    public StreakTrackerSystem()
    {
        var stored = EngineRuntime.Current?.TryGetService<IKeyValueStore>()?.GetString(PrefsKey, string.Empty) ?? string.Empty;
        if (stored.Length > 0)
        {
            lastPrefsTask = stored;
            shouldCatchPrefsTask = true;
        }
    }

    /// <summary>The tracked task; after a release it still names the task last tracked.</summary>
    public EventTaskModel? Model { get; private set; }

    /// <summary>The badge's figures.</summary>
    public TaskStreakData VisualModel { get; } = new();

    public TaskStreakData Task => VisualModel;

    /// <summary>
    /// The choice after an events update: the stored task restored instead on the first update after a start with
    /// one; else every streak task whose streak grew is weighed in event, tab and task order; then a tracked task
    /// with no increase left, or completed, is released.
    /// </summary>
    public void UpdateWithAllTasks()
    {
        if (shouldCatchPrefsTask)
        {
            GetTaskFromPrefs();
            return;
        }

        var grown = new List<EventTaskModel>();
        foreach (var task in AllTasks())
        {
            if (task.StreakLimit >= 2 && task.StreakDelta > 0)
            {
                grown.Add(task);
            }
        }

        foreach (var task in grown)
        {
            TrackTaskIfBetter(task);
        }

        if (Model is { } tracked && (tracked.StreakDelta == 0 || tracked.IsCompleted))
        {
            UntrackCurrentTask();
        }
        else if (Model is { } kept && VisualModel.IsValid)
        {
            FollowTrackedTask(kept);
        }
    }

    /// <summary>Tracks the task of the stored id, when an event still holds it; the stored id is looked for only once.</summary>
    public void GetTaskFromPrefs()
    {
        foreach (var task in AllTasks())
        {
            if (task.StreakLimit > 1 && string.Equals(task.Id, lastPrefsTask, StringComparison.Ordinal))
            {
                TrackNewTask(task);
                break;
            }
        }

        shouldCatchPrefsTask = false;
    }

    /// <summary>Tracks <paramref name="task"/> when its increase is at least the tracked one's; otherwise its increase is let go.</summary>
    public void TrackTaskIfBetter(EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.StreakDelta < 1 || task.StreakDelta < lastDelta)
        {
            task.StreakDelta = 0;
            return;
        }

        TrackNewTask(task);
        lastDelta = task.StreakDelta;
    }

    public void TrackNewTask(EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        Model = task;
        lastDelta = task.StreakDelta;
        VisualModel.FromTask(task);
        VisualModel.Enable();
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Tracking the streak of task {0}: {1}/{2}", task.Id, VisualModel.CurrentStreak, VisualModel.StreakLimit));
        saveSystem?.Set(PrefsKey, task.Id);
        trackedUpdateSignal?.Dispatch();
    }

    public void UntrackCurrentTask()
    {
        VisualModel.Disable();
        if (Model is { } tracked)
        {
            tracked.StreakDelta = 0;
        }

        lastDelta = 0;
        saveSystem?.Set(PrefsKey, string.Empty);
        trackedUpdateSignal?.Dispatch();
    }

    public void ConfirmSeen() => UntrackCurrentTask();

    protected override Task InitImpl()
    {
        updateSignal?.AddListener(UpdateWithAllTasks);
        return global::System.Threading.Tasks.Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        updateSignal?.RemoveListener(UpdateWithAllTasks);
        return global::System.Threading.Tasks.Task.CompletedTask;
    }

    /// <summary>
    /// Shows the tracked task as the events hold it now: the badge reads the same task the events hub does, so an
    /// update that moved its run without growing it more than another task does not leave the badge behind.
    /// </summary>
    private void FollowTrackedTask(EventTaskModel task)
    {
        var (streak, limit) = (VisualModel.CurrentStreak, VisualModel.StreakLimit);
        VisualModel.FromTask(task);
        if ((streak, limit) != (VisualModel.CurrentStreak, VisualModel.StreakLimit))
        {
            trackedUpdateSignal?.Dispatch();
        }
    }

    private IEnumerable<EventTaskModel> AllTasks()
    {
        if (eventSystem is null)
        {
            yield break;
        }

        foreach (var eventModel in eventSystem.Events)
        {
            foreach (var tab in eventModel.Tabs)
            {
                foreach (var task in tab.Tasks)
                {
                    yield return task;
                }
            }
        }
    }
}
