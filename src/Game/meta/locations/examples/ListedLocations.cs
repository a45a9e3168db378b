using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>
/// A location service for sample screens and checks over a fixed list of location models and an equipped id: it
/// answers what the models say (lock flags, order, weapon lists, through a weapon service when one is given) and
/// refuses every change of location.
/// </summary>
public sealed class ListedLocations(string? equipped, params LocationModel[] locations) : ILocationSystem
{
    public string? EquippedLocationId { get; set; } = equipped;

    public IReadOnlyList<LocationModel> LocationModels => locations;

    public Task ChangeLocation(string locationId, bool forceReload, bool silent) => throw new NotSupportedException();

    public LocationModel? GetLocationModel(string? identifier) =>
        locations.FirstOrDefault(location => string.Equals(location.Identifier, identifier, StringComparison.Ordinal));

    public LocationModel? GetEquippedLocationModel() => GetLocationModel(EquippedLocationId);

    public List<LocationModel> GetUnlockedLocations() => [.. locations.Where(static location => !location.IsLocked)];

    /// <summary>The lures of each location, by the location's id; none for a location not listed.</summary>
    public Dictionary<string, List<ILureModel>> Lures { get; } = new(StringComparer.Ordinal);

    public List<ILureModel> GetLocationLureModels(string? identifier) => identifier is not null && Lures.TryGetValue(identifier, out var lures) ? [.. lures] : [];

    /// <summary>The weapon service whose models the locations' weapon lists name; without one every location has none.</summary>
    public IWeaponSystem? WeaponService { get; set; }

    public List<IWeaponModel> GetLocationWeaponModels(string identifier) =>
        [.. GetLocationModel(identifier)?.Weapons?.Select(Weapon).OfType<IWeaponModel>() ?? []];

    public List<IWeaponModel> GetUnlockedWeaponModels() =>
        [.. GetUnlockedLocations().SelectMany(static location => location.Weapons ?? []).Distinct(StringComparer.Ordinal).Select(Weapon).OfType<IWeaponModel>()];

    public List<ILureModel> GetUnlockedLureModels() => [];

    /// <summary>The model's flag; true for an id that is no location.</summary>
    public bool IsLocationLocked(string? identifier) => GetLocationModel(identifier)?.IsLocked ?? true;

    public bool LocationContainsLure(string? locationId, string? lureId) => false;

    public LocationContentModel? GetCurrentLocationModel() => GetEquippedLocationModel()?.content;

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => false;

    public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

    public Task SetupWeapon() => Task.CompletedTask;

    public LocationModel? GetLocationForWeapon(string? weaponId) => null;

    private IWeaponModel? Weapon(string id) => WeaponService?.Weapons.GetValueOrDefault(id);
}
