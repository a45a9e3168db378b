/*
 * Runs the real location system against fakes that a test can steer and inspect. The constructor
 * fills the context, starts the system, links the lure and weapon fakes back to it and then loads
 * the content; a test usually goes on with a login and equips or changes location. Equipping
 * through a fake calls back into the location system, which is how re-entry gets exercised. Loads,
 * equips, rebuilds and the two location signals all append to one shared list, so a test can check
 * their order across services.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Meta.Player;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;

namespace Game.Tests.Meta.Locations;

/// <summary>
/// A started location system over real windows and its templates, with a fake scene loading, fake lure and weapon
/// systems that re-enter the change of location as the real ones do, and a recording weapon rebuild; every step goes
/// to one journal. The content: the yard (walker, runner; rifle and shotgun, rifle by default), the farm (cow; shotgun
/// and bow, bow by default) and the swamp (no preys; bow); the yard starts.
/// </summary>
internal sealed class LocationWorld : IDisposable
{
    public LocationWorld()
    {
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Context.Add<IContentSystem>(new ContentSystem(Content));
        Screen.Context.Add<ILockitSystem>(new KeyLockitSystem());
        Screen.Context.Add<LocationLoadingSystem>(Loading);
        Screen.Context.Add<ILureSystem>(Lures);
        Screen.Context.Add<IWeaponSystem>(Weapons);
        Screen.Context.Add<ISceneWeaponRebuilder>(Rebuilder);
        Rewards = Screen.Start(new RewardSystem());
        Screen.Context.Add<IRewardSystem>(Rewards);
        LocationTemplates.Register(Screen.Host.Runtime.Assets);
        // Started after the services above are in the context, so that they are there for it to
        // look up.
        System = Screen.Start(new MetagameLocationSystem());
        // The fakes and the system need each other, so this link can only be made once the system
        // exists. Before it is set, an equip on either fake would hit a null reference.
        Lures.Locations = System;
        Weapons.Locations = System;
        // Both listeners are added before the content is loaded, so signals raised from that
        // moment on reach the journal.
        Screen.Context.Get<LocationChangeSignal>()!.AddListener(id => Journal.Add("changed " + id));
        // An unlock without a reward is written as "unlocked farm none"; with a reward, its id
        // takes the last place.
        Screen.Context.Get<LocationUnlockedSignal>()!.AddListener((id, reward) => Journal.Add($"unlocked {id} {reward?.Id.ToString() ?? "none"}"));
        Screen.OpenMain();
        LoadContent();
    }

    public ConnectionWindows Screen { get; } = new();

    public List<string> Journal { get; } = [];

    public FakeConnection Connection { get; } = new();

    public ContentModel Content { get; } = new()
    {
        progress = new ProgressContentModel { startingLocation = "yard" },
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", titleId = "yard-title", defaultWeapon = "rifle", weapons = ["rifle", "shotgun"], gameModes = [GameMode.Hunting] },
            ["farm"] = new() { id = "farm", titleId = "farm-title", defaultWeapon = "bow", weapons = ["shotgun", "bow"], gameModes = [GameMode.Hunting] },
            ["swamp"] = new() { id = "swamp", titleId = "swamp-title", defaultWeapon = "bow", weapons = ["bow"] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = Prey("walker", "yard"),
            ["runner"] = Prey("runner", "yard"),
            ["cow"] = Prey("cow", "farm"),
        },
    };

    public FakeLoading Loading { get; } = new();

    public FakeLures Lures { get; } = new();

    public FakeWeapons Weapons { get; } = new();

    public RecordingRebuilder Rebuilder { get; } = new();

    public RewardSystem Rewards { get; }

    public MetagameLocationSystem System { get; }

    /// <summary>
    /// Can be called again after a test has edited the content. The lure and weapon models are then
    /// replaced by new ones, losing their levels and amounts, while the journal keeps its earlier
    /// lines.
    /// </summary>
    public void LoadContent()
    {
        Lures.Build(Content, Journal);
        Weapons.Build(Content, Journal);
        // The loading fake and the rebuilder start with lists of their own; until they are given
        // this one, their entries would not show up in the shared journal.
        Loading.Journal = Journal;
        Rebuilder.Journal = Journal;
        // Dispatched last, so listeners that read lures or weapons find the models of this
        // content.
        Screen.Context.Get<ContentLoadedSignal>()!.Dispatch(Content);
    }

    /// <summary>The login reply with the equipped lure, the unlocked locations and the lure levels given.</summary>
    public void Login(string? equippedLure, string[] locations, params (string Id, int Level, int Amount)[] lures)
    {
        // Generated protobuf string setters reject null, so no equipped lure is sent as an empty
        // string.
        var state = new PlayerStateInfo { EquippedLure = equippedLure ?? string.Empty };
        foreach (var (id, level, amount) in lures)
        {
            state.Lures.Add(new Lure { PreyId = id, Level = level, Amount = amount });
        }

        var reply = new LoginReply { PlayerState = state, AvailableLocations = { locations } };

        // As in the game: the lure system hears the reply first and raises its own signal from there.
        foreach (var lure in state.Lures)
        {
            // The id must be a prey of the loaded content (walker, runner or cow by default),
            // otherwise the lookup throws. Lures not named in the login keep the state they had.
            Lures.Lures[lure.PreyId].Update(lure);
        }

        // Set before the signals, so their listeners already see the new lure. Here null stays
        // null, unlike in the reply.
        Lures.EquippedLureId = equippedLure;
        Screen.Context.Get<LuresLoadedSignal>()!.Dispatch();
        Screen.Context.Get<LoginReplySignal>()!.Dispatch(reply);
    }

    /// <summary>Runs frames until <paramref name="task"/> has ended.</summary>
    public void Run(Task task) => Screen.Host.RunUntil(() => task.IsCompleted);

    public void Dispose() => Screen.Dispose();

    private static PreyContentModel Prey(string id, string location) => new()
    {
        id = id,
        locationId = location,
        lureLevels = [new LureLevelContentModel(), new LureLevelContentModel(), new LureLevelContentModel()],
        gameModes = [GameMode.Hunting],
    };

    internal sealed class FakeLoading : LocationLoadingSystem
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Fails a single load: the next one takes the error and clears it, and the one after
        /// succeeds.
        /// </summary>
        public Exception? FailNext { get; set; }

        /// <summary>Runs at the start of each load.</summary>
        public Action? OnLoad { get; set; }

        /// <summary>
        /// Marks a location as loaded without a journal line, the callback or a possible failure,
        /// for tests that begin with a scene in place.
        /// </summary>
        public void Loaded(string id) => LoadedLocation = id;

        public override Task LoadLocation(LocationContentModel location)
        {
            // Set before the outcome is known, so it names the requested location even when this
            // load fails.
            LoadedLocation = location.id;
            Journal.Add("load " + location.id);
            // Runs before the failure check, so the callback can still set an error that makes
            // this same load fail.
            OnLoad?.Invoke();
            if (FailNext is { } error)
            {
                FailNext = null;
                return Task.FromException(error);
            }

            return Task.CompletedTask;
        }
    }

    internal sealed class FakeLures : ILureSystem
    {
        private List<string> journal = [];

        public ILocationSystem? Locations { get; set; }

        public Dictionary<string, ILureModel> Lures { get; } = [];

        IReadOnlyDictionary<string, ILureModel> ILureSystem.Lures => Lures;

        public string? EquippedLureId { get; set; }

        public void Build(ContentModel content, List<string> journal)
        {
            // Keeps the caller's list itself, not a copy, so entries interleave with those of the
            // other fakes.
            this.journal = journal;
            Lures.Clear();
            foreach (var prey in content.prey!.Values)
            {
                Lures[prey.id!] = new LureModel(prey, new PreySettings());
            }
        }

        public void AddLure(string preyId, int amount) => Lures[preyId].Add(amount);

        /// <summary>As the lure system does: equips at once, then changes to the lure's location.</summary>
        public async Task Equip(string preyId, bool silent)
        {
            // Equipping "cow" writes "equip lure cow" and sets the id before the location change
            // begins, so the location system already sees the new lure when it is re-entered. If
            // the change fails, the error reaches the caller and the lure stays equipped.
            journal.Add("equip lure " + preyId);
            EquippedLureId = preyId;
            await Locations!.ChangeLocation(Lures[preyId].LocationId!, false, silent);
        }

        /// <summary>
        /// The members that throw are ones this world does not imitate; a call to one fails visibly
        /// instead of returning a made-up value.
        /// </summary>
        public IObservableValue<ILureModel?> EquippedLure => throw new NotSupportedException();

        public Task Upgrade(string preyId) => throw new NotSupportedException();

        public void SetLureAsSeen(string lureId) => throw new NotSupportedException();

        public ILureModel? GetLureByRarity(RarityCondition rarity) => throw new NotSupportedException();

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => throw new NotSupportedException();

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();
    }

    internal sealed class FakeWeapons : IWeaponSystem
    {
        private readonly ModifiableValue<IWeaponModel?> equipped = new();
        private List<string> journal = [];

        public ILocationSystem? Locations { get; set; }

        public Dictionary<string, IWeaponModel> Weapons { get; } = [];

        IReadOnlyDictionary<string, IWeaponModel> IWeaponSystem.Weapons => Weapons;

        public IObservableValue<IWeaponModel?> EquippedWeapon => equipped;

        public void Build(ContentModel content, List<string> journal)
        {
            this.journal = journal;
            Weapons.Clear();
            // Locations share weapons: the default content lists five entries (rifle, shotgun,
            // shotgun, bow, bow), which come down to three models.
            foreach (var id in content.locations!.Values.SelectMany(location => location.weapons!).Distinct())
            {
                Weapons[id] = new WeaponModel(new WeaponContentModel { id = id }, null);
            }
        }

        /// <summary>
        /// Puts a weapon in hand without a journal line or a change of location, unlike an equip.
        /// </summary>
        public void Hold(string weaponId) => equipped.Setup(Weapons[weaponId]);

        public void AddWeapon(string weaponId, int amount) => Weapons[weaponId].Add(amount);

        public List<IWeaponModel> GetUnlockedWeaponsForLocation(string identifier) => throw new NotSupportedException();

        public Task BackToWeapon(GameMode gameMode) => throw new NotSupportedException();

        /// <summary>As the weapon system does: equips at once, then changes to the weapon's location.</summary>
        public async Task Equip(GameMode gameMode, string weaponId)
        {
            journal.Add($"equip weapon {weaponId} for {gameMode}");
            equipped.Setup(Weapons[weaponId]);
            // The location system picks the location from the weapon alone; the game mode only
            // appears in the journal. A weapon that belongs to no location would fail here, after
            // it has been equipped.
            await Locations!.ChangeLocation(Locations.GetLocationForWeapon(weaponId)!.Identifier!, false, false);
        }

        public IWeaponModel? GetEquippedWeaponForGameMode(GameMode gameMode) => throw new NotSupportedException();

        public Task Equip(GameMode gameMode, string weaponId, string? locationId) => throw new NotSupportedException();

        public Task<float> UnlockTrait(string weaponId, string traitId) => throw new NotSupportedException();

        public Task<float> RerollTrait(string weaponId, string traitId, bool isBulk) => throw new NotSupportedException();

        public bool IsFeatureUnlocked() => throw new NotSupportedException();

        public bool IsTraitUnlocked(string weaponId, string traitId) => throw new NotSupportedException();

        public bool CanBeUnlocked(string weaponId, string traitId) => throw new NotSupportedException();

        public PriceModel GetTraitRerollPrice(string weaponId, string traitId, bool isBulk) => throw new NotSupportedException();

        public float GetWeaponDamageWithTraitMultiplier(string weaponId) => throw new NotSupportedException();

        public List<IWeaponModel> GetWeaponsForLocation(string identifier) => throw new NotSupportedException();

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();

        public Task Upgrade(string weaponId, bool isMaxUpgrade) => throw new NotSupportedException();

        public int GetWeaponTraitIndex(string weaponId, string traitId) => throw new NotSupportedException();
    }

    internal sealed class RecordingRebuilder : ISceneWeaponRebuilder
    {
        public List<string> Journal { get; set; } = [];

        public Task Rebuild(IWeaponModel weapon)
        {
            // Only the request is recorded, and the finished task lets the caller go on without
            // waiting for a frame.
            Journal.Add("rebuild " + weapon.Id);
            return Task.CompletedTask;
        }
    }
}
