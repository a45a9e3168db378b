namespace Grast.Systems;

/// <summary>The duel service. Placeholder: only what the start-up asks of it.</summary>
public interface IDuelSystem
{
    /// <summary>Whether a duel is in progress and its window must be reopened.</summary>
    bool ReconnectNeeded { get; }

    /// <summary>Opens the window of the duel in progress.</summary>
    Task Reconnect();
}
