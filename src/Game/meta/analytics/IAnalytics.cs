namespace Grast.Systems;

/// <summary>
/// The game's statistics and attribution service of the meta-game context. Main thread.
/// </summary>
public interface IAnalytics
{
    /// <summary>
    /// Starts the attribution and tracking for the player <paramref name="playerId"/> (the login reply's id); called
    /// once by the loading. Completes when the start is done or has failed (a failure is logged, never thrown).
    /// </summary>
    Task Initialize(long playerId);

    /// <summary>Sends the player activity <paramref name="activityType"/> with no data.</summary>
    void SendActivity(string activityType);

    /// <summary>Sends the player activity <paramref name="activityType"/> with a copy of <paramref name="data"/>.</summary>
    void SendActivityWithData(string activityType, IReadOnlyDictionary<string, string> data);

    /// <summary>Reports a made-up purchase to the attribution (a developer command).</summary>
    void CheatPurchase();

    /// <summary>Reports a made-up first purchase and the unique purchase to the attribution (a developer command).</summary>
    void CheatUniquePurchase();
}
