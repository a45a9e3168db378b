/*
 * Turns one EventModel into the texts, the bar fraction and the switch states a thumbnail shows.
 * The constructor registers signal watchers, then runs each update once so that the values are
 * filled before a signal arrives. Afterwards the second tick drives the timers, and the event
 * signals, filtered by event id, re-read counts and states from the model and EventSystem into the
 * modifiable values behind the observables. Selection is shared: the selected value is passed in,
 * a tap writes it, and SelectedSwitchState is derived from it.
 */
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Timer;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One event of the events hub's list: icon, name, timers, tabs done, selection, lock and claim state, and the claim
/// badge. The timers tick once a second; everything else follows the event signals of this thumbnail's own event. A
/// locked event cannot be selected. Frame thread.
/// </summary>
public class EventThumbnailViewModel : MetagameGrastElementViewModel
{
    public const string SwitchStateSelected = "true";

    public const string SwitchStateDeselected = "false";

    /// <summary>
    /// The lock states are matched by name against EventsHubTemplates.LockedColors, so a further
    /// state needs an entry there as well.
    /// </summary>
    public const string SwitchStateUnlocked = "Open";

    public const string SwitchStateLocked = "Locked";

    public const string SwitchStateEnded = "Ended";

    public const string SwitchStateClaimed = "Claimed";

    public const string SwitchStateUnclaimed = "Unclaimed";

    public const string AvailableInKey = "events_available_in_x";

    public const string EndedKey = "event_ended";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private SecondPassed? secondPassed;

    [Inject]
    private EventChanged? eventChanged;

    [Inject]
    private EventTabChanged? eventTabChanged;

    [Inject]
    private EventTaskCompleted? eventTaskCompleted;

    [Inject]
    private EventTabCompleted? eventTabCompleted;

    [Inject]
    private EventThresholdClaimed? eventThresholdClaimed;

    [Inject]
    private EventsUpdated? eventsUpdated;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> timeRemaining = new(string.Empty);
    private readonly ModifiableValue<string> timeAvailable = new(string.Empty);
    private readonly ModifiableValue<string> amount = new(string.Empty);
    private readonly ModifiableValue<float> progress = new(0f);
    private readonly ModifiableValue<string> lockedState = new(SwitchStateLocked);
    private readonly ModifiableValue<string> claimedState = new(SwitchStateUnclaimed);
    private readonly ModifiableValue<EventModel?> selected;

    public EventThumbnailViewModel(IWindowContext context, EventModel model, ModifiableValue<EventModel?> selected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(selected);
        // Set before the watchers and updates below, since their handlers read Model.
        Model = model;
        this.selected = selected;
        Register(new SignalWatcher(UpdateTimer, secondPassed));
        Register(new SignalWatcher<string>(HandleEventChanged, eventChanged));
        // A change of the event has two handlers: the one above re-reads progress and states, this
        // one the badge count.
        Register(new SignalWatcher<string>(UpdateNotification, eventChanged));
        Register(new SignalWatcher<string, string>(HandleTabChanged, eventTabChanged));
        Register(new SignalWatcher<string, string, string>((eventId, _, _) => HandleTaskCompleted(eventId), eventTaskCompleted));
        Register(new SignalWatcher<string, string>(HandleTabChanged, eventTabCompleted));
        Register(new SignalWatcher<string, string>(HandleThresholdClaimed, eventThresholdClaimed));

        // A refresh of the list keeps the thumbnails of the same events, so each reads its event's figures again.
        Register(new SignalWatcher(() => HandleEventChanged(Model.Id), eventsUpdated));
        NotificationViewModel = Register(new NotificationBubbleViewModel(Context));
        Icon = new NameSpriteSource(eventSystem?.GetListIconAssetName(model.Id) ?? string.Empty);
        // An event without content gives an empty id; when no localised text is found, the id
        // itself becomes the name.
        var nameId = model.ContentModel?.nameId ?? string.Empty;
        Name = lockitSystem?.GetLockit(nameId) ?? nameId;
        // Compared by id and not by reference, so another EventModel object carrying the same id
        // still marks this thumbnail as selected.
        SelectedSwitchState = Watch<EventModel?, string>(
            current => current is not null && string.Equals(current.Id, Model.Id, StringComparison.Ordinal) ? SwitchStateSelected : SwitchStateDeselected,
            selected);
        Clicked = new AsyncDelegateCommand<EventModel?>(Context, OnClick, isBlocking: false);
        // First fill: without it the timers would stay blank until the next tick, and the amount
        // until an event signal came.
        UpdateTimer();
        UpdateProgress();
        UpdateState();
        NotificationViewModel.PushNotificationValue(eventSystem?.GetClaimableItemCount(Model) ?? 0);
    }

