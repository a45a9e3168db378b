using Grast.Content.Model;
using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>Placeholder for the weapon service: it holds no weapons yet, so granted weapon cards are not counted and nothing can be equipped.</summary>
public class WeaponSystem : System, IWeaponSystem
{
    private static readonly IReadOnlyDictionary<string, IWeaponModel> NoWeapons = new Dictionary<string, IWeaponModel>();

    private readonly ModifiableValue<IWeaponModel?> equippedWeapon = new();

    /// <summary>Empty: no weapon models are built yet.</summary>
    public IReadOnlyDictionary<string, IWeaponModel> Weapons => NoWeapons;

    /// <summary>Always none.</summary>
    public IObservableValue<IWeaponModel?> EquippedWeapon => equippedWeapon;

    /// <summary>Empty: there are no weapons yet.</summary>
    public List<IWeaponModel> GetUnlockedWeaponsForLocation(string locationId) => [];

    /// <summary>Does nothing: there is no weapon to add cards to yet.</summary>
    public void AddWeapon(string weaponId, int amount)
    {
    }

    /// <summary>Does nothing: there is no weapon to put back.</summary>
    public Task BackToWeapon(GameMode gameMode) => Task.CompletedTask;

    /// <summary>Does nothing: there is no weapon to equip yet.</summary>
    public Task Equip(GameMode gameMode, string weaponId) => Task.CompletedTask;
}
