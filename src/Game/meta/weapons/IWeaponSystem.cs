using Grast.Content.Model;
using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>The player's weapons, one per weapon of the content. Main thread.</summary>
public interface IWeaponSystem
{
    /// <summary>The weapon models by weapon id, built when the content is loaded.</summary>
    IReadOnlyDictionary<string, IWeaponModel> Weapons { get; }

    /// <summary>The equipped weapon; null before one is known.</summary>
    IObservableValue<IWeaponModel?> EquippedWeapon { get; }

    /// <summary>The unlocked weapons among the location's weapons, in the location's order.</summary>
    List<IWeaponModel> GetUnlockedWeaponsForLocation(string locationId);

    /// <summary>Adds <paramref name="amount"/> cards to the weapon <paramref name="weaponId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddWeapon(string weaponId, int amount);

    /// <summary>Puts the weapon of <paramref name="gameMode"/> back in place for the meta-game.</summary>
    Task BackToWeapon(GameMode gameMode);

    /// <summary>
    /// Equips <paramref name="weaponId"/> for <paramref name="gameMode"/> at once, changes to the weapon's location,
    /// changes the shooting system's weapon, then tells the server.
    /// </summary>
    Task Equip(GameMode gameMode, string weaponId);
}
