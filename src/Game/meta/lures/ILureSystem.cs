using Grast.Model;

namespace Grast.Systems;

/// <summary>The player's lures, one per prey of the content. Main thread.</summary>
public interface ILureSystem
{
    /// <summary>The lure models by lure id (the id of the prey the lure attracts), in the content's prey order.</summary>
    IReadOnlyDictionary<string, ILureModel> Lures { get; }

    /// <summary>The equipped lure's id; null when none is equipped.</summary>
    string? EquippedLureId { get; }

    /// <summary>Adds <paramref name="amount"/> cards to the lure of <paramref name="preyId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddLure(string preyId, int amount);

    /// <summary>
    /// Equips the lure of <paramref name="preyId"/> at once, tells the server, then changes to the lure's location
    /// (without a reload, <paramref name="silent"/> as given).
    /// </summary>
    Task Equip(string preyId, bool silent);
}
