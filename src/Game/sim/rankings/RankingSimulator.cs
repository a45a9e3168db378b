namespace Grast.Simulators;

/// <summary>Answers the best-player ranking of any location and the ranking of any prey with the fixed test board.</summary>
public class RankingSimulator : BaseServerSimulator
{
    protected override void Register()
    {
        base.Register();
        RegisterResponseSimulate<GetBestPlayerRankingRequest, GetBestPlayerRankingReply>(OnBestPlayerRanking);
        RegisterResponseSimulate<GetPreyRankingRequest, GetPreyRankingReply>(OnPreyRankingRanking);
    }

    private GetBestPlayerRankingReply OnBestPlayerRanking(GetBestPlayerRankingRequest request) =>
        new() { PlayerRankingPosition = Board() };

    private GetPreyRankingReply OnPreyRankingRanking(GetPreyRankingRequest request) =>
        new() { PlayerRankingPosition = Board() };

    private PlayerRankingPosition Board() => FixedTestBoard.Create(FixedTestBoard.CurrentPlayerId(Context), 5, 10);
}
