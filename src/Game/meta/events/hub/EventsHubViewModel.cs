using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;
using PXM.WindowManager;

namespace Grast.ViewModels;

/// <summary>
/// The events hub: the list of events, and for the selected one its progress header, its tab row, the task list of
/// the shown tab and, for an event with a ranking, the leaderboard panel. The shown tab is the first open one with
/// work left, by tab order. Opening it confirms the tracked streak as seen; it goes back by itself once no event is
/// unlocked. Frame thread.
/// </summary>
public class EventsHubViewModel : MetagameGrastWindowViewModel
{
    public const string LeaderboardHidden = "hidden";

    public const string LeaderboardVisible = "visible";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private EventTabSelected? eventTabSelected;

    [Inject]
    private EventsUpdated? eventsUpdated;

    [Inject]
    private EventTabChanged? eventTabChanged;

    [Inject]
    private EventChanged? eventChanged;

    [Inject]
    private IStreakTracker? streakTracker;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    private static readonly ILog Logger = Log.For(nameof(EventsHubViewModel));

    // Made before the base constructor runs, as the task list is built over it.
    private readonly ModifiableValue<EventTabModel?> selectedTab = new(null);
    private readonly ModifiableValue<EventLeaderboardPanelViewModel?> leaderboardPanel;
    private readonly ModifiableValue<string> leaderboardState;

    public EventsHubViewModel(IWindowContext previousContext, string? selectedEventId)
        : base(previousContext)
    {
        EventId = selectedEventId;
        audioFacade?.WindowInvoked();
        eventSystem?.RefreshEvents();
        leaderboardPanel = new ModifiableValue<EventLeaderboardPanelViewModel?>(null);
        leaderboardState = new ModifiableValue<string>(LeaderboardHidden);
        EventsListViewModel = Register(new EventsListViewModel(Context, selectedEventId));
        EventTasksViewModel = Register(new EventTasksViewModel(Context, SelectedEvent, selectedTab));
        EventProgressViewModel = Register(new EventProgressViewModel(Context, SelectedEvent));
        ListenForChanges<EventModel?>(OnEventSelected, SelectedEvent);
        Register(new SignalWatcher(OnEventsUpdated, eventsUpdated));
        Register(new SignalWatcher<string, string>(OnEventTabChanged, eventTabChanged));
        Back = new AsyncDelegateCommand<object?>(Context, OnGoBackCommand, isBlocking: true);
        streakTracker?.ConfirmSeen();
        Tabs = Watch<EventModel?, IEnumerable<EventTabViewModel>?>(GetTabs, SelectedEvent);
    }

    /// <summary>The event asked for at opening; none or an unknown one selects the top unlocked event.</summary>
    public string? EventId { get; }

    public EventsListViewModel EventsListViewModel { get; }

    public IObservableValue<EventModel?> SelectedEvent => EventsListViewModel.Selected;

    public EventTasksViewModel EventTasksViewModel { get; }

    public EventProgressViewModel EventProgressViewModel { get; }

    /// <summary>The tab row of the selected event, by ascending order.</summary>
    public IObservableValue<IEnumerable<EventTabViewModel>?> Tabs { get; }

    public IObservableValue<EventLeaderboardPanelViewModel?> EventLeaderboardPanelViewModel => leaderboardPanel;

    /// <summary>"visible" for an event with a ranking, else "hidden".</summary>
    public IObservableValue<string> LeaderboardStateSwitch => leaderboardState;

    /// <summary>The tab whose tasks are shown.</summary>
    public IObservableValue<EventTabModel?> SelectedTab => selectedTab;

    public void OnEventSelected(EventModel? eventModel)
    {
        if (eventModel is null)
        {
            return;
        }

        if (eventSystem?.HasRankingContent(eventModel) == true)
        {
            leaderboardState.Setup(LeaderboardVisible);
            leaderboardPanel.Setup(new EventLeaderboardPanelViewModel(Context, SelectedEvent));
        }
        else
        {
            leaderboardState.Setup(LeaderboardHidden);
            leaderboardPanel.Setup(null);
        }

        selectedTab.Setup(GetSelectedTab(eventModel));
    }

    /// <summary>
    /// By tab order: the first open tab with tasks left to score, else the first open one not completed, else the first
    /// open one; announced every time, with no id when none qualifies.
    /// </summary>
    public EventTabModel? GetSelectedTab(EventModel? eventModel)
    {
        var tabs = eventModel?.Tabs.OrderBy(static tab => tab.Order).ToList() ?? [];
        var chosen = tabs.Find(static tab => !tab.IsLocked && !tab.IsCompleted && !tab.AllTasksScored)
            ?? tabs.Find(static tab => !tab.IsLocked && !tab.IsCompleted)
            ?? tabs.Find(static tab => !tab.IsLocked);
        eventTabSelected?.Dispatch(chosen?.Id!);
        return chosen;
    }

    // The tab buttons are switched on and off by their views; the row is rebuilt while this window switches on.
    public List<EventTabViewModel> GetTabs(EventModel? eventModel) =>
        eventModel is null ? [] : [.. eventModel.Tabs.OrderBy(static tab => tab.Order).Select(tab => new EventTabViewModel(Context, tab, selectedTab))];

    public void OnEventTabChanged(string eventId, string tabId)
    {
        // With nothing selected there is no tab to choose.
        if (SelectedEvent.Value is { } current)
        {
            selectedTab.Setup(GetSelectedTab(current));
        }
    }

    public void OnEventsUpdated()
    {
        if (eventSystem?.GetUnlockedEventsCount() == 0)
        {
            windowSystem?.BackToPreviousWindow(WindowLayer.Default).Forget(Logger);
        }
    }

    public Task OnGoBackCommand(object? argument) => BackToPreviousWindow();

    public override async Task OnResume()
    {
        if (eventSystem?.GetUnlockedEventsCount() > 0 && SelectedEvent.Value is { Id: { Length: > 0 } id })
        {
            eventChanged?.Dispatch(id);
        }

        await base.OnResume();
    }
}
