namespace Grast.Content.Model;

/// <summary>
/// A rarity a condition asks for: <see cref="ANY"/>, or one rarity, numbered one above the same-named
/// <see cref="Animals.Rarity"/> value.
/// </summary>
public enum RarityCondition
{
    ANY = 0,
    COMMON = 1,
    RARE = 2,
    EPIC = 3,
    MYTHIC = 4,
    LEGENDARY = 5,
}
