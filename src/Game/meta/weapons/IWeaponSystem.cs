using Grast.Content.Model;
using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The player's weapons, one per weapon of the content, which weapon is equipped for each game mode, and the weapon
/// actions against the game server. Main thread.
/// </summary>
public interface IWeaponSystem : ISystem
{
    /// <summary>The weapon models by weapon id.</summary>
    IReadOnlyDictionary<string, IWeaponModel> Weapons { get; }

    /// <summary>The weapon in the player's hands; none before the login reply or when the player holds none.</summary>
    IObservableValue<IWeaponModel?> EquippedWeapon { get; }

    /// <summary>The weapon equipped for <paramref name="gameMode"/>, or none.</summary>
    IWeaponModel? GetEquippedWeaponForGameMode(GameMode gameMode);

    /// <summary>Equips the weapon for the mode in the location that holds it: the equipped one when it lists the weapon, else the first unlocked one that does.</summary>
    Task Equip(GameMode gameMode, string weaponId);

    /// <summary>Equips the weapon for the mode, moves to <paramref name="locationId"/> (none keeps the location), swaps the weapon in the scene, then tells the server.</summary>
    Task Equip(GameMode gameMode, string weaponId, string? locationId);

    /// <summary>Brings the mode's equipped weapon back into the player's hands in the equipped location; nothing without one.</summary>
    Task BackToWeapon(GameMode gameMode);

    /// <summary>Unlocks a trait: the rolled value, or 0 when the trait cannot be unlocked (nothing is sent then).</summary>
    Task<float> UnlockTrait(string weaponId, string traitId);

    /// <summary>Rerolls a trait and pays after the reply: the rolled value, or 0 when refused (nothing is sent then).</summary>
    Task<float> RerollTrait(string weaponId, string traitId, bool isBulk);

    /// <summary>Whether the weapons feature is switched on.</summary>
    bool IsFeatureUnlocked();

    bool IsTraitUnlocked(string weaponId, string traitId);

    /// <summary>Whether the trait is still locked and the weapon has reached the level that unlocks it.</summary>
    bool CanBeUnlocked(string weaponId, string traitId);

    /// <summary>The single or the bulk reroll price of the trait.</summary>
    PriceModel GetTraitRerollPrice(string weaponId, string traitId, bool isBulk);

    /// <summary>The weapon's damage with its traits, the bonus counted only when its tags are none.</summary>
    float GetWeaponDamageWithTraitMultiplier(string weaponId);

    /// <summary>The models of the location's weapons, in the location's order.</summary>
    List<IWeaponModel> GetWeaponsForLocation(string identifier);

    /// <summary>The owned (level above 0) weapons of the location, in the location's order.</summary>
    List<IWeaponModel> GetUnlockedWeaponsForLocation(string identifier);

    /// <summary>Takes the equipped weapons of <paramref name="playerState"/>, nothing else; nothing is sent and the scene stays.</summary>
    Task UpdateSilently(PlayerStateInfo playerState);

    /// <summary>Checks and pays the price, upgrades the model, announces it, then tells the server.</summary>
    Task Upgrade(string weaponId, bool isMaxUpgrade);

    /// <summary>Adds <paramref name="amount"/> cards to the weapon <paramref name="weaponId"/>; an unknown id fails with the map's missing-key error.</summary>
    void AddWeapon(string weaponId, int amount);

    /// <summary>The position of the trait among the weapon's traits; their count when the weapon has no such trait.</summary>
    int GetWeaponTraitIndex(string weaponId, string traitId);
}
