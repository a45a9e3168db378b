using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Code.Metagame.States.EventRanks;

/// <summary>
/// The ranking of one event inside the hub's leaderboard panel: the leaderboard page, and the rewards page with the
/// player's range marked, one toggle flipping between them. The ranking is fetched once, when the screen is made, and
/// only for an event whose content has ranking settings; a failed request is logged once with the event's id and
/// leaves both pages empty. Frame thread.
/// </summary>
public class EventRankingScreenViewModel : MetagameGrastElementViewModel
{
    public const string LeaderboardState = "leaderboard";

    public const string RewardsState = "rewards";

    private static readonly ILog Logger = Log.For(nameof(EventRankingScreenViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventsLeaderboardSystem? eventsLeaderboardSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> rewardsPanelState;

    public EventRankingScreenViewModel(IWindowContext context, EventModel eventModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        Event = eventModel;
        Leaderboard = Register(new EventLeaderboardViewModel(Context, eventModel));
        Rewards = Register(new LeaderboardRewardsViewModel(Context));
        rewardsPanelState = new ModifiableValue<string>(LeaderboardState);
        RewardsToggleCommandStateSwitch = rewardsPanelState;
        RewardsToggleCommand = new DelegateCommand<object?>(Context, ToggleRewardsPanelState);
        if (eventModel.ContentModel?.rankingSettings is not null)
        {
            Ranks = UpdateRanks(eventModel);
            Ranks.Forget(Logger, "the ranking of event " + eventModel.Id);
        }
    }

    public EventModel Event { get; }

    public EventLeaderboardViewModel Leaderboard { get; }

    public LeaderboardRewardsViewModel Rewards { get; }

    /// <summary>"leaderboard" or "rewards": the page shown.</summary>
    public IObservableValue<string> RewardsToggleCommandStateSwitch { get; }

    public ICommand<object?> RewardsToggleCommand { get; }

    /// <summary>The ranking request started at creation; none for an event without ranking settings.</summary>
    public Task? Ranks { get; }

    /// <summary>Fetches the event's ranking, fills the leaderboard, then the rewards for the player's place.</summary>
    public async Task UpdateRanks(EventModel eventModel)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        if (eventsLeaderboardSystem is null)
        {
            Logger.Warn($"No events leaderboard: the ranking of event {eventModel.Id} is not shown");
            return;
        }

        var position = await eventsLeaderboardSystem.GetFullEventRanking(eventModel.Id);
        Leaderboard.PopulateLeaderboard(position);
        UpdateRewards(eventModel, LeaderboardRewardsViewModel.PlayerPlace(position));
    }

    /// <summary>Fills the rewards page for the 1-based <paramref name="playerPlace"/> (-1: no place).</summary>
    public void UpdateRewards(EventModel eventModel, int playerPlace)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        Rewards.PopulateRewards(eventModel.ContentModel?.rankingSettings, playerPlace, eventModel);
    }

    /// <summary>Goes back from the rewards page to the leaderboard page; false when the leaderboard page shows already.</summary>
    public bool CloseRewardsPage()
    {
        if (rewardsPanelState.Value != RewardsState)
        {
            return false;
        }

        rewardsPanelState.Setup(LeaderboardState);
        return true;
    }

    public void ToggleRewardsPanelState(object? argument) =>
        rewardsPanelState.Setup(rewardsPanelState.Value == LeaderboardState ? RewardsState : LeaderboardState);
}
