namespace Grast.Systems;

/// <summary>Placeholder for the weapon service: a system that does nothing yet.</summary>
public class WeaponSystem : System, IWeaponSystem
{
}
