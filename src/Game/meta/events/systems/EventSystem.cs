using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The timed-event service: it connects the shared event merge to the game server (the events list, single events,
/// the end, task and new-event pushes of events, never those of challenges), claims score thresholds, keeps the
/// player's event, tab and task selection for the event screens, opens the events hub, announces every change as a
/// signal, and offers the developer commands that force tabs and tasks on the server. Requests that nothing waits
/// for fail silently; the awaited ones pass their failure to the caller and leave the model as it was. Main thread.
/// </summary>
public partial class EventSystem : BaseEventsSystem
{
    private const string SelectEventFirst = "Select an event first.";
    private const string TabCompletedOrInvalid = "Tab already completed or invalid. Select another tab.";
    private const string TaskCompletedOrInvalid = "Task already completed or invalid. Select another task.";
    private const string TabUnlockedOrInvalid = "Tab already unlocked, invalid or there are no tabs to unlock.";

    private static readonly ILog Logger = Log.For(nameof(EventSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private SecondPassed? secondPassed;

    [Inject]
    private EventsUpdated? eventsUpdated;

    [Inject]
    private EventChanged? eventChanged;

    [Inject]
    private EventStarted? eventStarted;

    [Inject]
    private EventCompleted? eventCompleted;

    [Inject]
    private EventEnded? eventEnded;

    [Inject]
    private EventSelected? eventSelected;

    [Inject]
    private EventThresholdClaimed? eventThresholdClaimed;

    [Inject]
    private EventTabChanged? eventTabChanged;

    [Inject]
    private EventTabCompleted? eventTabCompleted;

    [Inject]
    private EventTabSelected? eventTabSelected;

    [Inject]
    private EventTaskProgressChanged? eventTaskProgressChanged;

    [Inject]
    private EventTaskCompleted? eventTaskCompleted;

    [Inject]
    private EventTabAdded? eventTabAdded;

    [Inject]
    private OpenEventsSignal? openEventsSignal;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    private string? selectedEventId;
    private string? selectedTabId;
    private string? selectedTaskId;

    // The content system announces every replacement of the content too; one standing handler is enough, or each
    // new-event push would be merged and announced once per load.
    private bool newEventHandlerRegistered;

    /// <summary>A service over a new empty model.</summary>
    public EventSystem()
    {
    }

    public EventSystem(EventsModel eventsModel)
        : base(eventsModel)
    {
    }

    /// <summary>The events held, in order of first arrival.</summary>
    public List<EventModel> Events => EventsModel.Events;

    /// <summary>The event the player selected ("{content}_{instance}"), or none.</summary>
    public string? SelectedEventId => selectedEventId;

    /// <summary>The tab the player selected, or none.</summary>
    public string? SelectedTabId => selectedTabId;

    /// <summary>The task the player selected, or none.</summary>
    public string? SelectedTaskId => selectedTaskId;

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The event system has no connection.");

    /// <summary>Merges a non-empty events list, announcing it once; an empty or missing list changes nothing.</summary>
    public void OnEventsReply(GetEventsReply? reply)
    {
        if (reply?.Events is not { Count: > 0 } events)
        {
            return;
        }

        Update(events);
    }

    /// <summary>Asks for the events list without waiting; the standing handler merges the reply, and a failure is dropped.</summary>
    public override void RefreshEvents()
    {
        // A sample screen runs the service with no server behind it; there is nothing to ask then.
        if (connectionSystem is null)
        {
            Logger.Debug("No connection: the events are not refreshed.");
            return;
        }

        var connection = connectionSystem;
        Unawaited(() => connection.SendRequestAsync<GetEventsReply>(new GetEventsRequest()));
    }

    /// <summary>Asks for one held event anew without waiting; an id not held fails at once, before anything is sent.</summary>
    public virtual void RefreshEvent(string eventId)
    {
        var eventModel = GetEvent(eventId) ?? throw UnknownEvent(eventId);
        var request = InfoRequest(eventModel);
        Unawaited(() => RefreshEvent(request));
    }

    /// <summary>Asks for one event and merges the reply into it (no list announcement); a reply without a record changes nothing.</summary>
    public async Task RefreshEvent(GetEventInfoRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var reply = await Connection.SendRequestAsync<GetEventInfoReply>(request);
        UpdateEvent(reply?.EventInfo);
    }

    public Task RefreshEvent(EventModel eventModel)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        return RefreshEvent(InfoRequest(eventModel));
    }

    public override void OnEventEnded(EventEndInfo? info)
    {
        if (info is { EventType: EventType.Event })
        {
            base.OnEventEnded(info);
        }
    }

    /// <summary>
    /// Merges a task push of an event. A push that completes a task is followed by a request for the whole event: the
    /// push carries no score, so the points the task gave and the thresholds they reach would otherwise wait for the
    /// next refresh, and a task done outside a hunt (a lure upgrade) would leave the event's figures behind.
    /// </summary>
    public override void OnEventTaskChanged(EventTaskUpdateInfo? info)
    {
        if (info is not { EventType: EventType.Event })
        {
            return;
        }

        var held = GetEvent(info.EventId, info.EventInstanceId);
        var task = GetEventTask(GetEventTab(held, info.TabId), info.TaskId);
        var completes = info.Completed && task is { IsCompleted: false };
        base.OnEventTaskChanged(info);
        if (completes && held is not null && connectionSystem is not null)
        {
            Unawaited(() => RefreshEvent(held));
        }
    }

    public override void OnEventStarted(NewEventStartedInfo? info)
    {
        if (info?.Event is { EventType: EventType.Event })
        {
            base.OnEventStarted(info);
        }
    }

    public override EventContentModel? GetEventContentModelByContentId(string? contentId) => contentSystem?.GetEventContentModel(contentId);

    /// <summary>Claims a threshold of a held event; an id not held fails at once, before anything is sent.</summary>
    public Task ClaimThreshold(string eventId, string thresholdId)
    {
        var eventModel = GetEvent(eventId);
        if (eventModel is null)
        {
            return Task.FromException(UnknownEvent(eventId));
        }

        return ClaimThreshold(eventModel, new ClaimEventThresholdRequest { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId, ThresholdId = thresholdId ?? string.Empty });
    }

    /// <summary>
    /// Claims on the server, shows and claims the reward it grants (when it grants one), then marks the threshold
    /// claimed and announces it. A failed request marks nothing and fails the call.
    /// </summary>
    public async Task ClaimThreshold(EventModel eventModel, ClaimEventThresholdRequest request)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        ArgumentNullException.ThrowIfNull(request);
        var reply = await Connection.SendRequestAsync<ClaimEventThresholdReply>(request);
        if (RewardModel.FromGranted(reply?.Reward) is { } reward)
        {
            var rewards = rewardSystem ?? throw new InvalidOperationException("The event system has no reward system.");
            rewards.RegisterReward(reward);
            await rewards.ShowAndClaim(reward.Id, true);
        }

        if (GetEventThreshold(eventModel, request.ThresholdId) is { } threshold)
        {
            threshold.IsClaimed = true;
        }

        eventThresholdClaimed?.Dispatch(eventModel.Id, request.ThresholdId);
    }

    public void OnEventSelected(string contentId, int instanceId) => selectedEventId = EventModel.GetId(contentId, instanceId);

    public void OnEventTabSelected(string tabId) => selectedTabId = tabId;

    public void UpdateSelectedTask(string taskId) => selectedTaskId = taskId;

    /// <summary>Opens the events hub at <paramref name="eventId"/> (a full id, a content id or empty) when an unlocked event is there to show.</summary>
    public void OpenEvents(string eventId)
    {
        if (GetUnlockedEvents().Count == 0)
        {
            return;
        }

        var windows = windowSystem ?? throw new InvalidOperationException("The event system has no window system.");
        var context = Context ?? throw new InvalidOperationException("The event system was not created in a context.");
        windows.AddWindow<EventsHubView, EventsHubViewModel>(new EventsHubViewModel(new WindowContext(context), eventId)).Forget(Logger);
    }

    public override void OnEventsUpdated() => eventsUpdated?.Dispatch();

    public override void OnEventStarted(string eventId) => eventStarted?.Dispatch(eventId);

    public override void OnEventChanged(string eventId) => eventChanged?.Dispatch(eventId);

    public override void OnEventCompleted(string eventId) => eventCompleted?.Dispatch(eventId);

    public override void OnEventEnded(string eventId) => eventEnded?.Dispatch(eventId);

    public override void OnTabAdded(string eventId, string tabId) => eventTabAdded?.Dispatch(eventId, tabId);

    public override void OnTabChanged(string eventId, string tabId) => eventTabChanged?.Dispatch(eventId, tabId);

    public override void OnTabCompleted(string eventId, string tabId) => eventTabCompleted?.Dispatch(eventId, tabId);

    public override void OnTaskProgressChanged(string eventId, string tabId, string taskId, int progress) =>
        eventTaskProgressChanged?.Dispatch(eventId, tabId, taskId, progress);

    public override void OnTaskCompleted(string eventId, string tabId, string taskId) => eventTaskCompleted?.Dispatch(eventId, tabId, taskId);

    /// <summary>Developer command: completes on the server the selected tab (or the first open one) of the selected event (or the top one).</summary>
    [Command("complete_tab", "Force complete current tab", null, false, "events", null)]
    public async Task ForceCompleteTab()
    {
        var eventModel = string.IsNullOrEmpty(selectedEventId) ? GetTopEvent() : GetEvent(selectedEventId);
        if (eventModel is null)
        {
            Logger.Warn(SelectEventFirst);
            return;
        }

        var tab = PickTab(eventModel);
        if (tab is null || tab.IsCompleted)
        {
            Logger.Warn(TabCompletedOrInvalid);
            return;
        }

        await Connection.SendRequestAsync<ForceEventTabCompletionReply>(
            new ForceEventTabCompletionRequest { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId, TabId = tab.Id });
        await RefreshEvent(eventModel);
    }

    /// <summary>Developer command: adds completions on the server to the selected task (or the first open one) of the selected event.</summary>
    [Command("complete_task", "Force complete current task", null, false, "events", null)]
    public async Task ForceCompleteTask(int completitions)
    {
        // Unlike the tab commands, this one needs an explicit event: a task is too fine a target to guess.
        var eventModel = GetEvent(selectedEventId);
        var tab = eventModel is null ? null : PickTab(eventModel);
        var task = tab is null ? null : string.IsNullOrEmpty(selectedTaskId) ? GetFirstUncompletedEventTask(tab) : GetEventTask(tab, selectedTaskId);
        if (eventModel is null || tab is null || task is null || task.IsCompleted)
        {
            Logger.Warn(TaskCompletedOrInvalid);
            return;
        }

        await Connection.SendRequestAsync<ForceEventTaskCompletionReply>(new ForceEventTaskCompletionRequest
        {
            EventId = eventModel.ContentId,
            EventInstanceId = eventModel.InstanceId,
            TabId = tab.Id,
            TaskId = task.Id,
            Completions = completitions,
        });
        await RefreshEvent(eventModel);
    }

    /// <summary>Developer command: unlocks on the server the selected tab (or the first locked one) of the selected event (or the top one).</summary>
    [Command("unlock_tab", "Force unlock tab", null, false, "events", null)]
    public async Task ForceUnlockTab()
    {
        var eventModel = string.IsNullOrEmpty(selectedEventId) ? GetTopEvent() : GetEvent(selectedEventId);
        if (eventModel is null)
        {
            Logger.Warn(SelectEventFirst);
            return;
        }

        var tab = string.IsNullOrEmpty(selectedTabId) ? GetFirstLockedEventTab(eventModel) : GetEventTab(eventModel, selectedTabId);
        if (tab is not { IsLocked: true })
        {
            Logger.Warn(TabUnlockedOrInvalid);
            return;
        }

        await Connection.SendRequestAsync<ForceTabUnlockingReply>(
            new ForceTabUnlockingRequest { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId, TabId = tab.Id });
        await RefreshEvent(eventModel);
    }

    protected override Task InitImpl()
    {
        var connection = Connection;
        connection.Register<GetEventsReply>(OnEventsReply);
        connection.Register<EventEndInfo>(OnEventEnded);
        connection.Register<EventTaskUpdateInfo>(OnEventTaskChanged);
        secondPassed?.AddListener(OnSecondPassed);
        openEventsSignal?.AddListener(OpenEvents);
        eventSelected?.AddListener(OnEventSelected);
        eventTabSelected?.AddListener(OnEventTabSelected);
        contentLoadedSignal?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    /// <summary>From the first content load on, new-event pushes are merged; later loads register nothing more.</summary>
    private void OnContentLoaded(ContentModel content)
    {
        if (newEventHandlerRegistered)
        {
            return;
        }

        newEventHandlerRegistered = true;
        Connection.Register<NewEventStartedInfo>(OnEventStarted);
    }

    private EventTabModel? PickTab(EventModel eventModel) =>
        string.IsNullOrEmpty(selectedTabId) ? GetCurrentEventTab(eventModel) : GetEventTab(eventModel, selectedTabId);

    private static GetEventInfoRequest InfoRequest(EventModel eventModel) => new() { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId };

    private static ArgumentException UnknownEvent(string? eventId) =>
        new($"The event system holds no event \"{eventId}\".", nameof(eventId));

    // A request nothing waits for: its reply, if any, reaches the standing handlers; a failure, even one to send, is
    // only noted, and the model keeps its data until a later reply.
    private static void Unawaited(Func<Task> send)
    {
        Task task;
        try
        {
            task = send();
        }
        catch (Exception error)
        {
            task = Task.FromException(error);
        }

        task.ContinueWith(
            static t => Logger.Debug("An event refresh failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
