namespace Grast.Systems;

/// <summary>
/// Placeholder for the challenge leaderboard service: there is no server behind it yet, so every ranking request
/// completes with no reply. Frame thread.
/// </summary>
public class ChallengeLeaderboardSystem : System
{
    /// <summary>The ranking of the challenge <paramref name="challengeId"/>; no reply for no id, and no reply from the placeholder.</summary>
    public virtual Task<GetChallengeRankingReply?> RequestRanking(string? challengeId) => Task.FromResult<GetChallengeRankingReply?>(null);
}
