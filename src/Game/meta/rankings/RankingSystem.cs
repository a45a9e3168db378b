namespace Grast.Systems;

/// <summary>
/// Asks the game server for the location and prey rankings. Keeps nothing but the connection: two calls are two
/// requests, each answered by its own reply, and a failure (error reply, time-out, lost connection) reaches the caller
/// untouched. The current period only: the all-time flag is never set. Main thread.
/// </summary>
public class RankingSystem : System, IRankingSystem
{
    private IConnectionSystem? connectionSystem;

    public Task<GetBestPlayerRankingReply> GetForLocation(string locationId) =>
        Connection.SendRequestAsync<GetBestPlayerRankingReply>(new GetBestPlayerRankingRequest { LocationId = locationId ?? string.Empty });

    public Task<GetPreyRankingReply> GetForPrey(string preyId) =>
        Connection.SendRequestAsync<GetPreyRankingReply>(new GetPreyRankingRequest { PreyId = preyId ?? string.Empty });

    protected override Task InitImpl()
    {
        connectionSystem = Context?.Get<IConnectionSystem>();
        return Task.CompletedTask;
    }

    private IConnectionSystem Connection =>
        connectionSystem ?? Context?.Get<IConnectionSystem>() ?? throw new InvalidOperationException("RankingSystem: no connection to ask for a ranking");
}
