using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Metagame.Events;

/// <summary>
/// The events' rankings: fetches an event's ranking from the game server, cuts it to the short lists small panels
/// show, makes the player's stand-by entry when the player has no place, looks up the reward of a place, and claims
/// the ranking reward after the event. Keeps no state: every ranking is fetched anew. An event id the event system
/// does not hold fails the call before anything is sent; request failures reach the caller unchanged. Main thread.
/// </summary>
public class EventsLeaderboardSystem : Grast.Systems.System
{
    /// <summary>The rank of an entry without a place.</summary>
    public const long NoPlace = long.MaxValue;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private EventLeaderboardRewardClaimedSignal? eventLeaderboardRewardClaimedSignal;
#pragma warning restore IDE0044, CS0649

    private EventSystem Events => eventSystem ?? throw new InvalidOperationException("The events leaderboard has no event system.");

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The events leaderboard has no connection.");

    /// <summary>Asks the server for the ranking of the event <paramref name="eventId"/>.</summary>
    public async Task<GetEventRankingReply> RequestEventRanking(string eventId)
    {
        var eventModel = Find(eventId);
        var request = new GetEventRankingRequest { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId };
        return await Connection.SendRequestAsync<GetEventRankingReply>(request, CancellationToken.None) ?? new GetEventRankingReply();
    }

    /// <summary>The whole ranking of the event as the server sent it; a reply without one reads as an empty ranking.</summary>
    public virtual async Task<PlayerRankingPosition> GetFullEventRanking(string eventId) =>
        (await RequestEventRanking(eventId)).PlayerPosition ?? new PlayerRankingPosition();

    /// <summary>
    /// At most <paramref name="size"/> entries of a running event's ranking: the leader first, then the player with
    /// its surroundings (or the player's stand-by entry at the end when the ranking does not hold the player).
    /// </summary>
    public virtual async Task<List<PlayerRankingEntryInfo>> GetShortEventRankingProgress(string eventId, int size)
    {
        if (size < 1)
        {
            return [];
        }

        var position = (await RequestEventRanking(eventId)).PlayerPosition;
        return ShortProgress(position, size, PlayerId());
    }

    /// <summary>At most <paramref name="size"/> entries of an ended event's ranking, starting with the player's own entry when there is one.</summary>
    public async Task<List<PlayerRankingEntryInfo>> GetShortEventRankingEnded(string eventId, int size)
    {
        if (size < 1)
        {
            return [];
        }

        var position = (await RequestEventRanking(eventId)).PlayerPosition;
        return ShortEnded(position, size, PlayerId());
    }

    /// <summary>The player's entry for a ranking that does not hold the player: no place, no score, the current profile.</summary>
    public PlayerRankingEntryInfo GetFakePlayerEntry()
    {
        var player = playerSystem?.Player;
        return new PlayerRankingEntryInfo
        {
            Rank = NoPlace,
            Score = 0,
            Details = new PlayerRankingEntryDetails
            {
                WeaponId = string.Empty,
                PlayerPublicInfo = new PlayerPublicInfo
                {
                    PlayerId = player?.Id.Value ?? 0,
                    Name = player?.Name.Value ?? string.Empty,
                    AvatarId = player?.Avatar.Value ?? string.Empty,
                },
            },
        };
    }

    /// <summary>The ranking settings of the event's content; none for an event without a ranking or an unknown content.</summary>
    public LeaderboardSettingsContentModel? GetRewards(string eventId) => Events.GetEventContentModel(eventId)?.rankingSettings;

    /// <summary>
    /// The reward of <paramref name="place"/> (1 for the first): that of the first range whose last place is at least
    /// it. A place below 1 (a player without a place) and a place past every range get the empty reward.
    /// </summary>
    public IRewardModel GetRewardsForPlace(string eventId, long place)
    {
        if (place < 1)
        {
            return RewardModel.Empty();
        }

        var item = GetRewards(eventId)?.rankingRewards?.FirstOrDefault(i => i is not null && i.place >= place);
        return item is null ? RewardModel.Empty() : RewardModel.FromItemPackContent(item.reward);
    }

    /// <summary>
    /// Claims the event's ranking reward. The event is marked claimed once the server's reply has arrived, before
    /// the reward is shown, and the claim is announced after it; a failed request marks nothing and fails the call.
    /// </summary>
    public virtual async Task ClaimLeaderboardReward(string eventId)
    {
        var eventModel = Find(eventId);
        var request = new ClaimEventRankingRequest { EventId = eventModel.ContentId, EventInstanceId = eventModel.InstanceId };
        await Claim(request, () => eventModel.UpdateRankingModel(true));
        eventLeaderboardRewardClaimedSignal?.Dispatch(eventModel.Id);
    }

