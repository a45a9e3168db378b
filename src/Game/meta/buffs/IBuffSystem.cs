using Grast.Content.Model.Buffs;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The player's buffs, one model per buff type of the content: counts, equipped flags, and lookups of the buff
/// content. Equipping and unequipping change the model at once and then tell the server. Main thread.
/// </summary>
public interface IBuffSystem
{
    /// <summary>The models by type, replaced on each content load.</summary>
    IObservableValue<IReadOnlyDictionary<BuffType, IBuffModel>> Buffs { get; }

    /// <summary>The buffs with a main-screen order above 0, by that order (equal orders in content order); read anew each time.</summary>
    IEnumerable<IBuffModel> MainscreenBuffs { get; }

    /// <summary>Equips the buff and tells the server; a buff the player has none of is left as it is and nothing is sent.</summary>
    Task Equip(BuffType type);

    /// <summary>Unequips the buff and tells the server, whatever its count.</summary>
    Task Unequip(BuffType type);

    /// <summary>Uses up one of every equipped buff; nothing is sent.</summary>
    void Consume();

    /// <summary>The content record of <paramref name="type"/> as a <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">The content has no record of that type.</exception>
    /// <exception cref="InvalidCastException">The record is of another class.</exception>
    T Get<T>(BuffType type)
        where T : BuffContentModel;

    /// <exception cref="KeyNotFoundException">No model of that type.</exception>
    int GetAmountOfBuff(BuffType type);

    /// <summary>The small icon's asset name of the buff named <paramref name="identifier"/> (a case-sensitive type name, or its number).</summary>
    /// <exception cref="ArgumentException">The identifier names no buff type.</exception>
    /// <exception cref="KeyNotFoundException">The content has no record of that type.</exception>
    string? GetBuffSmallIconAssetName(string identifier);

    /// <summary>Sets the model's equipped flag; nothing is sent.</summary>
    /// <exception cref="KeyNotFoundException">No model of that type.</exception>
    void SetBuffEquipped(BuffType type, bool equipped);

    /// <summary>Adds <paramref name="amount"/> to the count; nothing is sent.</summary>
    /// <exception cref="KeyNotFoundException">No model of that type.</exception>
    void AddBuff(BuffType type, int amount);

    /// <summary>Replaces the counts and equipped flags of the buffs the state lists.</summary>
    void LoadBuffsFromState(PlayerStateInfo state);
}
