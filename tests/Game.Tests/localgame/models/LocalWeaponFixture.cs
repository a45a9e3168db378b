/*
 * Supplies the rifle content shared by the weapon, player and game-info tests. Each call builds
 * new objects, so a test may change the result freely. Expected numbers in those tests are worked
 * out from the defaults here, so changing a default changes their results.
 */
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;

namespace Game.Tests.LocalGame.Models;

/// <summary>A weapon content with a damage, a second damage, a weak-point boost and a rate trait over three levels.</summary>
internal static class LocalWeaponFixture
{
    /// <summary>
    /// The tiers are the upper bounds of the trait's levels in ascending order; passing none gives
    /// a trait without bounds.
    /// </summary>
    public static WeaponTraitContentModel Trait(string id, WeaponTraitType type, params double[] tiers) =>
        new() { id = id, type = type, tiers = [.. tiers], valuesRange = new DoubleRangeContentModel { min = 1, max = 40 } };

    /// <summary>
    /// "damage" and "damage2" share one type so that summing by type can be tested, and the empty
    /// middle level checks that a level without traits is passed over.
    /// </summary>
    public static WeaponContentModel Weapon(float baseDamage = 10, float rateOfFire = 120, float bonus = 5, PreyTags bonusTags = PreyTags.BIG, float weakpoint = 2) => new()
    {
        id = "rifle",
        baseDamage = baseDamage,
        rateOfFire = rateOfFire,
        weakpointDamageModifier = weakpoint,
        bonus = new WeaponBonus { tags = bonusTags, damage = bonus },
        input = new Input { aimAssistMultiplier = 0.75f },
        levels =
        [
            new WeaponLevelContentModel { unlockedWeaponTraits = [Trait("damage", WeaponTraitType.WEAPON_DAMAGE, 10, 20, 30), Trait("boost", WeaponTraitType.WEAK_POINT_DAMAGE_BOOST, 10, 20)] },
            new WeaponLevelContentModel { unlockedWeaponTraits = [] },
            new WeaponLevelContentModel { unlockedWeaponTraits = [Trait("damage2", WeaponTraitType.WEAPON_DAMAGE), Trait("rate", WeaponTraitType.RATE_OF_FIRE, 10)] },
        ],
    };
}
