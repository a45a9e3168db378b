using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.States.EventRanks;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The events hub's leaderboard panel of the selected event: a toggle that shows or hides it, the event's ranking
/// screen inside, and the state of the ranking reward. The hub makes a new panel for every selection of an event with
/// a ranking. While the panel is on, the end of the selected event shows its ranking afresh and makes its reward
/// claimable when the ranking earned one. Frame thread.
/// </summary>
public class EventLeaderboardPanelViewModel : MetagameGrastElementViewModel
{
    public const string VisibilityOn = "on";

    public const string VisibilityOff = "off";

    public const string RewardClaimedState = "claimed";

    public const string RewardReadyToClaimState = "readyToClaim";

    public const string RewardUnreachedState = "unreached";

    private static readonly ILog Logger = Log.For(nameof(EventLeaderboardPanelViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventEnded? eventEnded;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor, as the panel's first state.
    private readonly ModifiableValue<string> visibility = new(VisibilityOff);
    private readonly IObservableValue<EventModel?> selectedEvent;
    private readonly ModifiableValue<EventRankingScreenViewModel?> leaderboard;

    public EventLeaderboardPanelViewModel(IWindowContext context, IObservableValue<EventModel?> selectedEvent)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(selectedEvent);
        this.selectedEvent = selectedEvent;
        leaderboard = new ModifiableValue<EventRankingScreenViewModel?>(null);
        VisibilitySwitch = visibility;
        ToggleCommand = new DelegateCommand<object?>(Context, ToggleView);
        RewardStateSwitch = new ModifiableValue<string>(GetRewardState());
        Register(new SignalWatcher<string>(OnEventChanged, eventEnded));
        Update(selectedEvent.Value);
    }

    /// <summary>The ranking screen of the selected event; none before the first update.</summary>
    public IObservableValue<EventRankingScreenViewModel?> Leaderboard => leaderboard;

    /// <summary>"on" while the panel is shown, else "off".</summary>
    public IObservableValue<string> VisibilitySwitch { get; }

    public ICommand<object?> ToggleCommand { get; }

    /// <summary>"claimed", "readyToClaim" or "unreached".</summary>
    public ModifiableValue<string> RewardStateSwitch { get; }

    /// <summary>
    /// Closes what is open, the innermost first: the ranking's rewards page goes back to the leaderboard page, else the
    /// shown panel hides; false when the panel is hidden already.
    /// </summary>
    public bool CloseInnermost()
    {
        if (visibility.Value != VisibilityOn)
        {
            return false;
        }

        if (Leaderboard.Value is { } screen && screen.CloseRewardsPage())
        {
            return true;
        }

        visibility.Setup(VisibilityOff);
        return true;
    }

    public void ToggleView(object? argument) => visibility.Setup(visibility.Value == VisibilityOn ? VisibilityOff : VisibilityOn);

    /// <summary>A new ranking screen for <paramref name="eventModel"/> and its reward state; nothing without an event or its content.</summary>
    public void Update(EventModel? eventModel)
    {
        if (eventModel?.ContentModel is null)
        {
            return;
        }

        UpdateLeaderboard(eventModel).Forget(Logger);
        RewardStateSwitch.Setup(GetRewardState());
    }

    /// <summary>Shows a new ranking screen, which fetches its ranking itself.</summary>
    public Task UpdateLeaderboard(EventModel eventModel)
    {
        leaderboard.Setup(new EventRankingScreenViewModel(Context, eventModel));
        return Task.CompletedTask;
    }

    public void OnEventChanged(string eventId)
    {
        if (selectedEvent.Value is { } current && string.Equals(current.Id, eventId, StringComparison.Ordinal))
        {
            Update(current);
        }
    }

    /// <summary>The state of the selected event's ranking reward.</summary>
    public string GetRewardState()
    {
        var eventModel = selectedEvent.Value;
        var ranking = eventModel?.RankingModel;
        if (ranking is { IsClaimed: true })
        {
            return RewardClaimedState;
        }

        if (eventModel is null || eventModel.ActiveTimeRemaining > 0 || eventModel.LockTimeRemaining > 0)
        {
            return RewardUnreachedState;
        }

        return ranking is { HasRewards: true } ? RewardReadyToClaimState : RewardUnreachedState;
    }
}
