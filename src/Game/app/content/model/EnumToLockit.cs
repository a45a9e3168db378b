using Grast.Content.Model.Animals;

namespace Grast.Content.Model;

/// <summary>
/// The text ids of rarity names. Both tables start with the built-in entries; content entries replace or extend them,
/// so a rarity the content leaves out keeps its built-in text. Plain data.
/// </summary>
public sealed class EnumToLockit
{
    public Dictionary<Rarity, string>? rarityToLockit = new()
    {
        [Rarity.COMMON] = "common",
        [Rarity.EPIC] = "epic",
        [Rarity.RARE] = "rare",
        [Rarity.LEGENDARY] = "legendary",
        [Rarity.MYTHIC] = "mythic",
    };

    public Dictionary<RarityCondition, string>? rarityConditionToLockit = new()
    {
        [RarityCondition.ANY] = "any",
        [RarityCondition.COMMON] = "common",
        [RarityCondition.EPIC] = "epic",
        [RarityCondition.MYTHIC] = "mythic",
        [RarityCondition.RARE] = "rare",
        [RarityCondition.LEGENDARY] = "legendary",
    };
}
