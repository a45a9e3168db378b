/*
 * Sets up an album test by layering more preys and a location system on top of a lure world. The
 * constructor finishes the content model first, builds LureWorld from it, then makes
 * AlbumLocations over the same content and the lure system that world holds, and registers the
 * rest in its context. Open can be called after that to get a running view-model. AlbumLocations
 * answers location queries from the content, while its change and setup calls complete at once and
 * leave the equipped location as it was given.
 */
using Game.Tests.Meta.Lures;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;

namespace Game.Tests.Meta.Album;

/// <summary>
/// The album over <see cref="LureWorld"/>'s two locations, with two more forest preys: "biter" (COMMON, after the
/// runner in content order) and "ghost" (not for hunting). Forest is equipped, the walker too once logged in.
/// </summary>
internal sealed class AlbumWorld : IDisposable
{
    public AlbumWorld(Action<ContentModel>? edit = null)
    {
        var content = Game.Tests.Meta.Weapons.CollectionWorld.TwoLocations();
        content.prey!["biter"] = Game.Tests.Meta.Weapons.CollectionWorld.Prey("biter", "forest", Rarity.COMMON);
        var ghost = Game.Tests.Meta.Weapons.CollectionWorld.Prey("ghost", "forest", Rarity.COMMON);
        ghost.gameModes = [];
        content.prey["ghost"] = ghost;
        // Runs after both preys are added and before anything is built from the content, so a test
        // can change or remove them too.
        edit?.Invoke(content);
        Lures = new LureWorld(content);
        Locations = new AlbumLocations(content, Lures.World.Lures, "forest");
        Lures.World.Context.Add<ILocationSystem>(Locations);
        Lures.World.Context.Add(Shared);
        Lures.World.Context.Add(new StarlineModel());
        Lures.World.Context.Add(new NotchSystem());
    }

    public LureWorld Lures { get; }

    public AlbumLocations Locations { get; }

    public AlbumWeaponsStarlineSharedModel Shared { get; } = new();

    public IEnumerable<string> Errors => Lures.World.Errors;

    public IEnumerable<string> Warnings => Lures.World.Warnings;

    /// <summary>A new album view-model, switched on as its view would.</summary>
    public ZombieAlbumViewModel Open(string? lureId)
    {
        var window = new ZombieAlbumViewModel(Lures.Window, lureId);
        window.On();
        return window;
    }

    public void Dispose() => Lures.Dispose();
}

/// <summary>The content's locations in content order, all unlocked, each with its preys' lures from the lure service in content order.</summary>
internal sealed class AlbumLocations(ContentModel content, ILureSystem lures, string equipped) : ILocationSystem
{
    private List<LocationModel>? models;

    /// <summary>
    /// Built on first read and then kept, so lookups return the same LocationModel instances; a
    /// location added to the content later does not appear.
    /// </summary>
    public IReadOnlyList<LocationModel> LocationModels => models ??= content.locations!.Values.Select(l => new LocationModel(l, 0, 0, false)).ToList();

    public string? EquippedLocationId => equipped;

    public Task ChangeLocation(string locationId, bool forceReload, bool silent) => Task.CompletedTask;

    public LocationModel? GetLocationModel(string? identifier) => LocationModels.FirstOrDefault(l => l.Identifier == identifier);

    public LocationModel? GetEquippedLocationModel() => GetLocationModel(equipped);

    /// <summary>
    /// A new list per call, so a caller can reorder it without touching the kept one, though the
    /// models in it are shared.
    /// </summary>
    public List<LocationModel> GetUnlockedLocations() => [.. LocationModels];

    /// <summary>
    /// Filters anew on each call, unlike the kept locations. The key check drops preys the lure
    /// service has no lure for, which would otherwise fail in the lookup; an unknown location gives
    /// an empty list.
    /// </summary>
    public List<ILureModel> GetLocationLureModels(string? identifier) =>
        content.prey!.Values.Where(p => p.locationId == identifier && lures.Lures.ContainsKey(p.id!)).Select(p => lures.Lures[p.id!]).ToList();

    public List<IWeaponModel> GetLocationWeaponModels(string identifier) => [];

    public List<IWeaponModel> GetUnlockedWeaponModels() => [];

    public List<ILureModel> GetUnlockedLureModels() => LocationModels.SelectMany(l => GetLocationLureModels(l.Identifier)).ToList();

    /// <summary>
    /// Only an identifier missing from the content counts as locked: "forest" gives false, an
    /// unknown name true.
    /// </summary>
    public bool IsLocationLocked(string? identifier) => GetLocationModel(identifier) is null;

    public bool LocationContainsLure(string? locationId, string? lureId) => GetLocationLureModels(locationId).Any(l => l.Id == lureId);

    public LocationContentModel? GetCurrentLocationModel() => GetEquippedLocationModel()?.content;

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => true;

    public Task ChangeLocationSlim(string locationId, bool forceReload) => Task.CompletedTask;

    public Task SetupWeapon() => Task.CompletedTask;

    public LocationModel? GetLocationForWeapon(string? weaponId) => null;
}
