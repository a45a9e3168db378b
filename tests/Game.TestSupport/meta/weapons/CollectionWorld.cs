/*
 * Sets up real weapon and lure services over in-memory fakes, so a test can act on them and read
 * what happened as lines of text. The constructor registers the fakes in one context, starts both
 * services, sends them the content and then listens to their signals. The fakes and the signal
 * listeners append to the same list, so its order is the order of calls across services. A test
 * usually logs a player in first, which empties that list, then acts and compares the lines. Fake
 * members that the tests have no use for throw NotSupportedException.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Testing;
using Google.Protobuf;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;
using static Game.Tests.Meta.Weapons.WeaponFixtures;

namespace Game.Tests.Meta.Weapons;

/// <summary>
/// A started weapon service and lure service over fakes of the connection, the locations, the shooting, the prices,
/// the player, the buffs and the device store, all writing to one journal in call order, with the log lines.
/// The content: locations "forest" (rifle, pistol; walker, runner) and "swamp" (shotgun; crawler).
/// </summary>
internal sealed class CollectionWorld : IDisposable
{
    /// <summary>
    /// Receives what is logged while the scope is entered; Warnings, Errors and Infos read from it.
    /// </summary>
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;

    /// <summary>
    /// Over <paramref name="connection"/> when given, else over a <see cref="JournalConnection"/>;
    /// <paramref name="prepare"/> may add or replace services before the weapon and lure services are filled.
    /// </summary>
    public CollectionWorld(bool developer = false, ContentModel? content = null, IConnectionSystem? connection = null, Action<GameContext>? prepare = null)
    {
        // Entered before anything else is built, so that log lines written while the services
        // start are caught too.
        logScope = Log.Enter(new LogScope(log));
        Content = content ?? TwoLocations();
        // Made even when another connection is passed in; it is then not registered, and its Sent
        // list stays empty.
        Connection = new JournalConnection(Journal);
        Locations = new FakeLocations(Journal) { EquippedLocationId = "forest" };
        Shooting = new FakeShooting(Journal);
        Players = new FakePlayers(Journal);
        // Needs Players to exist already, because prices are checked against and paid from that
        // player's wallet.
        Prices = new FakePrices(Journal, Players);
        Save = new FakeSave(Journal);
        // The whole expression has the type IConnectionSystem, so the inferred type argument is
        // the interface, as in the explicit calls below.
        Context.Add(connection ?? Connection);
        Context.Add<IContentSystem>(new ContentSystem(Content));
        Context.Add<ILocationSystem>(Locations);
        Context.Add<IShootingSystem>(Shooting);
        Context.Add<IPriceSystem>(Prices);
        Context.Add<IPlayerSystem>(Players);
        Context.Add<ILocalSaveSystem>(Save);
        Context.Add<IBuffSystem>(Buffs);
        Context.Add(new GameSettings { isDev = developer });
        Context.Add<IWeaponSystem>(Weapons);
        Context.Add<ILureSystem>(Lures);
        // Must stay between the registrations above and the filling below: later, the services
        // would already hold the earlier ones. Replacing a service here leaves the properties
        // alone, so Prices still returns the fake when a real price service has taken its place.
        prepare?.Invoke(Context);
        // The weapon service goes through all its steps before the lure service begins; Login
        // counts on the weapon service hearing the reply first.
        foreach (var system in new Grast.Systems.System[] { Weapons, Lures })
        {
            // Dependencies go in before Create and Init, which may already use them.
            DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
            system.Create(Context);
            // A constructor cannot await, so the task of Init is handed to a check instead.
            Ui.Windows.Manager.Completed.Check(system.Init());
        }

        // Sent once both services are started, and before the listeners below are attached, so
        // signals raised while the content loads leave no lines from those listeners.
        Context.Get<ContentLoadedSignal>()!.Dispatch(Content);
        Context.Get<WeaponUpgradedSignal>()!.AddListener(w => Journal.Add("upgraded " + w.Id));
        Context.Get<WeaponTraitUnlockedSignal>()!.AddListener((w, t) => Journal.Add($"unlocked {w}/{t}"));
        Context.Get<WeaponTraitRerolledSignal>()!.AddListener((w, t, v) => Journal.Add($"rerolled {w}/{t} {v}"));
        // The equipped lure is read when the signal fires, not when the listener is added, so the
        // line shows the state at that moment.
        Context.Get<LuresLoadedSignal>()!.AddListener(() => Journal.Add("lures loaded, equipped " + Lures.EquippedLureId));
        Context.Get<LureUnlockedSignal>()!.AddListener(id => Journal.Add("lure unlocked " + id));
        Context.Get<LureUpgradedSignal>()!.AddListener(lure => Journal.Add("lure upgraded " + lure.Id));
    }

    /// <summary>
    /// One list instance shared by the fakes and the listeners. The initializer runs before the
    /// constructor body, which passes it on; empty it with Clear rather than swapping it, or the
    /// fakes would go on writing to the old list.
    /// </summary>
    public List<string> Journal { get; } = [];

    public GameContext Context { get; } = new(new ObjectLocator());

    public ContentModel Content { get; }

    public JournalConnection Connection { get; }

    public FakeLocations Locations { get; }

    public FakeShooting Shooting { get; }

    public FakePrices Prices { get; }

    public FakePlayers Players { get; }

    public FakeSave Save { get; }

    public FakeBuffs Buffs { get; } = new();

    public WeaponSystem Weapons { get; } = new();

    public LureSystem Lures { get; } = new();

    /// <summary>
    /// The log is queried again at each read, and only the message texts are returned.
    /// </summary>
    public IEnumerable<string> Warnings => log.At(LogLevel.Warn).Select(e => e.Message);

    public IEnumerable<string> Errors => log.At(LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Infos => log.At(LogLevel.Info).Select(e => e.Message);

    public IWeaponModel this[string weaponId] => Weapons.Weapons[weaponId];

    /// <summary>
    /// Rifle: levels asking 2 cards for SC:10, then 3 for SC:20, then the last; its level 2 unlocks "trait_damage"
    /// (reroll SC:5, bulk SC:20) and "trait_area". Pistol and shotgun: one free level.
    /// </summary>
    public static ContentModel TwoLocations() => new()
    {
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = RerollableRifle(),
            ["pistol"] = Named("pistol", Weapon(Level(1))),
            ["shotgun"] = Named("shotgun", Weapon(Level(1))),
        },
        locations = new Dictionary<string, LocationContentModel>
        {
            ["forest"] = new() { id = "forest", defaultWeapon = "rifle", weapons = ["rifle", "pistol"] },
            ["swamp"] = new() { id = "swamp", defaultWeapon = "shotgun", weapons = ["shotgun"] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = Prey("walker", "forest", Rarity.RARE),
            ["runner"] = Prey("runner", "forest", Rarity.COMMON),
            ["crawler"] = Prey("crawler", "swamp", Rarity.COMMON),
        },
        settings = new() { preySettings = new PreySettings() },
        progress = new() { startingLure = "walker", startingLocation = "forest" },
        weaponTokens = new() { ["wt_rifle"] = new() },
        preyTokens = new() { ["pt_walker"] = new() },
    };

    /// <summary>
    /// The first argument of Level is the cards asked to go on, not the level's own number: the
    /// entry with 3 is second in the list, so level 2 unlocks the traits. The last entry has no
    /// cost, so its price is null.
    /// </summary>
    public static WeaponContentModel RerollableRifle()
    {
        // The tiers 10, 20, 30 also set the value range, which Trait makes 1 to 30.
        var damage = Trait("trait_damage", WeaponTraitType.WEAPON_DAMAGE, 10, 20, 30);
        damage.rerollPrice = Price("SC:5");
        damage.rerollBulkPrice = Price("SC:20");
        var area = Trait("trait_area", WeaponTraitType.AREA, 10, 20, 30);
        // Only the single reroll gets a price here; the bulk price is left unset, unlike that of
        // the damage trait.
        area.rerollPrice = Price("SC:5");
        return Weapon(Level(2, "SC:10"), Level(3, "SC:20", damage, area), Level(0));
    }

    /// <summary>
    /// Each call builds new lure levels and prices, so a test can edit one prey without changing
    /// another. The two levels cost 7 and then 9 soft currency.
    /// </summary>
    public static PreyContentModel Prey(string id, string location, Rarity rarity) => new()
    {
        id = id,
        locationId = location,
        rarity = rarity,
        gameModes = [GameMode.Hunting],
        lureLevels =
        [
            new LureLevelContentModel { nextLevel = 1, cost = Price("SC:7") },
            new LureLevelContentModel { nextLevel = 2, cost = Price("SC:9") },
        ],
    };

    /// <summary>
    /// One entry of a player state's equipped weapons, which are kept per game mode.
    /// </summary>
    public static StringPerGameMode Equipped(GameModeEnum mode, string weaponId) => new() { Mode = mode, Value = weaponId };

    /// <summary>Dispatches the login reply (the weapon service hears it before the lure service); returns what it journalled, and clears the journal.</summary>
    public List<string> Login(PlayerStateInfo state)
    {
        // Drops lines from the start-up or from earlier steps, so the result holds only what this
        // login caused.
        Journal.Clear();
        // Only what is journalled before Dispatch returns gets into the result; work that resumes
        // later writes to the emptied journal.
        Context.Get<LoginReplySignal>()!.Dispatch(new LoginReply { PlayerState = state });
        // A copy is needed, because the Clear below would empty the returned list as well.
        var happened = Journal.ToList();
        Journal.Clear();
        return happened;
    }

    /// <summary>
    /// Leaves the log scope entered by the constructor, so dispose of each world when its test
    /// ends.
    /// </summary>
    public void Dispose() => logScope.Dispose();

    /// <summary>
    /// Weapon gives everything it builds the id "rifle", so other weapons must be renamed. This
    /// changes the instance passed in and returns the same one.
    /// </summary>
    private static WeaponContentModel Named(string id, WeaponContentModel weapon)
    {
        weapon.id = id;
        return weapon;
    }
}

/// <summary>
/// Records each request in the journal as "send {type}" and answers it: with the reply queued by <see cref="Reply"/>
/// or <see cref="Hold"/> when there is one, else at once with an empty reply of the awaited type.
/// </summary>
internal sealed class JournalConnection(List<string> journal) : IConnectionSystem
{
    /// <summary>
    /// Answers are used first in, first out, and Reply and Hold share the queue. After Reply(a) and
    /// Hold(), the first request gets a, the second waits, and a third gets an empty reply.
    /// </summary>
    private readonly Queue<Func<Task<IMessage>>> answers = new();

    /// <summary>
    /// Holds the request objects themselves in sending order, so tests can look at their fields.
    /// </summary>
    public List<IMessage> Sent { get; } = [];

    public ConnectionConfig? Current => null;

    public bool Connected => true;

    /// <summary>
    /// The reply must be of the type the matching request awaits; the mismatch shows only when that
    /// request is sent, as an InvalidCastException.
    /// </summary>
    public void Reply(IMessage reply) => answers.Enqueue(() => Task.FromResult(reply));

    /// <summary>The next request waits until the test completes the returned source.</summary>
    public TaskCompletionSource<IMessage> Hold()
    {
        // Created with default options, so completing it may run the waiting service code inside
        // the test's own SetResult call. Setting an exception instead makes the request fail.
        var source = new TaskCompletionSource<IMessage>();
        answers.Enqueue(() => source.Task);
        return source;
    }

    public async Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
        where T : class, IMessage
    {
        // Recorded before any waiting, so a held request already shows in Sent and in the journal.
        Sent.Add(request);
        journal.Add("send " + request.GetType().Name);
        // The answer leaves the queue before it is awaited, so a request sent while another is
        // held takes the next answer or an empty reply.
        return answers.Count > 0 ? (T)await answers.Dequeue()() : Activator.CreateInstance<T>();
    }

    public void Register<T>(Action<T> handler, bool forOnce = false)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
        where T : class, IMessage => throw new NotSupportedException();

    public void SendNotification(IMessage message) => throw new NotSupportedException();

    public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

    public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

    public void StartConnectionCheck() => throw new NotSupportedException();

    public void StopConnectionCheck() => throw new NotSupportedException();
}

/// <summary>Locations by id; a change journals "location {id}" (with the flags) and equips it.</summary>
internal sealed class FakeLocations(List<string> journal) : ILocationSystem
{
    /// <summary>
    /// Setting this directly equips a location without a journal line; ChangeLocation writes one.
    /// </summary>
    public string? EquippedLocationId { get; set; }

    /// <summary>
    /// Both locations start unlocked; a test locks one by removing its id.
    /// </summary>
    public HashSet<string> Unlocked { get; } = ["forest", "swamp"];

    public Task ChangeLocation(string locationId, bool forceReload, bool silent)
    {
        // With forceReload true and silent false, changing to the swamp writes "location swamp
        // forced". The lock state is not consulted.
        journal.Add($"location {locationId}" + (forceReload ? " forced" : string.Empty) + (silent ? " silent" : string.Empty));
        EquippedLocationId = locationId;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Null and ids not in the set count as locked.
    /// </summary>
    public bool IsLocationLocked(string? identifier) => identifier is null || !Unlocked.Contains(identifier);

    public IReadOnlyList<LocationModel> LocationModels => throw new NotSupportedException();

    public LocationModel? GetLocationModel(string? identifier) => throw new NotSupportedException();

    public LocationModel? GetEquippedLocationModel() => throw new NotSupportedException();

    public List<LocationModel> GetUnlockedLocations() => throw new NotSupportedException();

    public List<ILureModel> GetLocationLureModels(string? identifier) => throw new NotSupportedException();

    /// <summary>Answers <see cref="GetLocationWeaponModels"/> when set.</summary>
    public Func<string, List<IWeaponModel>>? LocationWeapons { get; set; }

    /// <summary>
    /// Throws while no delegate is set, so a test that gets here must first say what the answer is.
    /// </summary>
    public List<IWeaponModel> GetLocationWeaponModels(string identifier) => LocationWeapons?.Invoke(identifier) ?? throw new NotSupportedException();

    public List<IWeaponModel> GetUnlockedWeaponModels() => throw new NotSupportedException();

    public List<ILureModel> GetUnlockedLureModels() => throw new NotSupportedException();

    public bool LocationContainsLure(string? locationId, string? lureId) => throw new NotSupportedException();

    public LocationContentModel? GetCurrentLocationModel() => throw new NotSupportedException();

    public bool IsAnyPreyUnlockedAtLocation(string? locationId) => throw new NotSupportedException();

    public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

    public Task SetupWeapon() => throw new NotSupportedException();

    /// <summary>What <see cref="GetLocationForWeapon"/> answers, by weapon id; none for others.</summary>
    public Dictionary<string, LocationModel> WeaponLocations { get; } = [];

    /// <summary>
    /// The null check comes first because a dictionary lookup with a null key throws.
    /// </summary>
    public LocationModel? GetLocationForWeapon(string? weaponId) => weaponId is not null ? WeaponLocations.GetValueOrDefault(weaponId) : null;
}

/// <summary>Journals "scene {weapon}" for each change and keeps the model handed over.</summary>
internal sealed class FakeShooting(List<string> journal) : IShootingSystem
{
    private readonly ModifiableValue<IMinigameWeaponModel> weaponModel = new();

    /// <summary>
    /// Null as long as no weapon model is held.
    /// </summary>
    public WeaponType? CurrentWeaponType => weaponModel.Value?.Type;

    public IObservableValue<IMinigameWeaponModel> WeaponModel => weaponModel;

    public Task Change(IMinigameWeaponModel model)
    {
        // Written before the model is set, so lines caused by setting it come after this one.
        journal.Add("scene " + model.WeaponId);
        weaponModel.Setup(model);
        return Task.CompletedTask;
    }

    public void KillPreys(IEnumerable<Grast.Controllers.PreyController> preys) => throw new NotSupportedException();

    public void Zoom(bool isActive) => throw new NotSupportedException();

    public Task StartAiming() => throw new NotSupportedException();

    public Task WaitForShoot(CancellationToken token) => throw new NotSupportedException();

    public Task Idle() => throw new NotSupportedException();

    public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => throw new NotSupportedException();

    public void Unlock() => throw new NotSupportedException();

    public void Lock() => throw new NotSupportedException();

    public void ShowCrosshair() => throw new NotSupportedException();

    public void HideCrosshair() => throw new NotSupportedException();

    public Task PreloadWeapons(string? locationId) => throw new NotSupportedException();

    public void UpdateParameters() => throw new NotSupportedException();
}

/// <summary>Checks against the player's soft currency; journals "check {price}" (with "refused") and "pay {price}".</summary>
internal sealed class FakePrices(List<string> journal, FakePlayers players) : Grast.Systems.System, IPriceSystem
{
    /// <summary>
    /// Only asks and journals; nothing is taken from the wallet until Pay.
    /// </summary>
    public bool CheckPrice(PriceModel price)
    {
        var affordable = price.IsPriceAffordable(players.Player);
        journal.Add($"check {price}" + (affordable ? string.Empty : " refused"));
        return affordable;
    }

    /// <summary>
    /// Does not check the price itself, so callers are to ask CheckPrice first.
    /// </summary>
    public void Pay(PriceModel price)
    {
        journal.Add($"pay {price}");
        foreach (var item in price.PriceItems)
        {
            // Goes straight to the player model, so a payment writes "pay" but no "sc" line.
            // Paying SC:10 from 100 leaves 90.
            players.Player.AddSoftCurrency(-item.Amount);
        }
    }
}

/// <summary>A real player model; the wallet and token changes of the cheats are journalled.</summary>
internal sealed class FakePlayers(List<string> journal) : Grast.Systems.System, IPlayerSystem
{
    public PlayerModel Player { get; } = new();

    /// <summary>
    /// Implemented explicitly so that services see the interface while tests get the concrete
    /// PlayerModel.
    /// </summary>
    IPlayerModel? IPlayerSystem.Player => Player;

    public void Load(IPlayerModel player) => throw new NotSupportedException();

    public Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default) => throw new NotSupportedException();

    public Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default) => throw new NotSupportedException();

    public Task OpenProfile() => throw new NotSupportedException();

    public void UpdatePreyRecords(PreyScoreModel preyScoreModel) => throw new NotSupportedException();

    /// <summary>
    /// Like the hard currency and token methods below, this only journals; to give the player
    /// money, a test calls AddSoftCurrency on Player.
    /// </summary>
    public void AddSoftCurrency(int amount) => journal.Add($"sc {amount}");

    public void AddHardCurrency(int amount) => journal.Add($"hc {amount}");

    public void AddPreyToken(string tokenId, int amount) => journal.Add($"prey token {tokenId} {amount}");

    public void AddWeaponToken(string tokenId, int amount) => journal.Add($"weapon token {tokenId} {amount}");

    /// <summary>
    /// Stays 0 whatever AddWeaponToken was given, since tokens are journalled and not stored.
    /// </summary>
    public int GetWeaponTokenAmount(string? tokenId) => 0;

    public PlayerRankingEntryInfo CreateFakeRankingEntry(long rank, long score, int stars) => throw new NotSupportedException();
}

/// <summary>A device store in memory; journals "store {key}={value}" and "write".</summary>
internal sealed class FakeSave(List<string> journal) : ILocalSaveSystem
{
    /// <summary>
    /// Holds booleans too, as 1 and 0. Tests can preset or read entries here without adding journal
    /// lines.
    /// </summary>
    public Dictionary<string, int> Ints { get; } = [];

    public string Get(string id, string defaultVal) => throw new NotSupportedException();

    public int Get(string id, int defaultVal) => Ints.GetValueOrDefault(id, defaultVal);

    public float Get(string id, float defaultVal) => throw new NotSupportedException();

    /// <summary>
    /// Goes through the int overload: a missing id with default true reads 1 and gives true, while
    /// a stored 0 gives false.
    /// </summary>
    public bool Get(string id, bool defaultVal) => Get(id, defaultVal ? 1 : 0) > 0;

    public void Set(string id, string value) => throw new NotSupportedException();

    public void Set(string id, int value)
    {
        journal.Add($"store {id}={value}");
        Ints[id] = value;
    }

    public void Set(string id, float value) => throw new NotSupportedException();

    /// <summary>
    /// Journalled by the int overload, so true appears as "store key=1".
    /// </summary>
    public void Set(string id, bool value) => Set(id, value ? 1 : 0);

    /// <summary>
    /// Values are already in Ints once Set returns; this line only shows when the service asked for
    /// a write.
    /// </summary>
    public void WriteChanges() => journal.Add("write");

    /// <summary>
    /// Leaves no journal line, and removing an id that is not there does nothing.
    /// </summary>
    public void RemoveEntry(string id) => Ints.Remove(id);
}

/// <summary>Buff records and amounts set by the test; added buffs are counted.</summary>
internal sealed class FakeBuffs : IBuffSystem
{
    /// <summary>
    /// Tests may replace or add records; each must be of the content type that Get is asked for.
    /// </summary>
    public Dictionary<BuffType, BuffContentModel> Records { get; } = new()
    {
        [BuffType.Radar] = new RadarBuffContentModel { type = BuffType.Radar, icon = "icon-radar", range = 30, minRange = 10 },
        [BuffType.Precision] = new PrecisionBuffContentModel { type = BuffType.Precision, icon = "icon-precision", scale = 1.5f },
    };

    public Dictionary<BuffType, int> Amounts { get; } = [];

    public IObservableValue<IReadOnlyDictionary<BuffType, IBuffModel>> Buffs => throw new NotSupportedException();

    public IEnumerable<IBuffModel> MainscreenBuffs => throw new NotSupportedException();

    public Task Equip(BuffType type) => throw new NotSupportedException();

    public Task Unequip(BuffType type) => throw new NotSupportedException();

    public void Consume() => throw new NotSupportedException();

    /// <summary>
    /// Throws KeyNotFoundException for a buff without a record and InvalidCastException when the
    /// record is of another type.
    /// </summary>
    public T Get<T>(BuffType type)
        where T : BuffContentModel => (T)Records[type];

    public int GetAmountOfBuff(BuffType type) => Amounts.GetValueOrDefault(type);

    public string? GetBuffSmallIconAssetName(string identifier) => throw new NotSupportedException();

    public void SetBuffEquipped(BuffType type, bool equipped) => throw new NotSupportedException();

    /// <summary>
    /// A missing entry counts as 0, so adding 2 and then 3 gives 5.
    /// </summary>
    public void AddBuff(BuffType type, int amount) => Amounts[type] = GetAmountOfBuff(type) + amount;

    public void LoadBuffsFromState(PlayerStateInfo state) => throw new NotSupportedException();
}
