using Grast.Content.Model.Animals;

namespace Grast.Content.Model;

/// <summary>Tests of a rarity against a condition.</summary>
public static class RarityConditionExtensions
{
    /// <summary>Whether <paramref name="rarity"/> is the one rarity the condition names; <see cref="RarityCondition.ANY"/> names none.</summary>
    public static bool IsEqual(this RarityCondition rarityCondition, Rarity rarity) => (int)rarityCondition == (int)rarity + 1;
}
