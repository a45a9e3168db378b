using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Metagame.Runtime.Challenges.Systems;

/// <summary>
/// A challenge's ranking: asks the server for the ranking around the player, looks up the reward a place earns in the
/// challenge's content, and claims the player's ranking reward once the challenge has ended. Keeps no state and
/// caches nothing: every ranking is asked for again. An id the challenge system does not hold is logged and sends
/// nothing; request failures reach the caller unchanged. Main thread.
/// </summary>
public class ChallengeLeaderboardSystem : Grast.Systems.System
{
    /// <summary>The rank of an entry without a place.</summary>
    public const long NoPlace = long.MaxValue;

    private static readonly ILog Logger = Log.For(nameof(ChallengeLeaderboardSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ChallengeChanged? challengeChanged;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IPlayerSystem? playerSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>The ranking of the challenge <paramref name="challengeId"/> as the server sent it; no reply for no id or one not held.</summary>
    public virtual async Task<GetChallengeRankingReply?> RequestRanking(string? challengeId)
    {
        if (string.IsNullOrEmpty(challengeId))
        {
            return null;
        }

        if (Find(challengeId, "its ranking is not asked for") is not { } challenge)
        {
            return null;
        }

        if (connectionSystem is not { } connection)
        {
            Logger.Debug("No connection: the challenge ranking is not asked for.");
            return null;
        }

        var request = new GetChallengeRankingRequest { ChallengeId = challenge.ContentId, ChallengeInstanceId = challenge.InstanceId };
        return await connection.SendRequestAsync<GetChallengeRankingReply>(request, CancellationToken.None);
    }

    /// <summary>The whole ranking of the challenge; no reply for no id.</summary>
    public Task<GetChallengeRankingReply?> GetFullRanking(string? challengeId) =>
        string.IsNullOrEmpty(challengeId) ? Task.FromResult<GetChallengeRankingReply?>(null) : RequestRanking(challengeId);

    /// <summary>The ranking rewards of the challenge's content, ascending by the last place each covers; none without ranking settings.</summary>
    public List<RankingRewardItem>? GetRewards(string? challengeId) => challengeSystem?.GetEventContentModel(challengeId)?.rankingSettings?.rankingRewards;

    /// <summary>
    /// The reward of the 1-based <paramref name="place"/>: that of the first item whose last place is at least it; the
    /// empty reward past the last item.
    /// </summary>
    public IRewardModel GetRewardsForPlace(string? challengeId, long place)
    {
        foreach (var item in GetRewards(challengeId) ?? [])
        {
            if (item is not null && (long)item.place >= place)
            {
                return RewardModel.FromItemPackContent(item.reward);
            }
        }

        return RewardModel.Empty();
    }

    /// <summary>
    /// Claims the challenge's ranking reward: nothing for a challenge that is not valid or not held; otherwise the
    /// reward is shown and claimed, the change announced, and the challenge refreshed without waiting. A failed
    /// request announces and refreshes nothing.
    /// </summary>
    public async Task Claim(string? challengeId)
    {
        if (Find(challengeId, "its ranking reward is not claimed") is not { } challenge || !challenge.IsValid)
        {
            return;
        }

        await SendClaimRequest(new ClaimEventRankingRequest { EventId = challenge.ContentId, EventInstanceId = challenge.InstanceId });
        challengeChanged?.Dispatch(challenge.Id);
        challengeSystem?.RefreshEvent(challenge.Id);
    }

    /// <summary>Sends the claim and shows and claims the reward it grants; a reply without a reward shows nothing.</summary>
    public async Task SendClaimRequest(ClaimEventRankingRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var connection = connectionSystem ?? throw new InvalidOperationException("The challenge leaderboard has no connection.");
        var reply = await connection.SendRequestAsync<ClaimEventRankingReply>(request, CancellationToken.None);
        if (RewardModel.FromGranted(reply?.Reward) is not { } reward)
        {
            return;
        }

        var rewards = rewardSystem ?? throw new InvalidOperationException("The challenge leaderboard has no reward system.");
        rewards.RegisterReward(reward);
        await rewards.ShowAndClaim(reward.Id, true);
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

    private EventModel? Find(string? challengeId, string consequence)
    {
        if (challengeSystem?.GetEvent(challengeId) is { } challenge)
        {
            return challenge;
        }

        Logger.Warn($"The challenge system holds no challenge \"{challengeId}\": {consequence}.");
        return null;
    }
}