    public EventModel Model { get; }

    public ISpriteSource Icon { get; }

    public string Name { get; }

    public IObservableValue<string> TimeRemaining => timeRemaining;

    public IObservableValue<string> TimeAvailable => timeAvailable;

    /// <summary>"completed/total" tabs.</summary>
    public IObservableValue<string> Amount => amount;

    /// <summary>Completed tabs over all tabs; 0 for an event without tabs.</summary>
    public IObservableValue<float> Progress => progress;

    public IObservableValue<string> SelectedSwitchState { get; }

    public IObservableValue<string> LockedSwitchState => lockedState;

    public IObservableValue<string> ClaimedSwitchState => claimedState;

    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>Selects the thumbnail's event unless it is locked.</summary>
    public ICommand<EventModel?> Clicked { get; }

    /// <summary>The lock countdown of a locked event, else the ended text or the time left; the other text stays as it was.</summary>
    public void UpdateTimer()
    {
        if (Model.IsLocked)
        {
            // The time takes the place of {0} in the localised text. If the text falls back to the
            // key, which holds no {0}, Replace changes nothing and the bare key is shown.
            timeAvailable.Setup(Text(AvailableInKey).Replace("{0}", NoSecondsTimer.TimeToText(Model.LockTimeRemaining), StringComparison.Ordinal));
        }
        else if (Model.HasEnded)
        {
            timeRemaining.Setup(Text(EndedKey));
        }
        else
        {
            timeRemaining.Setup(NoSecondsTimer.TimeToText(Model.ActiveTimeRemaining));
        }
    }

    public void UpdateProgress()
    {
        // Without an EventSystem the thumbnail reads 0/0 with an empty bar.
        amount.Setup(eventSystem?.GetTabsDoneText(Model) ?? "0/0");
        progress.Setup(eventSystem?.GetTabsDoneProgress(Model) ?? 0f);
    }

    /// <summary>Claiming shows "Ended", Active "Open", None and Locked "Locked".</summary>
    public void UpdateState()
    {
        // This switch follows State, while the timer and the tap test IsLocked. The default arm
        // would also take a state added to the enum later, which would then show as Locked.
        lockedState.Setup(Model.State switch
        {
            EventModel.StateType.Claiming => SwitchStateEnded,
            EventModel.StateType.Active => SwitchStateUnlocked,
            _ => SwitchStateLocked,
        });
        claimedState.Setup(Model.IsClaimed ? SwitchStateClaimed : SwitchStateUnclaimed);
    }

    public void UpdateNotification(string eventId)
    {
        // The signal carries the id of whichever event changed, so this check keeps one event's
        // change from making the other thumbnails recount.
        if (IsMine(eventId))
        {
            PushClaimable();
        }
    }

    public void HandleEventChanged(string eventId)
    {
        if (IsMine(eventId))
        {
            UpdateProgress();
            UpdateState();
        }
    }

    /// <summary>
    /// Serves both eventTabChanged and eventTabCompleted. The tab id goes unread because the counts
    /// are taken over the whole event.
    /// </summary>
    public void HandleTabChanged(string eventId, string tabId)
    {
        if (IsMine(eventId))
        {
            UpdateProgress();
            PushClaimable();
            UpdateState();
        }
    }

    /// <summary>
    /// A finished task re-reads the badge and the tab counts; the lock and claim states are left to
    /// the event and tab signals.
    /// </summary>
    public void HandleTaskCompleted(string eventId)
    {
        if (IsMine(eventId))
        {
            PushClaimable();
            UpdateProgress();
        }
    }

    /// <summary>
    /// Only the badge is pushed here; the claimed state is re-read when an event or tab signal, or
    /// a refresh of the list, arrives.
    /// </summary>
    public void HandleThresholdClaimed(string eventId, string thresholdId)
    {
        if (IsMine(eventId))
        {
            PushClaimable();
        }
    }

    private Task OnClick(EventModel? eventModel)
    {
        if (!Model.IsLocked)
        {
            // Writing the shared value moves the selection: thumbnails watching the same value
            // work out their selected state from it. A tap on a locked event leaves the former
            // selection in place.
            selected.Setup(Model);
        }

        return Task.CompletedTask;
    }

    private void PushClaimable() => NotificationViewModel.PushNotificationValue(eventSystem?.GetClaimableItemCount(Model) ?? 0);

    private bool IsMine(string? eventId) => string.Equals(eventId, Model.Id, StringComparison.Ordinal);

    /// <summary>
    /// Falls back to the key when there is no localisation system or it returns null, so callers
    /// get a non-null text.
    /// </summary>
    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