    /// <summary>Sends the claim and shows and claims the reward it grants; a reply without a reward ends there.</summary>
    public Task ClaimLeaderboardReward(ClaimEventRankingRequest request) => Claim(request, null);

    /// <summary>The short list of a running event from its ranking, for the player <paramref name="playerId"/>.</summary>
    public List<PlayerRankingEntryInfo> ShortProgress(PlayerRankingPosition? position, int size, long playerId)
    {
        if (size < 1)
        {
            return [];
        }

        var top = position?.Top ?? [];
        var neighbours = position?.Neighbours ?? [];

        // Top followed by neighbours, read in place rather than copied.
        var count = top.Count + neighbours.Count;
        PlayerRankingEntryInfo At(int index) => index < top.Count ? top[index] : neighbours[index - top.Count];
        var list = new List<PlayerRankingEntryInfo>(Math.Min(size, count + 1));
        if (IndexOf(top, playerId) >= 0)
        {
            for (var i = 0; i < Math.Min(size, count); i++)
            {
                list.Add(At(i));
            }

            return list;
        }

        if (IndexOf(neighbours, playerId) is var inNeighbours and >= 0)
        {
            if (top.Count > 0)
            {
                list.Add(top[0]);
            }

            // One place above the player and the places below; the player last when nobody ranks below.
            var player = top.Count + inNeighbours;
            var start = player == count - 1 ? Math.Max(1, count - size + 1) : Math.Max(1, player - 1);
            var end = (int)Math.Min((long)start + size - 1, count);
            for (var i = start; i < end; i++)
            {
                list.Add(At(i));
            }

            return list;
        }

        if (position?.Self is { } self)
        {
            if (top.Count > 0)
            {
                list.Add(top[0]);
            }

            for (var i = Math.Max(0, neighbours.Count - size + 2); i < neighbours.Count; i++)
            {
                list.Add(neighbours[i]);
            }

            list.Add(self);
            return list;
        }

        return StandBy(top, size);
    }

    /// <summary>The short list of an ended event from its ranking, for the player <paramref name="playerId"/>.</summary>
    public List<PlayerRankingEntryInfo> ShortEnded(PlayerRankingPosition? position, int size, long playerId)
    {
        if (size < 1)
        {
            return [];
        }

        var top = position?.Top ?? [];
        var neighbours = position?.Neighbours ?? [];
        var list = new List<PlayerRankingEntryInfo>(Math.Min(size, top.Count + neighbours.Count + 1));
        if (IndexOf(top, playerId) is var inTop and >= 0)
        {
            AddUpTo(list, top, inTop, size);
            AddUpTo(list, neighbours, 0, size);
        }
        else if (IndexOf(neighbours, playerId) is var inNeighbours and >= 0)
        {
            AddUpTo(list, neighbours, inNeighbours, size);
        }
        else if (position?.Self is { } self)
        {
            list.Add(self);
        }
        else
        {
            list = StandBy(top, size);
        }

        return list;
    }

    // Adds the entries from index from on while the list holds fewer than size.
    private static void AddUpTo(List<PlayerRankingEntryInfo> list, IReadOnlyList<PlayerRankingEntryInfo> entries, int from, int size)
    {
        for (var i = from; i < entries.Count && list.Count < size; i++)
        {
            list.Add(entries[i]);
        }
    }

    private static int IndexOf(IReadOnlyList<PlayerRankingEntryInfo> entries, long playerId)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].GetPlayerId() == playerId)
            {
                return i;
            }
        }

        return -1;
    }

    // The leaders that fit with the player's stand-by entry after them.
    private List<PlayerRankingEntryInfo> StandBy(IReadOnlyList<PlayerRankingEntryInfo> top, int size)
    {
        var list = new List<PlayerRankingEntryInfo>(Math.Min(size, top.Count + 1));
        for (var i = 0; i < Math.Min(size - 1, top.Count); i++)
        {
            list.Add(top[i]);
        }

        list.Add(GetFakePlayerEntry());
        return list;
    }

    private async Task Claim(ClaimEventRankingRequest request, Action? onReply)
    {
        ArgumentNullException.ThrowIfNull(request);
        var reply = await Connection.SendRequestAsync<ClaimEventRankingReply>(request, CancellationToken.None);
        onReply?.Invoke();
        if (RewardModel.FromGranted(reply?.Reward) is not { } reward)
        {
            return;
        }

        var rewards = rewardSystem ?? throw new InvalidOperationException("The events leaderboard has no reward system.");
        rewards.RegisterReward(reward);
        await rewards.ShowAndClaim(reward.Id, true);
    }

    private EventModel Find(string eventId) =>
        Events.GetEvent(eventId) ?? throw new ArgumentException($"The event system holds no event \"{eventId}\".", nameof(eventId));

    private long PlayerId() => playerSystem?.Player?.Id.Value ?? 0;
}
