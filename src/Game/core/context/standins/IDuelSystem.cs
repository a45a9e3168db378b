using Grast.Model;

namespace Grast.Systems;

/// <summary>The duel service. Placeholder: what the start-up and the main screen ask of it.</summary>
public interface IDuelSystem
{
    /// <summary>Whether a duel is in progress and its window must be reopened.</summary>
    bool ReconnectNeeded { get; }

    /// <summary>True when the feature toggle "DUELS" is enabled.</summary>
    bool IsFeatureUnlocked { get; }

    /// <summary>The current duel pack; none when the login brought none.</summary>
    IDuelPackModel? Pack { get; }

    /// <summary>Opens the window of the duel in progress.</summary>
    Task Reconnect();
}
