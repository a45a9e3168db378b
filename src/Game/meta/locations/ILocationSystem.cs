using Grast.Content.Model.Locations;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The meta-game's locations: one model per content location, the equipped location (whose scene stays loaded behind
/// the windows and hosts the next hunt), the locations the server has unlocked, and the flows that change location.
/// Main thread.
/// </summary>
public interface ILocationSystem
{
    /// <summary>One model per content location, in content order; replaced on every content load.</summary>
    IReadOnlyList<LocationModel> LocationModels { get; }

    string? EquippedLocationId { get; }

    /// <summary>
    /// Loads <paramref name="locationId"/> (behind the loading window unless <paramref name="silent"/>), makes it the
    /// equipped location and brings the equipped lure and weapon into line with it, then raises the change signal. A
    /// location that is already loaded and equipped is only signalled, unless <paramref name="forceReload"/>. A
    /// failing step fails the flow: no signal, and the equipped location changes only once the scene has loaded.
    /// </summary>
    Task ChangeLocation(string locationId, bool forceReload, bool silent);

    /// <summary>The model of <paramref name="identifier"/>; null for an id that is no location.</summary>
    LocationModel? GetLocationModel(string? identifier);

    LocationModel? GetEquippedLocationModel();

    /// <summary>The unlocked locations, in content order.</summary>
    List<LocationModel> GetUnlockedLocations();

    /// <summary>The lures whose prey lives at <paramref name="identifier"/>, in the lure map's order.</summary>
    List<ILureModel> GetLocationLureModels(string? identifier);

    /// <summary>The weapon models of the location's weapon list, in its order.</summary>
    List<IWeaponModel> GetLocationWeaponModels(string identifier);

    /// <summary>The weapons of every unlocked location, location by location, each weapon once (where it first appears).</summary>
    List<IWeaponModel> GetUnlockedWeaponModels();

    /// <summary>The lures of every prey of every unlocked location, owned or not, location by location.</summary>
    List<ILureModel> GetUnlockedLureModels();

    /// <summary>True unless the server has unlocked <paramref name="identifier"/>; also true for an id that is no location.</summary>
    bool IsLocationLocked(string? identifier);

    /// <summary>Whether the prey of <paramref name="lureId"/> lives at <paramref name="locationId"/>; two unknowns count as equal.</summary>
    bool LocationContainsLure(string? locationId, string? lureId);

    /// <summary>The content of the equipped location; null when none is equipped.</summary>
    LocationContentModel? GetCurrentLocationModel();

    /// <summary>True when at least one lure of the location can be equipped.</summary>
    bool IsAnyPreyUnlockedAtLocation(string? locationId);

    /// <summary>The change of location without window, lure or weapon set-up: loads, equips and signals.</summary>
    Task ChangeLocationSlim(string locationId, bool forceReload);

    /// <summary>Rebuilds the equipped weapon in the scene when the equipped location offers it, else equips the location's default weapon for hunting.</summary>
    Task SetupWeapon();

    /// <summary>The location that lists <paramref name="weaponId"/>; null for a weapon no location lists.</summary>
    LocationModel? GetLocationForWeapon(string? weaponId);
}
