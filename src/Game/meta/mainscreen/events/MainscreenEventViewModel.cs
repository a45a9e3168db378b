using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Timer;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.States.Mainscreen;

/// <summary>
/// One card of the main screen's event strip: the event's icon, name, tab progress, time left and lock state, a streak
/// badge and a claim bubble with the claimable items of every event. The card refreshes at construction, at every
/// switch-on and on the events signals; its timer text every second. A tap opens the events hub at the card's event.
/// The card follows its event by identifier: when the events system holds a new object under that identifier, the
/// card shows the new one. Frame thread.
/// </summary>
public class MainscreenEventViewModel : MetagameGrastElementViewModel
{
    public const string SwitchStateUnlocked = "Open";

    public const string SwitchStateLocked = "Locked";

    public const string SwitchStateEnded = "Ended";

    /// <summary>The text key of the name of an event without one.</summary>
    public const string NoLockitKey = "no-lockit";

    /// <summary>The text key shown once an event's active time has run out.</summary>
    public const string EndedTimerKey = "events.ended.timer";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private EventsUpdated? eventsUpdated;

    [Inject]
    private EventTaskCompleted? eventTaskCompleted;

    [Inject]
    private EventTabCompleted? eventTabCompleted;

    [Inject]
    private EventEnded? eventEnded;

    [Inject]
    private EventTabChanged? eventTabChanged;

    [Inject]
    private EventChanged? eventChanged;

    [Inject]
    private SecondPassed? secondPassed;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> lockState = new(SwitchStateUnlocked);
    private readonly ModifiableValue<ISpriteSource?> icon = new(null);
    private readonly ModifiableValue<float> progress = new(0f);
    private readonly ModifiableValue<string> timeLeft = new(string.Empty);
    private readonly ModifiableValue<string> label = new(string.Empty);
    private readonly ModifiableValue<string> tabsDone = new(string.Empty);
    private EventModel? eventModel;

    public MainscreenEventViewModel(IWindowContext context, EventModel? eventModel)
        : base(context)
    {
        this.eventModel = eventModel;
        Clicked = new AsyncDelegateCommand<object?>(Context, OpenEventsHub, isBlocking: true);
        StreakViewModel = Register(new StreakBadgeViewModel(Context));
        NotificationViewModel = Register(new NotificationBubbleViewModel(Context));
        Register(new SignalWatcher(UpdateWidget, eventsUpdated));
        Register(new SignalWatcher<string, string, string>(OnEventTaskCompleted, eventTaskCompleted));
        Register(new SignalWatcher<string, string>(OnEventTierCompleted, eventTabCompleted));
        Register(new SignalWatcher<string>(OnEventEnded, eventEnded));
        Register(new SignalWatcher<string, string>(OnEventTabChanged, eventTabChanged));
        Register(new SignalWatcher<string>(OnEventChanged, eventChanged));
        Register(new SignalWatcher(UpdateTimer, secondPassed));
        UpdateWidget();
    }

    /// <summary>Opens the events hub at the card's event; blocking.</summary>
    public ICommand Clicked { get; }

    public StreakBadgeViewModel StreakViewModel { get; }

    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>The card's event; none for a card made for an identifier the events system did not hold.</summary>
    public EventModel? EventModel => eventModel;

#pragma warning disable IDE1006 // The card's shown values keep the names its view reads.
    /// <summary>"Open", "Locked" or "Ended".</summary>
    public IObservableValue<string> lockedSwitchState => lockState;

    public IObservableValue<ISpriteSource?> eventIcon => icon;

    /// <summary>Completed tabs over all tabs; 0 for an event without tabs.</summary>
    public IObservableValue<float> eventProgressBar => progress;

    public IObservableValue<string> eventTimeLeftText => timeLeft;

    public IObservableValue<string> eventLabel => label;

    /// <summary>"done/all" tabs, beside the bar, so the bar reads as tabs and not as points.</summary>
    public IObservableValue<string> eventTabsDone => tabsDone;
#pragma warning restore IDE1006

    /// <summary>Shows the event again: icon, progress, name, the claim bubble's total over all events, lock state and timer.</summary>
    public void UpdateWidget()
    {
        FollowReplacedEvent();
        var content = eventModel?.ContentModel;
        icon.Setup(new NameSpriteSource(EventSystem.GetMainscreenIconAssetName(content)));
        progress.Setup(eventSystem?.GetTabsDoneProgress(eventModel) ?? 0f);
        tabsDone.Setup(eventSystem?.GetTabsDoneText(eventModel) ?? string.Empty);
        label.Setup(Text(string.IsNullOrEmpty(content?.nameId) ? NoLockitKey : content.nameId));
        NotificationViewModel.PushNotificationValue(eventSystem?.GetClaimableItemCount() ?? 0);
        UpdateLock();
        UpdateTimer();
    }

    /// <summary>Locked gives "Locked", Active "Open", None, Claiming and no event "Ended".</summary>
    public void UpdateLock() => lockState.Setup(eventModel?.State switch
    {
        EventModel.StateType.Locked => SwitchStateLocked,
        EventModel.StateType.Active => SwitchStateUnlocked,
        _ => SwitchStateEnded,
    });

    /// <summary>The active time left, or the ended text once under a second is left; nothing without an event.</summary>
    public void UpdateTimer()
    {
        if (eventModel is null)
        {
            return;
        }

        var remaining = eventModel.ActiveTimeRemaining;
        timeLeft.Setup(remaining < 1 ? Text(EndedTimerKey) : NoSecondsTimer.TimeToText(remaining));
    }

    public void OnEventTaskCompleted(string eventId, string tabId, string taskId) => UpdateWidget();

    public void OnEventTierCompleted(string eventId, string tabId) => UpdateWidget();

    public void OnEventEnded(string eventId) => UpdateWidget();

    /// <summary>Refreshes when a tab of the card's own event changed: its tabs done may have moved.</summary>
    public void OnEventTabChanged(string eventId, string tabId)
    {
        if (eventModel is not null && string.Equals(eventModel.Id, eventId, StringComparison.Ordinal))
        {
            UpdateWidget();
        }
    }

    /// <summary>Refreshes only when <paramref name="eventId"/> names the events system's current event (not necessarily this card's).</summary>
    public void OnEventChanged(string eventId)
    {
        if (eventSystem?.GetCurrentEvent() is { } current && string.Equals(current.Id, eventId, StringComparison.Ordinal))
        {
            UpdateWidget();
        }
    }

    /// <summary>Opens the events hub at the card's event; completes once the window has been added.</summary>
    public async Task OpenEventsHub(object? argument)
    {
        await AddWindow<EventsHubView, EventsHubViewModel>(new EventsHubViewModel(Context, eventModel?.Id));
    }

    /// <summary>Points the card at <paramref name="replacement"/> when it is another object of the same event.</summary>
    internal void FollowEvent(EventModel? replacement)
    {
        if (replacement is not null && !ReferenceEquals(replacement, eventModel) && (eventModel is null || string.Equals(replacement.Id, eventModel.Id, StringComparison.Ordinal)))
        {
            eventModel = replacement;
        }
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        UpdateWidget();
    }

    private void FollowReplacedEvent()
    {
        if (eventModel is not null)
        {
            FollowEvent(eventSystem?.GetEvent(eventModel.Id));
        }
    }

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
