using Grast.Content.Model.Weapons;

namespace Grast.Model;

/// <summary>One unlocked trait of a weapon with the value the server rolled for it. Never changes: a new roll is a new object.</summary>
public interface IWeaponTraitModel
{
    /// <summary>The definition's id.</summary>
    string? Id { get; }

    /// <summary>The rolled value, in the unit of the definition's tiers (a percentage in the weapon formulas).</summary>
    float Value { get; }

    /// <summary>The definition's type.</summary>
    WeaponTraitType Type { get; }

    WeaponTraitContentModel Content { get; }
}
