namespace Grast.Systems;

/// <summary>The levels of a rolled weapon trait, as the content numbers them.</summary>
public enum WeaponTraitLevel
{
    Locked = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
