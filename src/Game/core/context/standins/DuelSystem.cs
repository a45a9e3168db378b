namespace Grast.Systems;

/// <summary>Placeholder for the duel service: no duel is ever in progress and it has no pack.</summary>
public class DuelSystem : System, IDuelSystem
{
    /// <inheritdoc/>
    public bool ReconnectNeeded => false;

    /// <inheritdoc/>
    public Task Reconnect() => Task.CompletedTask;
}
