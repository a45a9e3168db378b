namespace Grast.Content.Model.Events;

/// <summary>The rewards and layout of a ranking. Plain data.</summary>
public sealed class LeaderboardSettingsContentModel
{
    public List<RankingRewardItem>? rankingRewards;

    /// <summary>The size of the ranking's top.</summary>
    public int rankingTopSize;

    /// <summary>The neighbours shown around the player.</summary>
    public int rankingNeighboursOffset;
}
