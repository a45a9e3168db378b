using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// A weapon table without a server, for sample screens and tests of what reads the player's weapons: one real weapon
/// model per weapon given, at the level set. The table and the traits' places are served; equipping, upgrading and
/// rerolling are not. Main thread.
/// </summary>
public sealed class SampleWeaponTable : Systems.System, IWeaponSystem
{
    private readonly Dictionary<string, IWeaponModel> weapons = new(StringComparer.Ordinal);
    private readonly ModifiableValue<IWeaponModel?> equipped = new(null);

    public IReadOnlyDictionary<string, IWeaponModel> Weapons => weapons;

    public IObservableValue<IWeaponModel?> EquippedWeapon => equipped;

    /// <summary>Adds <paramref name="weapon"/> at <paramref name="level"/>, in call order.</summary>
    public SampleWeaponTable Add(WeaponContentModel weapon, int level)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var model = new WeaponModel(weapon, null);
        model.Update(new WeaponInfo { Id = weapon.id ?? string.Empty, Level = level });
        weapons[weapon.id ?? string.Empty] = model;
        return this;
    }

    /// <summary>The trait's place among the weapon's traits; their count when it has no such trait.</summary>
    public int GetWeaponTraitIndex(string weaponId, string traitId)
    {
        var traits = weapons[weaponId].TraitsContent;
        for (var i = 0; i < traits.Count; i++)
        {
            if (string.Equals(traits[i].id, traitId, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return traits.Count;
    }

    public IWeaponModel? GetEquippedWeaponForGameMode(GameMode gameMode) => equipped.Value;

    public void AddWeapon(string weaponId, int amount) => weapons[weaponId].Add(amount);

    public List<IWeaponModel> GetWeaponsForLocation(string identifier) => [];

    public List<IWeaponModel> GetUnlockedWeaponsForLocation(string identifier) => [];

    public bool IsFeatureUnlocked() => false;

    public bool IsTraitUnlocked(string weaponId, string traitId) => weapons.TryGetValue(weaponId, out var weapon) && weapon.IsTraitUnlocked(traitId);

    public bool CanBeUnlocked(string weaponId, string traitId) => false;

    public float GetWeaponDamageWithTraitMultiplier(string weaponId) => weapons[weaponId].BaseDamage;

    public Task UpdateSilently(PlayerStateInfo playerState) => Task.CompletedTask;

    public Task Equip(GameMode gameMode, string weaponId) => throw Unsupported();

    public Task Equip(GameMode gameMode, string weaponId, string? locationId) => throw Unsupported();

    public Task BackToWeapon(GameMode gameMode) => throw Unsupported();

    public Task<float> UnlockTrait(string weaponId, string traitId) => throw Unsupported();

    public Task<float> RerollTrait(string weaponId, string traitId, bool isBulk) => throw Unsupported();

    public PriceModel GetTraitRerollPrice(string weaponId, string traitId, bool isBulk) => throw Unsupported();

    public Task Upgrade(string weaponId, bool isMaxUpgrade) => throw Unsupported();

    private static NotSupportedException Unsupported() => new("The sample weapon table only serves its table.");
}
