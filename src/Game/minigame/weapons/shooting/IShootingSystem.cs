using Grast.Content.Model.Weapons;

namespace Grast.Systems;

/// <summary>The minigame's only access to the weapon in hand; its other operations come with the shooting service.</summary>
public interface IShootingSystem
{
    /// <summary>The kinds of the weapon in hand; none while no weapon is in hand.</summary>
    WeaponType? CurrentWeaponType { get; }

    /// <summary>Makes the weapons of <paramref name="locationId"/> ready before its minigames.</summary>
    Task PreloadWeapons(string? locationId);
}
