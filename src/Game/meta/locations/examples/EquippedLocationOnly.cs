/*
 * Holds one settable location id and answers the other queries with fixed empty, null or false
 * results, so code that needs only the id runs without location content.
 */
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>A location service for sample screens and checks that only knows which location is equipped; changing location is refused.</summary>
public sealed class EquippedLocationOnly(string? equipped) : ILocationSystem
{
    public string? EquippedLocationId { get; set; } = equipped;

    public IReadOnlyList<LocationModel> LocationModels => [];

    /// <summary>
    /// Throws at the call itself, not through a returned task, so even a caller that never awaits
    /// gets the exception.
    /// </summary>
    public Task ChangeLocation(string locationId, bool forceReload, bool silent) => throw new NotSupportedException();

    public LocationModel? GetLocationModel(string? identifier) => null;

    /// <summary>
    /// Null even while EquippedLocationId is set, so LocationSelectViewModel.Create starts with no
    /// selection here.
    /// </summary>
    public LocationModel? GetEquippedLocationModel() => null;

    public List<LocationModel> GetUnlockedLocations() => [];

    public List<ILureModel> GetLocationLureModels(string? identifier) => [];

    public List<IWeaponModel> GetLocationWeaponModels(string identifier) => [];

    public List<IWeaponModel> GetUnlockedWeaponModels() => [];

    public List<ILureModel> GetUnlockedLureModels() => [];

    /// <summary>
    /// False even for null or an unknown id, whereas ListedLocations reports an unlisted id as
    /// locked.
    /// </summary>
    public bool IsLocationLocked(string? identifier) => false;

    public bool LocationContainsLure(string? locationId, string? lureId) => false;

    public LocationContentModel? GetCurrentLocationModel() => null;

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => false;

    public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

    /// <summary>
    /// Completes at once, so awaiting it succeeds, unlike the location changes.
    /// </summary>
    public Task SetupWeapon() => Task.CompletedTask;

    public LocationModel? GetLocationForWeapon(string? weaponId) => null;
}
