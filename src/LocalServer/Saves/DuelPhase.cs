namespace LocalServer.Saves;

/// <summary>Where an account's duel stands on the server, in the order a duel goes through them.</summary>
public enum DuelPhase
{
    /// <summary>In the queue, waiting for an opponent to be offered.</summary>
    Queued = 0,

    /// <summary>An opponent is offered; both sides have to confirm.</summary>
    Offered = 1,

    /// <summary>Matched; the lures are being picked.</summary>
    Choosing = 2,

    /// <summary>Both picks made (or the choice ran out): the hunt runs.</summary>
    Hunting = 3,

    /// <summary>Over; its outcome waits for the claim (or has been claimed).</summary>
    Finished = 4,
}
