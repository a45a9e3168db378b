using PXM.Base;

namespace Grast.Code.Model;

/// <summary>
/// The player's standing in an event's leaderboard as the last event record told it, and whether its reward was
/// claimed. Owned by its event; it raises nothing itself, the events system announces the event as changed instead.
/// Main thread.
/// </summary>
public class EventRankingModel : BaseObservable
{
    /// <summary>A standing not yet reported: no place (-1), nothing claimed, no reward, no score.</summary>
    public EventRankingModel()
        : this(false, false, -1, 0)
    {
    }

    public EventRankingModel(bool isClaimed, bool hasRewards, long playerRank, double playerScore)
    {
        IsClaimed = isClaimed;
        HasRewards = hasRewards;
        PlayerRank = playerRank;
        PlayerScore = playerScore;
    }

    /// <summary>The ranking reward has been claimed.</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>The player's place earns a ranking reward.</summary>
    public bool HasRewards { get; private set; }

    /// <summary>The place as the server reports it; negative without one.</summary>
    public long PlayerRank { get; private set; }

    public double PlayerScore { get; private set; }

    /// <summary>Takes all four values of <paramref name="rankingInfo"/>; none changes nothing.</summary>
    public void Update(EventInfo.Types.EventRankingInfo? rankingInfo)
    {
        if (rankingInfo is null)
        {
            return;
        }

        IsClaimed = rankingInfo.Claimed;
        HasRewards = rankingInfo.HasRewards;
        PlayerRank = rankingInfo.PlayerRank;
        PlayerScore = rankingInfo.PlayerScore;
    }

    /// <summary>Marks the reward claimed or not; the rest stays.</summary>
    public void Update(bool isClaimed) => IsClaimed = isClaimed;
}
