using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Events;

/// <summary>
/// What the event elements read, over a small code-built content: the yard (walker, common; brute, rare) and the farm
/// (cow, epic); a rifle of three traits (silence, damage, power) with a token, and a shotgun; a walker token. The
/// texts are their keys unless set; the lure and weapon tables are the sample ones, empty until a test fills them;
/// locations come from the content; the clock is a test host's. Every element is made in a new window context over the one game context.
/// </summary>
internal sealed class EventElementsWorld : IDisposable
{
    public EventElementsWorld()
    {
        Context.Add<IContentSystem>(new ContentSystem(Content));
        Context.Add<ILockitSystem>(Texts);
        Context.Add<ILureSystem>(Lures);
        Context.Add<IWeaponSystem>(Weapons);
        Context.Add<ILocationSystem>(new ContentLocations(Content));
        Requirements.Create(Context);
        Context.Add(Requirements);
    }

    /// <summary>The engine the time points read their clock from; manual.</summary>
    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public ContentModel Content { get; } = new()
    {
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", titleId = "yard-title" },
            ["farm"] = new() { id = "farm", titleId = "farm-title" },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = Prey("walker", "yard", Rarity.COMMON, token: "walker-token"),
            ["brute"] = Prey("brute", "yard", Rarity.RARE),
            ["cow"] = Prey("cow", "farm", Rarity.EPIC),
        },
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new()
            {
                id = "rifle",
                nameId = "rifle-name",
                weaponTokenId = "rifle-token",
                levels =
                [
                    new WeaponLevelContentModel { unlockedWeaponTraits = [Trait("silence"), Trait("damage")] },
                    new WeaponLevelContentModel { unlockedWeaponTraits = [Trait("power")] },
                ],
            },
            ["shotgun"] = new() { id = "shotgun", nameId = "shotgun-name" },
        },
    };

    public KeyLockitSystem Texts { get; } = new();

    public SampleLureTable Lures { get; } = new();

    public SampleWeaponTable Weapons { get; } = new();

    public EventRequirementsSystem Requirements { get; } = new();

    public WindowContext NewContext() => new(Context);

    public void Dispose() => Host.Dispose();

    /// <summary>Gives the player the lure of <paramref name="preyId"/>.</summary>
    public EventElementsWorld Lure(string preyId, int level, int amount = 0)
    {
        Lures.Add(Content.prey![preyId], level, amount);
        return this;
    }

    /// <summary>Gives the player <paramref name="weaponId"/>.</summary>
    public EventElementsWorld Weapon(string weaponId, int level)
    {
        Weapons.Add(Content.weapons![weaponId], level);
        return this;
    }

    /// <summary>Sets texts as (key, text) pairs.</summary>
    public EventElementsWorld Text(params (string Key, string Text)[] texts)
    {
        foreach (var (key, text) in texts)
        {
            Texts.SetLockit(key, text);
        }

        return this;
    }

    private static PreyContentModel Prey(string id, string location, Rarity rarity, string? token = null) => new()
    {
        id = id,
        titleId = id + "-title",
        locationId = location,
        rarity = rarity,
        preyTokenId = token,
        lureLevels = [new LureLevelContentModel(), new LureLevelContentModel(), new LureLevelContentModel()],
    };

    private static WeaponTraitContentModel Trait(string id) => new() { id = id, nameId = id + "-name" };

    /// <summary>The locations of the content, all unlocked; nothing else is served.</summary>
    private sealed class ContentLocations(ContentModel content) : ILocationSystem
    {
        public IReadOnlyList<LocationModel> LocationModels => [.. content.locations!.Values.Select(static l => new LocationModel(l, 0, 0, false))];

        public string? EquippedLocationId => null;

        public LocationModel? GetLocationModel(string? identifier) =>
            identifier is not null && content.locations!.TryGetValue(identifier, out var location) ? new LocationModel(location, 0, 0, false) : null;

        public Task ChangeLocation(string locationId, bool forceReload, bool silent) => throw new NotSupportedException();

        public LocationModel? GetEquippedLocationModel() => null;

        public List<LocationModel> GetUnlockedLocations() => [.. LocationModels];

        public List<ILureModel> GetLocationLureModels(string? identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetLocationWeaponModels(string identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetUnlockedWeaponModels() => throw new NotSupportedException();

        public List<ILureModel> GetUnlockedLureModels() => throw new NotSupportedException();

        public bool IsLocationLocked(string? identifier) => GetLocationModel(identifier) is null;

        public bool LocationContainsLure(string? locationId, string? lureId) => throw new NotSupportedException();

        public LocationContentModel? GetCurrentLocationModel() => null;

        public bool IsAnyPreyUnlockedAtLocation(string? locationId) => throw new NotSupportedException();

        public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

        public Task SetupWeapon() => throw new NotSupportedException();

        public LocationModel? GetLocationForWeapon(string? weaponId) => throw new NotSupportedException();
    }
}
