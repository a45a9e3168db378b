using Grast.Content.Model.Weapons;

namespace Grast.Systems;

/// <summary>
/// Stand-in for the shooting service until it is built: it holds a weapon kind that the caller sets (ballistic at
/// first, the kind of the stand-in weapons) and has nothing to preload.
/// </summary>
public class ShootingSystem : System, IShootingSystem
{
    public WeaponType? CurrentWeaponType { get; set; } = WeaponType.Ballistic;

    public Task PreloadWeapons(string? locationId) => Task.CompletedTask;
}
