namespace Grast.Systems;

/// <summary>
/// The location and prey rankings the ranking screen shows. Every call is a request of its own, never cached; a
/// failed request fails the call. Main thread.
/// </summary>
public interface IRankingSystem
{
    /// <summary>The ranking of the best players at <paramref name="locationId"/>, as the server sent it.</summary>
    Task<GetBestPlayerRankingReply> GetForLocation(string locationId);

    /// <summary>The ranking of the prey <paramref name="preyId"/>, as the server sent it.</summary>
    Task<GetPreyRankingReply> GetForPrey(string preyId);
}
