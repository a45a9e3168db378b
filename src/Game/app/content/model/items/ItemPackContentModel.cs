using Grast.Content.Model.Buffs;

namespace Grast.Content.Model.Items;

/// <summary>
/// The goods of a reward: boosters, buffs, prey and weapon cards and currencies. The card maps start empty; the other
/// parts are absent when the JSON lacks them. Plain data.
/// </summary>
public class ItemPackContentModel
{
    /// <summary>The ids of the boosters granted.</summary>
    public List<string>? boosters;

    public Dictionary<BuffType, int>? buffs;

    /// <summary>Prey (lure) cards granted, by prey id.</summary>
    public Dictionary<string, int>? cards = [];

    /// <summary>Weapon cards granted, by weapon id.</summary>
    public Dictionary<string, int>? weaponCards = [];

    public List<CurrencyItemContentModel>? currencies;
}
