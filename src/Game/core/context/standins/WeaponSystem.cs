namespace Grast.Systems;

/// <summary>Placeholder for the weapon service: it holds no weapons yet, so granted weapon cards are not counted.</summary>
public class WeaponSystem : System, IWeaponSystem
{
    /// <summary>Does nothing: there is no weapon to add cards to yet.</summary>
    public void AddWeapon(string weaponId, int amount)
    {
    }
}
