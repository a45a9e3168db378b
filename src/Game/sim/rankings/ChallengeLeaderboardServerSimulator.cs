namespace Grast.Simulators;

/// <summary>
/// Answers the ranking of any challenge with the fixed test board, the player at its own neighbours place, and every
/// ranking-reward claim with an empty reply: nothing is granted.
/// </summary>
public class ChallengeLeaderboardServerSimulator : BaseServerSimulator
{
    protected override void Register()
    {
        base.Register();
        RegisterResponseSimulate<GetChallengeRankingRequest, GetChallengeRankingReply>(SimulateRanking);
        RegisterResponseSimulate<ClaimEventRankingRequest, ClaimEventRankingReply>(SimulateRankingClaim);
    }

    private GetChallengeRankingReply SimulateRanking(GetChallengeRankingRequest request) => new()
    {
        PlayerPosition = FixedTestBoard.Create(FixedTestBoard.CurrentPlayerId(Context), 8, 83),
        HasReward = false,
        Claimed = false,
    };

    private ClaimEventRankingReply SimulateRankingClaim(ClaimEventRankingRequest request) => new();
}
