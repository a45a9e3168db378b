namespace Grast.Simulators;

/// <summary>Answers the ranking of any event with the fixed test board.</summary>
public class EventsLeaderboardServerSimulator : BaseServerSimulator
{
    protected override void Register()
    {
        base.Register();
        RegisterResponseSimulate<GetEventRankingRequest, GetEventRankingReply>(SimulateRanking);
    }

    private GetEventRankingReply SimulateRanking(GetEventRankingRequest request) => new()
    {
        PlayerPosition = FixedTestBoard.Create(FixedTestBoard.CurrentPlayerId(Context), 5, 10),
        HasReward = false,
        Claimed = false,
    };
}
