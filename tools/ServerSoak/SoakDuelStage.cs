namespace ServerSoak;

/// <summary>Where a soak player's duel stands, as the server's last pushes and answers showed it.</summary>
internal enum SoakDuelStage
{
    None,
    Queued,
    Offered,
    Confirmed,
    Choosing,
    Hunting,
    Finished,
}
