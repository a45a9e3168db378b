namespace Grast.Content.Model.Weapons;

/// <summary>The tier type of a position of a trait's tiers.</summary>
public enum WeaponTraitTierType
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
