namespace Grast.Model;

/// <summary>The client's phase of one duel, from joining the queue to the server's end of it.</summary>
public enum DuelState
{
    /// <summary>Created; no reply or push applied yet.</summary>
    NotInitialized = 0,

    /// <summary>In the matchmaking queue, also while the server waits for the confirmation.</summary>
    Matching = 1,

    /// <summary>Matched; the local player has not picked a lure yet.</summary>
    ChoosingCard = 2,

    /// <summary>The local player has picked; the card choice time is still running.</summary>
    WaitForGame = 3,

    /// <summary>The hunt is running.</summary>
    Game = 4,

    /// <summary>The server reports the duel finished.</summary>
    Finished = 5,

    /// <summary>Taken out of the queue by the server.</summary>
    Cancelled = 6,
}
