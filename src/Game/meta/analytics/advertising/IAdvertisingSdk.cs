namespace Grast.Advertising;

/// <summary>The advertising SDK: started once with the game's id on this platform. Main thread.</summary>
public interface IAdvertisingSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK for <paramref name="gameId"/> (<paramref name="testMode"/> serves test ads only); the outcome goes
    /// to <paramref name="listener"/>. The game id is never logged.
    /// </summary>
    void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, IAdvertisingInitializationListener listener);
}
