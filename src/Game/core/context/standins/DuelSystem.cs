using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the duel service until the real one (joining, confirming, picking, chat, surrender, the claim and
/// the pack answers) replaces it whole: no duel is ever in progress, the feature is off unless set, and there is no
/// pack until one is set.
/// </summary>
public class DuelSystem : System, IDuelSystem
{
    /// <inheritdoc/>
    public bool ReconnectNeeded => false;

    /// <inheritdoc/>
    public bool IsFeatureUnlocked { get; set; }

    /// <inheritdoc/>
    public IDuelPackModel? Pack { get; set; }

    /// <inheritdoc/>
    public Task Reconnect() => Task.CompletedTask;
}
