namespace Grast.Model;

/// <summary>
/// Whether a weapon can be upgraded now, and if not, why. Stored as numbers, so the values never change. A weapon
/// counts as upgradable in <see cref="Available"/> and <see cref="NoMoney"/>.
/// </summary>
public enum WeaponUpgradeAvailability
{
    /// <summary>Not owned: level 0 and no cards.</summary>
    None = 0,

    /// <summary>Owned, but fewer cards than the next level needs.</summary>
    NotEnoughAmount = 1,

    /// <summary>The cards suffice; the player cannot pay the price.</summary>
    NoMoney = 2,

    /// <summary>There is no further level.</summary>
    MaxLevel = 3,

    /// <summary>The cards suffice and the price is affordable.</summary>
    Available = 4,
}
