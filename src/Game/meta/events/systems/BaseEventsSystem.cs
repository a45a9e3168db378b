using Engine.Logging;
using Grast.Code.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Metagame.Runtime.Events.Systems;

/// <summary>
/// The core shared by the event and challenge services: it builds event, tab, task and threshold models from the
/// server's event records joined with the content, merges later records and pushes into them, and once a second
/// closes the instances whose period ran out and asks for fresh data. It talks to no server and raises no signal of
/// its own: requests, announcements and content come through the hooks a subclass supplies, called synchronously
/// inside each operation in the orders documented there. A hook that throws ends the operation at that point and the
/// failure reaches the caller; what was merged before stays merged. The subclass connects the pushes, the
/// once-a-second tick and the replies. Main thread.
/// </summary>
public abstract class BaseEventsSystem : Grast.Systems.System
{
    private const string ContentIdLogPrefix = "BaseEventsSystem.GetEventContentId: ";

    private static readonly ILog Logger = Log.For(nameof(BaseEventsSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection; the subclasses read content through it.
    [Inject]
    protected IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    private EventsModel eventsModel;

    /// <summary>A system over a new empty model.</summary>
    protected BaseEventsSystem()
        : this(new EventsModel())
    {
    }

    protected BaseEventsSystem(EventsModel eventsModel)
    {
        ArgumentNullException.ThrowIfNull(eventsModel);
        this.eventsModel = eventsModel;
    }

    /// <summary>The events of this system.</summary>
    public virtual EventsModel EventsModel
    {
        get => eventsModel;
        set => eventsModel = value;
    }

    /// <summary>Asks the server for the full list of this system's events.</summary>
    public abstract void RefreshEvents();

    /// <summary>The event whose id is <paramref name="identifier"/>; none for no id or one not held.</summary>
    public virtual EventModel? GetEvent(string? identifier)
    {
        var index = GetEventIndex(identifier);
        var events = EventsModel.Events;
        return index >= 0 && index < events.Count ? events[index] : null;
    }

    /// <summary>Announces that a list of events was merged.</summary>
    public abstract void OnEventsUpdated();

    public abstract void OnEventStarted(string eventId);

    public abstract void OnEventChanged(string eventId);

    public abstract void OnEventCompleted(string eventId);

    public abstract void OnEventEnded(string eventId);

    public abstract void OnTabAdded(string eventId, string tabId);

    public abstract void OnTabChanged(string eventId, string tabId);

    public abstract void OnTabCompleted(string eventId, string tabId);

    public abstract void OnTaskProgressChanged(string eventId, string tabId, string taskId, int progress);

    public abstract void OnTaskCompleted(string eventId, string tabId, string taskId);

    /// <summary>The push of a started instance: merged into the one held, or added; then announced as started and changed.</summary>
    public virtual void OnEventStarted(NewEventStartedInfo? info)
    {
        if (info?.Event is not { } record)
        {
            return;
        }

        UpdateEvent(record);
        if (GetEvent(record.Id, record.EventInstanceId) is { } started)
        {
            OnEventStarted(started.Id);
            OnEventChanged(started.Id);
        }
    }

    /// <summary>
    /// The push of a task's progress: completion and progress as pushed, the streak kept (the delta grows by the
    /// progress growth in whole runs), then the task's hooks. A task not held is ignored.
    /// </summary>
    public virtual void OnEventTaskChanged(EventTaskUpdateInfo? info)
    {
        if (info is null)
        {
            return;
        }

        var eventModel = GetEvent(info.EventId, info.EventInstanceId);
        var tabModel = GetEventTab(eventModel, info.TabId);
        var taskModel = GetEventTask(tabModel, info.TaskId);
        if (eventModel is null || tabModel is null || taskModel is null)
        {
            return;
        }

        var wasTaskCompleted = taskModel.IsCompleted;
        var wasTabCompleted = tabModel.IsCompleted;
        var wasEventCompleted = eventModel.IsLastTabCompleted;
        taskModel.IsCompleted = info.Completed;
        UpdateTaskProgress(taskModel, unchecked((int)info.Completions), taskModel.Streak);
        DispatchTaskCompletionSignal(eventModel, tabModel, taskModel, wasTaskCompleted, wasTabCompleted, wasEventCompleted);
    }

    /// <summary>
    /// The push of an ended instance: an event becomes None (a challenge keeps its state, its results come later),
    /// then it is announced as ended and changed. Score and rank are not read.
    /// </summary>
    public virtual void OnEventEnded(EventEndInfo? info)
    {
        if (info is null || GetEvent(info.EventId, info.EventInstanceId) is not { } ended)
        {
            return;
        }

        if (ended.Type == EventType.Event)
        {
            ended.State = EventModel.StateType.None;
        }

        OnEventEnded(ended.Id);
        OnEventChanged(ended.Id);
    }

    /// <summary>The definition of the event of content <paramref name="contentId"/>; none when the content lacks it.</summary>
    public abstract EventContentModel? GetEventContentModelByContentId(string? contentId);

    /// <summary>The definition of the event whose id is <paramref name="eventId"/>; none when it is not held or the content lacks it.</summary>
    public virtual EventContentModel? GetEventContentModel(string? eventId) => GetEventContentModelByContentId(GetEventContentId(eventId));

    /// <summary>The definition of that task as the model holds it; none when the event, tab or task is not held.</summary>
    public virtual EventTaskContentModel? GetTaskContentModel(string? eventId, string? tabId, string? taskId) =>
        GetEventTask(eventId, tabId, taskId)?.ContentModel;

    /// <summary>The definition of that tab as the model holds it; none when the event or tab is not held.</summary>
    public virtual EventTabContentModel? GetTabContentModel(string? eventId, string? tabId) => GetEventTab(eventId, tabId)?.ContentModel;

    public EventModel? GetEvent(string? contentId, int instanceId) => GetEvent(EventModel.GetId(contentId, instanceId));

    /// <summary>The position of the event in the model; -1 for no id or one not held.</summary>
    public int GetEventIndex(string? identifier) =>
        identifier is not null && EventsModel.EventIndexByIdentifier.TryGetValue(identifier, out var index) ? index : -1;

    public int GetEventIndex(string? contentId, int instanceId) => GetEventIndex(EventModel.GetId(contentId, instanceId));

    /// <summary>The first tab of the event with that id; none when there is none.</summary>
    public EventTabModel? GetEventTab(EventModel? eventModel, string? identifier)
    {
        if (eventModel?.Tabs is not { } tabs)
        {
            return null;
        }

        foreach (var tab in tabs)
        {
            if (string.Equals(tab.Id, identifier, StringComparison.Ordinal))
            {
                return tab;
            }
        }

        return null;
    }

    public EventTabModel? GetEventTab(string? eventIdentifier, string? tabIdentifier) => GetEventTab(GetEvent(eventIdentifier), tabIdentifier);

    /// <summary>The first task of the tab with that id; none when there is none.</summary>
    public EventTaskModel? GetEventTask(EventTabModel? tabModel, string? identifier)
    {
        if (tabModel?.Tasks is not { } tasks)
        {
            return null;
        }

        foreach (var task in tasks)
        {
            if (string.Equals(task.Id, identifier, StringComparison.Ordinal))
            {
                return task;
            }
        }

        return null;
    }

    public EventTaskModel? GetEventTask(string? eventIdentifier, string? tabIdentifier, string? taskIdentifier) =>
        GetEventTask(GetEventTab(eventIdentifier, tabIdentifier), taskIdentifier);

    /// <summary>The first threshold of the event with that id; none when there is none.</summary>
    public EventThresholdModel? GetEventThreshold(EventModel? eventModel, string? identifier)
    {
        if (eventModel?.Thresholds is not { } thresholds)
        {
            return null;
        }

        foreach (var threshold in thresholds)
        {
            if (string.Equals(threshold.Id, identifier, StringComparison.Ordinal))
            {
                return threshold;
            }
        }

        return null;
    }

    /// <summary>The content id of the event whose id is <paramref name="eventId"/>; none when it is not held.</summary>
    public string? GetEventContentId(string? eventId)
    {
        if (Logger.IsEnabled(LogLevel.Debug))
        {
            Logger.Debug(ContentIdLogPrefix + eventId);
        }

        return GetEvent(eventId)?.ContentId;
    }

    /// <summary>The random-task pool <paramref name="poolId"/> of the event's definition; none when missing.</summary>
    public static EventRandomTaskPoolContentModel? GetRandomTaskPoolContentModel(EventContentModel? eventContentModel, string? poolId) =>
        poolId is not null && eventContentModel?.randomTasksPools is { } pools && pools.TryGetValue(poolId, out var pool) ? pool : null;

    public string GetListIconAssetName(string? eventId) => GetListIconAssetName(GetEventContentModel(eventId));

    public static string GetListIconAssetName(EventContentModel? eventContentModel) => eventContentModel?.icon ?? string.Empty;

    public string GetMainscreenIconAssetName(string? eventId) => GetMainscreenIconAssetName(GetEventContentModel(eventId));

    public static string GetMainscreenIconAssetName(EventContentModel? eventContentModel) => eventContentModel?.icon ?? string.Empty;

    public string GetBackgroundIconAssetName(string? eventId) => GetBackgroundIconAssetName(GetEventContentModel(eventId));

    public static string GetBackgroundIconAssetName(EventContentModel? eventContentModel) => eventContentModel?.backgroundImage ?? string.Empty;

    public string GetRewardBannerAssetName(string? eventId) => GetRewardBannerAssetName(GetEventContentModel(eventId));

    public static string GetRewardBannerAssetName(EventContentModel? eventContentModel) => eventContentModel?.backgroundImage ?? string.Empty;

    public static string GetTaskIconAssetName(EventTaskContentModel? taskContentModel) => taskContentModel?.icon ?? string.Empty;

    /// <summary>The first threshold of the event's definition with the record's id; none when missing.</summary>
    public static EventThresholdContentModel? GetThresholdContentModel(EventContentModel? eventContentModel, EventInfo.Types.ThresholdInfo? thresholdInfo)
    {
        if (thresholdInfo is null || eventContentModel?.thresholds is not { } thresholds)
        {
            return null;
        }

        foreach (var threshold in thresholds)
        {
            if (threshold is not null && string.Equals(threshold.id, thresholdInfo.Id, StringComparison.Ordinal))
            {
                return threshold;
            }
        }

        return null;
    }

    /// <summary>The first tab of the event's definition with the record's id; none when missing.</summary>
    public static EventTabContentModel? GetTabContentModel(EventContentModel? eventContentModel, EventInfo.Types.EventTabInfo? tabInfo)
    {
        if (tabInfo is null || eventContentModel?.tabs is not { } tabs)
        {
            return null;
        }

        foreach (var tab in tabs)
        {
            if (tab is not null && string.Equals(tab.id, tabInfo.Id, StringComparison.Ordinal))
            {
                return tab;
            }
        }

        return null;
    }

    /// <summary>
    /// The definition that stands for a task record: the tab definition's task of that id, except that for a random
    /// task the server drew from a pool, the drawn task's definition from that pool. None when missing.
    /// </summary>
    public static EventTaskContentModel? GetTaskContentModel(EventContentModel? eventContentModel, EventTabContentModel? tabContentModel, EventInfo.Types.EventTaskInfo? taskInfo)
    {
        if (taskInfo is null)
        {
            return null;
        }

        var slot = FindTask(tabContentModel?.tasks, taskInfo.Id);
        if (slot is null || slot.type != EventTaskType.RANDOM_TASK || string.IsNullOrEmpty(taskInfo.DrawnTaskId))
        {
            return slot;
        }

        var poolId = (slot as RandomTaskContentModel)?.randomPoolId;
        return FindTask(GetRandomTaskPoolContentModel(eventContentModel, poolId)?.tasks, taskInfo.DrawnTaskId);
    }

    /// <summary>Builds the event of <paramref name="eventInfo"/> and adds it; none when an event of its id is already held. No hook is called.</summary>
    public EventModel? AddEvent(EventInfo eventInfo)
    {
        ArgumentNullException.ThrowIfNull(eventInfo);
        var content = GetEventContentModelByContentId(eventInfo.Id);
        var thresholds = new List<EventThresholdModel>(eventInfo.Thresholds.Count);
        foreach (var thresholdInfo in eventInfo.Thresholds)
        {
            AddThreshold(thresholds, content, thresholdInfo);
        }

        var tabs = new List<EventTabModel>(eventInfo.Tabs.Count);
        foreach (var tabInfo in eventInfo.Tabs)
        {
            AddTab(tabs, content, tabInfo);
        }

        EventRankingModel? ranking = null;
        if (content?.rankingSettings is not null)
        {
            ranking = eventInfo.RankingInfo is { } info
                ? new EventRankingModel(info.Claimed, info.HasRewards, info.PlayerRank, info.PlayerScore)
                : new EventRankingModel();
        }

        var eventModel = new EventModel(
            eventInfo.Id,
            eventInfo.EventInstanceId,
            content,
            eventInfo.StartsIn,
            eventInfo.EndsIn,
            eventInfo.NextIn,
            eventInfo.Priority,
            thresholds,
            tabs,
            ranking,
            eventInfo.EventType);
        return AddEvent(eventModel);
    }

    /// <summary>Appends <paramref name="eventModel"/> and indexes it; none, and nothing added, when an event of its id is already held.</summary>
    public EventModel? AddEvent(EventModel? eventModel)
    {
        if (eventModel is null || !EventsModel.EventIndexByIdentifier.TryAdd(eventModel.Id, EventsModel.Events.Count))
        {
            return null;
        }

        EventsModel.Events.Add(eventModel);
        return eventModel;
    }

    /// <summary>Merges the record into the event of its id, or adds it. No list-level hook.</summary>
    public void UpdateEvent(EventInfo? eventInfo)
    {
        if (eventInfo is null)
        {
            return;
        }

        if (GetEvent(eventInfo.Id, eventInfo.EventInstanceId) is { } known)
        {
            UpdateEvent(known, eventInfo);
        }
        else
        {
            AddEvent(eventInfo);
        }
    }

    /// <summary>
    /// Merges a later record into a held event: times and state (announced as changed when the state moved), the
    /// ranking (announced again), thresholds, then tabs (new ones announced). Priority, type and content id stay;
    /// nothing is removed.
    /// </summary>
    public void UpdateEvent(EventModel? eventModel, EventInfo? eventInfo)
    {
        if (eventModel is null || eventInfo is null)
        {
            return;
        }

        var content = GetEventContentModelByContentId(eventModel.ContentId);
        var stateBefore = eventModel.State;
        eventModel.UpdateTimeRemaining(eventInfo.StartsIn, eventInfo.EndsIn, eventInfo.NextIn);
        if (eventModel.State != stateBefore)
        {
            OnEventChanged(eventModel.Id);
        }

        UpdateRankingModel(eventModel, eventInfo.RankingInfo);
        foreach (var thresholdInfo in eventInfo.Thresholds)
        {
            if (GetEventThreshold(eventModel, thresholdInfo.Id) is { } threshold)
            {
                UpdateThreshold(threshold, thresholdInfo);
            }
            else
            {
                AddThreshold(eventModel.Thresholds, content, thresholdInfo);
            }
        }

        foreach (var tabInfo in eventInfo.Tabs)
        {
            if (GetEventTab(eventModel, tabInfo.Id) is { } tab)
            {
                UpdateTab(eventModel, tab, tabInfo);
            }
            else
            {
                var added = AddTab(eventModel.Tabs, content, tabInfo);
                OnTabAdded(eventModel.Id, added.Id);
            }
        }
    }

    /// <summary>Merges or adds each record in order; then, for a list with records, announces the list once.</summary>
    public void Update(IList<EventInfo>? events)
    {
        if (events is null)
        {
            return;
        }

        for (var i = 0; i < events.Count; i++)
        {
            UpdateEvent(events[i]);
        }

        if (events.Count > 0)
        {
            OnEventsUpdated();
        }
    }

    /// <summary>Copies ranking info into the event's ranking (an event without one ignores it) and announces the event as changed; none does nothing.</summary>
    public void UpdateRankingModel(EventModel eventModel, EventInfo.Types.EventRankingInfo? rankingInfo)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        if (rankingInfo is null)
        {
            return;
        }

        eventModel.UpdateRankingModel(rankingInfo);
        OnEventChanged(eventModel.Id);
    }

    public static void UpdateThreshold(EventThresholdModel? thresholdModel, EventInfo.Types.ThresholdInfo? thresholdInfo) => thresholdModel?.Update(thresholdInfo);

    /// <summary>
    /// Merges a tab record: the locked and completed flags first (announced as changed when either moved), then the
    /// tasks held (others are skipped), then the tab's scored flag and locks (announced as changed when only that flag moved).
    /// </summary>
    public void UpdateTab(EventModel? eventModel, EventTabModel? tabModel, EventInfo.Types.EventTabInfo? tabInfo)
    {
        if (eventModel is null || tabModel is null || tabInfo is null)
        {
            return;
        }

        var announced = false;
        if (tabInfo.Locked != tabModel.IsLocked || tabInfo.Completed != tabModel.IsCompleted)
        {
            tabModel.IsLocked = tabInfo.Locked;
            tabModel.IsCompleted = tabInfo.Completed;
            OnTabChanged(eventModel.Id, tabModel.Id);
            announced = true;
        }

        foreach (var taskInfo in tabInfo.Tasks)
        {
            if (GetEventTask(tabModel, taskInfo.Id) is { } task)
            {
                UpdateTask(eventModel, tabModel, task, taskInfo);
            }
        }

        // A tab with every task scored counts as done on the event's cards: when only that flag moved, the tab is
        // announced as changed once it has landed, or a card would keep the count it read before.
        var wasScored = tabModel.AllTasksScored;
        tabModel.Update(tabInfo);
        if (!announced && tabModel.AllTasksScored != wasScored)
        {
            OnTabChanged(eventModel.Id, tabModel.Id);
        }
    }

    /// <summary>Merges a task record: completion, streak and progress with the streak bookkeeping, then the task's hooks.</summary>
    public void UpdateTask(EventModel? eventModel, EventTabModel? tabModel, EventTaskModel? taskModel, EventInfo.Types.EventTaskInfo? taskInfo)
    {
        if (eventModel is null || tabModel is null || taskModel is null || taskInfo is null)
        {
            return;
        }

        var wasTaskCompleted = taskModel.IsCompleted;
        var wasTabCompleted = tabModel.IsCompleted;
        var wasEventCompleted = eventModel.IsLastTabCompleted;
        taskModel.IsCompleted = taskInfo.Completed;
        UpdateTaskProgress(taskModel, unchecked((int)taskInfo.Completions), unchecked((int)taskInfo.Streak));
        DispatchTaskCompletionSignal(eventModel, tabModel, taskModel, wasTaskCompleted, wasTabCompleted, wasEventCompleted);
    }

    /// <summary>Sets progress and streak and grows the streak delta by the growth of the total streak count (never below 0). No hooks.</summary>
    public static void UpdateTaskProgress(EventTaskModel? taskModel, int progress, int streaks)
    {
        if (taskModel is null)
        {
            return;
        }

        var before = taskModel.CurrentTotalStreaks;
        taskModel.Streak = streaks;
        taskModel.Progress = progress;
        taskModel.StreakDelta += taskModel.CurrentTotalStreaks - before;
        taskModel.StreakDelta = Math.Max(taskModel.StreakDelta, 0);
    }

    /// <summary>
    /// The hooks after a task changed: its progress always, then its completion, its tab's completion and the event's
    /// completion, each only when it is new against the snapshot given.
    /// </summary>
    public void DispatchTaskCompletionSignal(EventModel eventModel, EventTabModel tabModel, EventTaskModel taskModel, bool wasTaskCompleted, bool wasTabCompleted, bool wasEventCompleted)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        ArgumentNullException.ThrowIfNull(tabModel);
        ArgumentNullException.ThrowIfNull(taskModel);
        OnTaskProgressChanged(eventModel.Id, tabModel.Id, taskModel.Id, taskModel.Progress);
        if (taskModel.IsCompleted && !wasTaskCompleted)
        {
            OnTaskCompleted(eventModel.Id, tabModel.Id, taskModel.Id);
        }

        if (tabModel.IsCompleted && !wasTabCompleted)
        {
            OnTabCompleted(eventModel.Id, tabModel.Id);
            OnTabChanged(eventModel.Id, tabModel.Id);
        }

        if (eventModel.IsLastTabCompleted && !wasEventCompleted)
        {
            OnEventCompleted(eventModel.Id);
            OnEventChanged(eventModel.Id);
        }
    }

