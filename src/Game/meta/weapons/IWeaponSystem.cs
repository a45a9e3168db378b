namespace Grast.Systems;

/// <summary>The player's weapons, one per weapon of the content. Main thread.</summary>
public interface IWeaponSystem
{
    /// <summary>Adds <paramref name="amount"/> cards to the weapon <paramref name="weaponId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddWeapon(string weaponId, int amount);
}
