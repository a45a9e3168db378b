/*
 * Answers a duel leaderboard request by converting the RankingInfo picked by the request's type,
 * with the current player's public info passed into the conversion.
 */
namespace Grast.Simulators;

/// <summary>Answers the duel leaderboards from three rankings of its entry, as they stand there. Main thread.</summary>
public class DuelLeaderboardSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    public RankingInfo globalRanking = new();

    public RankingInfo rankRanking = new();

    public RankingInfo countryRanking = new();
#pragma warning restore SA1401, CA1051, IDE1006

    public DuelLeaderboardSimulator()
    {
        RegisterResponseSimulate<GetDuelsRankingRequest, GetDuelsRankingReply>(SimulateRanking);
    }

    /// <summary>
    /// Global and Rank have their own rankings; every other type falls to countryRanking. A ranking
    /// left null in the settings is answered as an empty RankingInfo, so the conversion still has
    /// an object.
    /// </summary>
    private GetDuelsRankingReply SimulateRanking(GetDuelsRankingRequest request)
    {
        var ranking = request.Type switch
        {
            GetDuelsRankingRequest.Types.RankingType.Global => globalRanking,
            GetDuelsRankingRequest.Types.RankingType.Rank => rankRanking,
            _ => countryRanking,
        };
        return new GetDuelsRankingReply { PlayerRankingPosition = (ranking ?? new RankingInfo()).ToProto(GetCurrentPlayerPublicInfo().ToProto()) };
    }
}
