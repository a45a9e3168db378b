using System.Globalization;
using Engine.Logging;
using Grast.Code.Metagame.Events;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One row of a ranking's reward list: the range of places it covers ("1", "2", "3", then "4-10" and so on), its
/// reward, whether the player's place lies in it, and, for an event ranking, the claim state of the event's ranking
/// reward. The labels and colours never change; only the claim state does, after a successful claim. Without an event
/// (the duel leaderboard) every row stays "unreached" and its claim does nothing. Frame thread.
/// </summary>
public class LeaderboardEntryRewardViewModel : MetagameGrastElementViewModel
{
    public const string PlaceFormat = "{0}-{1}";

    public const int MaxSingleDigitPlaces = 3;

    public const string RewardUnreachedStatus = "unreached";

    public const string RewardClaimedStatus = "claimed";

    public const string RewardReadyToClaimStatus = "readyToClaim";

    private static readonly ILog Logger = Log.For(nameof(LeaderboardEntryRewardViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private EventsLeaderboardSystem? eventsLeaderboardSystem;
#pragma warning restore IDE0044, CS0649

    private readonly EventModel? currentEvent;
    private readonly ModifiableValue<string> rewardClaimStateSwitch = new(RewardUnreachedStatus);

    /// <param name="previousPlace">The last place of the row above; -1 for the first row.</param>
    /// <param name="playerPlace">The player's 1-based place; -1 when the player has none.</param>
    /// <param name="eventModel">The event whose ranking this is; none for other leaderboards.</param>
    public LeaderboardEntryRewardViewModel(IWindowContext context, int previousPlace, RankingRewardItem item, int playerPlace, EventModel? eventModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(item);
        currentEvent = eventModel;
        Place = item.place;
        Reward = new RewardViewModel(context, RewardModel.FromItemPackContent(item.reward));
        IsPlayersPlace = InRange(playerPlace, previousPlace, item.place);
        PlaceColorStateSwitch = GetPlaceColor(item.place - 1, IsPlayersPlace);
        HeaderColorStateSwitch = GetHeaderColor(item.place - 1, IsPlayersPlace);
        PlaceText = item.place <= MaxSingleDigitPlaces
            ? item.place.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, PlaceFormat, (long)previousPlace + 1, item.place);
        RewardClaimCommand = new AsyncDelegateCommand<object?>(Context, _ => OnRewardClaimCommand(), isBlocking: true);
        UpdateClaimButton();
    }

    /// <summary>The last place this row covers.</summary>
    public int Place { get; }

    public bool IsPlayersPlace { get; }

    public RewardViewModel Reward { get; }

    public string PlaceColorStateSwitch { get; }

    public string HeaderColorStateSwitch { get; }

    public string PlaceText { get; }

    public IObservableValue<string> RewardClaimStateSwitch => rewardClaimStateSwitch;

    public ICommand RewardClaimCommand { get; }

    /// <summary>Whether <paramref name="playerPlace"/> lies after <paramref name="previousPlace"/> and up to <paramref name="rangeEnd"/>; -1 (no place) never does.</summary>
    public static bool InRange(int playerPlace, int previousPlace, int rangeEnd) =>
        playerPlace >= 1 && previousPlace < playerPlace && rangeEnd >= playerPlace;

    /// <summary>The place colour by the 0-based <paramref name="index"/>: the podium's, else the player's or another's normal.</summary>
    public static string GetPlaceColor(int index, bool isPlayersPlace) => index switch
    {
        0 => "first",
        1 => "second",
        2 => "third",
        _ => isPlayersPlace ? "playerNormal" : "otherNormal",
    };

    /// <summary>The header colour by the 0-based <paramref name="index"/>: always "player" on the player's row.</summary>
    public static string GetHeaderColor(int index, bool isPlayersPlace)
    {
        if (isPlayersPlace)
        {
            return "player";
        }

        return index switch
        {
            0 => "otherFirst",
            1 => "otherSecond",
            2 => "otherThird",
            _ => "otherNormal",
        };
    }

    /// <summary>The claim state, by the first rule that applies: no event, claimed, not the player's row, still running, rewards.</summary>
    public string GetRewardsStatus()
    {
        if (currentEvent is null)
        {
            return RewardUnreachedStatus;
        }

        if (currentEvent.IsRewardClaimed)
        {
            return RewardClaimedStatus;
        }

        if (!IsPlayersPlace || !currentEvent.HasEnded)
        {
            return RewardUnreachedStatus;
        }

        return currentEvent.HasReward ? RewardReadyToClaimStatus : RewardUnreachedStatus;
    }

    public void UpdateClaimButton() => rewardClaimStateSwitch.Setup(GetRewardsStatus());

    /// <summary>
    /// Claims the event's ranking reward, only while this row offers the claim: a button reached on another row or
    /// while the event runs sends nothing. A failed claim leaves the state as it was and fails the command.
    /// </summary>
    public async Task OnRewardClaimCommand()
    {
        if (currentEvent is null || !currentEvent.HasReward || GetRewardsStatus() != RewardReadyToClaimStatus)
        {
            return;
        }

        if (eventsLeaderboardSystem is null)
        {
            Logger.Warn($"No events leaderboard to claim the ranking reward of {currentEvent.Id}");
            return;
        }

        await eventsLeaderboardSystem.ClaimLeaderboardReward(currentEvent.Id);
        UpdateClaimButton();
    }
}
