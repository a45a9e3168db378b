/*
 * Serves location queries from a list of models built once, on the first read of LocationModels,
 * with lookups by id, the unlocked list and the weapon queries all going through that list. Locked
 * is read only during that build, so a test must fill it before the first query, while WithoutPrey
 * is read on each call and may change at any time. The equipped id is fixed at construction, and
 * both location change methods complete at once without altering it.
 */
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Weapons.Window;

/// <summary>
/// The location service as the weapon window reads it: the content's locations in content order, all unlocked but
/// those in <see cref="Locked"/>, each location's weapons taken from the weapon service, and a prey unlocked at every
/// location but those in <see cref="WithoutPrey"/>.
/// </summary>
internal sealed class WindowLocations(ContentModel content, IWeaponSystem weapons, string equipped) : ILocationSystem
{
    private List<LocationModel>? models;

    public HashSet<string> Locked { get; } = [];

    public HashSet<string> WithoutPrey { get; } = [];

    public IReadOnlyList<LocationModel> LocationModels => models ??= content.locations!.Values
        .Select(l => new LocationModel(l, 0, 0, Locked.Contains(l.id!)))
        .ToList();

    public string? EquippedLocationId => equipped;

    public Task ChangeLocation(string locationId, bool forceReload, bool silent) => Task.CompletedTask;

    public LocationModel? GetLocationModel(string? identifier) => LocationModels.FirstOrDefault(l => l.Identifier == identifier);

    public LocationModel? GetEquippedLocationModel() => GetLocationModel(equipped);

    public List<LocationModel> GetUnlockedLocations() => LocationModels.Where(l => !l.IsLocked).ToList();

    public List<ILureModel> GetLocationLureModels(string? identifier) => [];

    /// <summary>
    /// Follows the order of the location's own weapon ids and skips ids the weapon service does not
    /// hold. An unknown location, or one with no weapon list, gives an empty list.
    /// </summary>
    public List<IWeaponModel> GetLocationWeaponModels(string identifier) =>
        GetLocationModel(identifier)?.Weapons?.Where(weapons.Weapons.ContainsKey).Select(id => weapons.Weapons[id]).ToList() ?? [];

    public List<IWeaponModel> GetUnlockedWeaponModels() =>
        GetUnlockedLocations().SelectMany(l => GetLocationWeaponModels(l.Identifier!)).Distinct().ToList();

    public List<ILureModel> GetUnlockedLureModels() => [];

    /// <summary>
    /// An unknown or null identifier counts as locked: the lookup yields null, and null != false is
    /// true.
    /// </summary>
    public bool IsLocationLocked(string? identifier) => GetLocationModel(identifier)?.IsLocked != false;

    public bool LocationContainsLure(string? locationId, string? lureId) => false;

    public LocationContentModel? GetCurrentLocationModel() => GetEquippedLocationModel()?.content;

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => locationId is not null && !WithoutPrey.Contains(locationId);

    public Task ChangeLocationSlim(string locationId, bool forceReload) => Task.CompletedTask;

    public Task SetupWeapon() => Task.CompletedTask;

    /// <summary>
    /// Locked locations are searched too, and the first match in content order wins; a null weapon
    /// id gives null.
    /// </summary>
    public LocationModel? GetLocationForWeapon(string? weaponId) =>
        LocationModels.FirstOrDefault(l => weaponId is not null && l.Weapons?.Contains(weaponId) == true);
}
