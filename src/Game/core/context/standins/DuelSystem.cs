using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the duel service: no duel is ever in progress, the feature is off unless set, and its pack is plain data.</summary>
public class DuelSystem : System, IDuelSystem
{
    /// <inheritdoc/>
    public bool ReconnectNeeded => false;

    /// <inheritdoc/>
    public bool IsFeatureUnlocked { get; set; }

    /// <inheritdoc/>
    public IDuelPackModel Pack => PackModel;

    /// <summary>The pack, as plain data that can be filled.</summary>
    public DuelPackModel PackModel { get; } = new();

    /// <inheritdoc/>
    public Task Reconnect() => Task.CompletedTask;
}
