namespace Grast.Model;

/// <summary>The player's standing in an event's ranking and the state of its ranking reward. Plain data.</summary>
public class EventRankingModel
{
    public bool IsClaimed { get; set; }

    public bool HasRewards { get; set; }

    /// <summary>The player's zero-based rank; negative without a place.</summary>
    public long PlayerRank { get; set; } = -1;

    public double PlayerScore { get; set; }
}
