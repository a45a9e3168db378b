/*
 * Measures how a one-coin balance change travels from the player model to a laid-out album screen.
 * Setup generates the content, loads a player whose balance equals the upgrade price, builds a
 * lure model per prey, and binds the album's view model to its view on a test host. WalletChange
 * then steps the balance down and up in turn, so successive calls depend on the sign field and on
 * the balance the previous call left. The nested lure and location systems serve the generated
 * data and ignore requests to change it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Grast;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.Veskin;

namespace Benchmarks;

/// <summary>
/// A wallet change with the zombie album bound over 50 owned lures of one location (mixed rarities, each one card
/// short of nothing, so the soft balance decides whether its upgrade is affordable): the balance moves by one around
/// the upgrade price, every lure model hears it, the cards, the selected lure's details, cost and stars are
/// recomputed, and one frame runs. The goal is under 1 ms; the allocations are reported.
/// </summary>
[MemoryDiagnoser]
public class AlbumBenchmarks
{
    private const int LureCount = 50;
    private const string LocationId = "yard";
    /// <summary>
    /// Serves both as the starting balance and as the cost of the first lure level, so a single
    /// coin decides whether that cost is covered.
    /// </summary>
    private const int UpgradePrice = 7;

    /// <summary>
    /// Assigned by index modulo five, so the 50 lures hold ten of each rarity.
    /// </summary>
    private static readonly Rarity[] Rarities = [Rarity.COMMON, Rarity.RARE, Rarity.EPIC, Rarity.MYTHIC, Rarity.LEGENDARY];

    private TestHost host = null!;
    private PlayerModel player = null!;
    private ZombieAlbumViewModel album = null!;
    private TamselLevel savedLevel;
    /// <summary>
    /// Starts negative because the balance starts exactly at the price: the first change goes from
    /// 7 to 6, the next back to 7. Starting at +1 would move it between 7 and 8, which never drops
    /// below the price.
    /// </summary>
    private int sign = -1;

    [GlobalSetup]
    public void Setup()
    {
        // The level is process-wide, so the old value is saved here and put back in Cleanup.
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        // Tags and layers are defined before any scene object is created, so the album's objects
        // can refer to them.
        TagsAndLayers.DefineAll(host.Runtime.Scenes);

        var context = new GameContext(new ObjectLocator());
        var content = Content();
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<ILockitSystem>(new KeyLockitSystem());

        player = new PlayerModel();
        player.AddSoftCurrency(UpgradePrice);
        var players = new PlayerSystem();
        // The player system takes its dependencies from the context, so content must already be
        // there, and it is filled before Load uses it.
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        players.Load(player);
        context.Add<IPlayerSystem>(players);

        var lures = new Dictionary<string, ILureModel>(StringComparer.Ordinal);
        // Each model gets the player first and its owned card second, and is then marked unseen,
        // so the album starts with all 50 lures owned and new.
        foreach (var prey in content.prey!.Values)
        {
            var model = new LureModel(prey, content.settings!.preySettings!);
            model.Update(player);
            model.Update(new Lure { PreyId = prey.id, Level = 1, Amount = 1 });
            model.SetAsSeenInAlbum(false);
            lures[prey.id!] = model;
        }

        var lureSystem = new BenchLures(lures, lures[content.prey.Keys.First()]);
        context.Add<ILureSystem>(lureSystem);
        context.Add<ILocationSystem>(new BenchLocations(content, lures));
        context.Add(new AlbumWeaponsStarlineSharedModel());
        context.Add(new StarlineModel());
        context.Add(new NotchSystem());

        var canvas = UiFactory.CreateCanvas("Album");
        var root = ZombieAlbumTemplates.Build();
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        album = new ZombieAlbumViewModel(new WindowContext(context), string.Empty);
        root.GetComponent<ZombieAlbumView>()!.Setup(album);
        // Thirty frames give the album half a simulated second to fill its list and pick a
        // selection before the check below.
        host.RunFrames(30, 1.0 / 60.0);
        // Stops the run if the album came up incomplete; otherwise an empty screen would yield a
        // fast but meaningless time.
        if (album.Lures.Value.Count != LureCount || album.SelectedLure.Value is null)
        {
            throw new InvalidOperationException($"The album shows {album.Lures.Value.Count} lures, selected {album.SelectedLure.Value?.Id ?? "none"}.");
        }

        // One change before measuring, so every path is warm.
        WalletChange();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>One soft-currency change across the upgrade price, then a frame.</summary>
    [Benchmark]
    public bool WalletChange()
    {
        // Setup has already made one call, so the first measured change takes the balance from 6
        // to 7 and later ones alternate. The sum returns to its start every two calls, so the
        // balance cannot drift however many iterations run.
        player.AddSoftCurrency(sign);
        sign = -sign;
        host.RunFrame(1.0 / 60.0);
        // Read after the frame and returned so that the benchmark consumes a result of the change.
        return album.CanUpgrade.Value;
    }

    /// <summary>
    /// Generates one location and its preys in memory, so the measured data does not depend on game
    /// files.
    /// </summary>
    private static ContentModel Content()
    {
        var content = new ContentModel
        {
            locations = new Dictionary<string, LocationContentModel>
            {
                [LocationId] = new() { id = LocationId, titleId = "location_yard_title" },
            },
            prey = [],
            settings = new SettingsContentModel { preySettings = new PreySettings() },
        };
        for (var i = 0; i < LureCount; i++)
        {
            // Two digits give prey00 to prey49, which sort as text in the same order as by number.
            var id = "prey" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            // Levels cost 7 and then 9; the last entry has nextLevel 0 and no cost, which closes
            // the chain.
            content.prey[id] = new PreyContentModel
            {
                id = id,
                titleId = id + "_title",
                descriptionId = id + "_description",
                locationId = LocationId,
                rarity = Rarities[i % Rarities.Length],
                gameModes = [GameMode.Hunting],
                lureLevels =
                [
                    new LureLevelContentModel { nextLevel = 1, cost = Price(UpgradePrice) },
                    new LureLevelContentModel { nextLevel = 2, cost = Price(UpgradePrice + 2) },
                    new LureLevelContentModel { nextLevel = 0 },
                ],
            };
        }

        return content;
    }

    private static PriceContentModel Price(int soft) => new() { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = soft }] };

    /// <summary>The benchmark's lures with one equipped; it takes no action.</summary>
    private sealed class BenchLures(IReadOnlyDictionary<string, ILureModel> lures, ILureModel equipped) : ILureSystem
    {
        /// <summary>
        /// Holds the same lure for the whole run, since Equip completes without changing it;
        /// EquippedLureId is read from here too, so the two agree.
        /// </summary>
        private readonly ModifiableValue<ILureModel?> equippedLure = new(equipped);

        public IReadOnlyDictionary<string, ILureModel> Lures => lures;

        public IObservableValue<ILureModel?> EquippedLure => equippedLure;

        public string? EquippedLureId => equippedLure.Value?.Id;

        public Task Equip(string preyId, bool silent) => Task.CompletedTask;

        public Task Upgrade(string preyId) => Task.CompletedTask;

        public void AddLure(string preyId, int amount)
        {
        }

        public void SetLureAsSeen(string lureId)
        {
        }

        public ILureModel? GetLureByRarity(RarityCondition rarity) => null;

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => null;

        public Task UpdateSilently(PlayerStateInfo playerState) => Task.CompletedTask;
    }

    /// <summary>The one unlocked location, equipped, holding every lure in content order.</summary>
    private sealed class BenchLocations(ContentModel content, IReadOnlyDictionary<string, ILureModel> lures) : ILocationSystem
    {
        private List<LocationModel>? models;

        /// <summary>
        /// Built on first use and then reused, so repeated lookups return the same model objects
        /// and the benchmark does not pay for new ones.
        /// </summary>
        public IReadOnlyList<LocationModel> LocationModels => models ??= content.locations!.Values.Select(l => new LocationModel(l, 0, 0, false)).ToList();

        public string? EquippedLocationId => LocationId;

        public Task ChangeLocation(string locationId, bool forceReload, bool silent) => Task.CompletedTask;

        public LocationModel? GetLocationModel(string? identifier) => LocationModels.FirstOrDefault(l => l.Identifier == identifier);

        public LocationModel? GetEquippedLocationModel() => GetLocationModel(LocationId);

        /// <summary>
        /// Returns a new list around the cached models, so a caller can reorder or trim it without
        /// altering the cache.
        /// </summary>
        public List<LocationModel> GetUnlockedLocations() => [.. LocationModels];

        /// <summary>
        /// Any identifier other than the one location, null included, gets an empty list and not an
        /// error.
        /// </summary>
        public List<ILureModel> GetLocationLureModels(string? identifier) =>
            identifier == LocationId ? [.. lures.Values] : [];

        public List<IWeaponModel> GetLocationWeaponModels(string identifier) => [];

        public List<IWeaponModel> GetUnlockedWeaponModels() => [];

        public List<ILureModel> GetUnlockedLureModels() => [.. lures.Values];

        /// <summary>
        /// A location counts as locked exactly when the lookup finds no model: "yard" is unlocked,
        /// an unknown or null identifier is locked.
        /// </summary>
        public bool IsLocationLocked(string? identifier) => GetLocationModel(identifier) is null;

        /// <summary>
        /// The null test must come before ContainsKey, which throws on a null key.
        /// </summary>
        public bool LocationContainsLure(string? locationId, string? lureId) => locationId == LocationId && lureId is not null && lures.ContainsKey(lureId);

        public LocationContentModel? GetCurrentLocationModel() => GetEquippedLocationModel()?.content;

        public bool IsAnyPreyUnlockedAtLocation(string? locationId) => true;

        public Task ChangeLocationSlim(string locationId, bool forceReload) => Task.CompletedTask;

        public Task SetupWeapon() => Task.CompletedTask;

        public LocationModel? GetLocationForWeapon(string? weaponId) => null;
    }
}