    /// <summary>
    /// The once-a-second check: an instance whose period ran out is closed when both its start and active times are
    /// used up, or when it is temporary; every one that ran out, closed or not, asks for one refresh, so the refresh
    /// repeats each second until the server moves it on.
    /// </summary>
    public void OnSecondPassed()
    {
        var outdated = 0;
        var events = EventsModel.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsOutdated)
            {
                continue;
            }

            if (e.HasEnded || e.IsTemporary)
            {
                e.CloseEvent();
            }

            outdated++;
        }

        if (outdated >= 1)
        {
            RefreshEvents();
        }
    }

    /// <summary>Builds the threshold of a record with its definition and appends it.</summary>
    protected static EventThresholdModel AddThreshold(List<EventThresholdModel> thresholds, EventContentModel? content, EventInfo.Types.ThresholdInfo thresholdInfo)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        ArgumentNullException.ThrowIfNull(thresholdInfo);
        var threshold = new EventThresholdModel(thresholdInfo.Id, thresholdInfo.Claimed, thresholdInfo.CanBeClaimed, GetThresholdContentModel(content, thresholdInfo));
        thresholds.Add(threshold);
        return threshold;
    }

    /// <summary>Builds the tab of a record with its tasks, definitions and locks, and appends it.</summary>
    protected static EventTabModel AddTab(List<EventTabModel> tabs, EventContentModel? content, EventInfo.Types.EventTabInfo tabInfo)
    {
        ArgumentNullException.ThrowIfNull(tabs);
        ArgumentNullException.ThrowIfNull(tabInfo);
        var tabContent = GetTabContentModel(content, tabInfo);
        var tasks = new List<EventTaskModel>(tabInfo.Tasks.Count);
        foreach (var taskInfo in tabInfo.Tasks)
        {
            tasks.Add(new EventTaskModel(
                taskInfo.Id,
                GetTaskContentModel(content, tabContent, taskInfo),
                unchecked((int)taskInfo.Completions),
                taskInfo.Completed,
                unchecked((int)taskInfo.Streak),
                taskInfo.DrawnTaskId));
        }

        var tab = new EventTabModel(tabInfo.Id, tabContent, tabInfo.Locked, tabInfo.Completed, tabInfo.AllTasksScored, tasks);
        tab.UpdateLocks(tabInfo.Locks);
        tabs.Add(tab);
        return tab;
    }

    private static EventTaskContentModel? FindTask(List<EventTaskContentModel>? tasks, string? id)
    {
        if (tasks is null)
        {
            return null;
        }

        foreach (var task in tasks)
        {
            if (task is not null && string.Equals(task.id, id, StringComparison.Ordinal))
            {
                return task;
            }
        }

        return null;
    }
}
