/*
 * Names a trait's kind, which GetTierValue looks up in PerMilleTraits to decide on percent
 * scaling; an unset type reads as WEAPON_DAMAGE, the zero value.
 */
namespace Grast.Content.Model.Weapons;

/// <summary>What a weapon trait changes.</summary>
public enum WeaponTraitType
{
    WEAPON_DAMAGE = 0,
    RATE_OF_FIRE = 1,
    RADAR_ACCURACY = 2,
    SILENT = 3,
    SLOWING = 4,
    AREA = 5,
    PRECISION_POINTS = 6,
    LUCK_BONUS = 7,
    WEAK_POINTS_SIZE = 8,
    WEAK_POINT_DAMAGE_BOOST = 9,
}
