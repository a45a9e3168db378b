using Grast.Model;

namespace Grast.Systems;

/// <summary>The player's lures, one per prey of the content. Main thread.</summary>
public interface ILureSystem
{
    /// <summary>The lure models by lure id (the id of the prey the lure attracts).</summary>
    IReadOnlyDictionary<string, ILureModel> Lures { get; }

    /// <summary>Adds <paramref name="amount"/> cards to the lure of <paramref name="preyId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddLure(string preyId, int amount);
}
