namespace Grast.Content.Model.Animals;

/// <summary>The rarity of a prey (and of its cards and tokens).</summary>
public enum Rarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    MYTHIC = 3,
    LEGENDARY = 4,
}
