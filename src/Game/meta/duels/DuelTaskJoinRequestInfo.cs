namespace Grast.Systems;

/// <summary>
/// What a duel task of an event asks of the duel it starts: its prey, its location and the name of its rarity
/// condition ("ANY" asks for none). Any of them may be absent. Plain data.
/// </summary>
public sealed record DuelTaskJoinRequestInfo
{
#pragma warning disable IDE1006 // The names the event tasks and the duel windows share.
    public string? preyId;

    public string? locationId;

    public string? rarity;
#pragma warning restore IDE1006
}
