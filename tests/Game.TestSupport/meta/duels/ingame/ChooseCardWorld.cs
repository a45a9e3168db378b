/*
 * Sets up the lure-choosing step of a duel on top of DuelWindowsWorld, replacing the lure and
 * location services with doubles that a test can steer. A typical run calls Match to bring the
 * duel to the choice, Open to show the window, StartHunt to push the picks, and then RunFrames or
 * RunUntilOpened to let the window react. The doubles write their journal entry before they decide
 * the outcome, so refused calls are listed too. Failure and hold switches are read at the moment
 * of the call and must be set beforehand.
 */
using Game.Tests.Meta.Duels.Model;
using Game.Tests.Meta.Duels.Windows;
using Game.Tests.Meta.Lures;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>
/// The duel windows' world with lures walker, brute, runner and stalker (all at "forest", all equippable unless made
/// otherwise) and a location service whose preload can be held or made to fail; every call is journalled.
/// </summary>
internal sealed class ChooseCardWorld : IDisposable
{
    /// <summary>
    /// The property initialisers have already run here, so the windows' world and both doubles
    /// exist. The services must be in the context before Open builds a view-model that may look
    /// them up.
    /// </summary>
    public ChooseCardWorld()
    {
        foreach (var id in new[] { "walker", "brute", "runner", "stalker" })
        {
            // The dictionary key and the lure's Id are the same string, so a lookup by a picked id
            // finds the matching model.
            Lures.All[id] = new FakeLure { Id = id, Level = 1, MaxStars = 3, LocationId = "forest", TitleId = "title_" + id, Rarity = Rarity.COMMON };
        }

        Windows.Screen.Context.Add<ILureSystem>(Lures);
        Windows.Screen.Context.Add<ILocationSystem>(Locations);
        Windows.Texts.SetLockit(DuelChooseCardElementViewModel.PointsKey, "punkty");
    }

    public DuelWindowsWorld Windows { get; } = new();

    public TestLures Lures { get; } = new();

    public TestLocations Locations { get; } = new();

    /// <summary>
    /// Read through the fake duel service on each access, so it follows a duel that is swapped
    /// there; a reference kept by a test would not.
    /// </summary>
    public DuelModel Duel => Windows.Duels.Duel;

    public long Me => Windows.PlayerId;

    /// <summary>Matches the duel with the given picks and offered lures (the three of the entry unless given).</summary>
    public void Match(string ownPick = "", string theirPick = "", params string[] offered)
    {
        // The queue reply goes in first so that the duel has joined before the matched push
        // arrives, in the order a player would meet them.
        Duel.Update(new JoinDuelsQueueReply());
        Duel.Update(new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched, MatchedDuelInfo = Snapshot(20, ownPick, theirPick, offered) });
    }

    /// <summary>
    /// Only the player's own entry takes the offered lures; the opponent keeps the three that
    /// DuelFixture.Entry fills in.
    /// </summary>
    public DuelInfo Snapshot(int timeToChoose, string ownPick, string theirPick, string[]? offered = null)
    {
        var own = DuelFixture.Entry(Me, ownPick);
        // Null and empty both keep the default three. Match("walker", "brute") passes an empty
        // array, so walker, brute and runner stay on offer; adding "stalker" as a third argument
        // leaves stalker alone.
        if (offered is { Length: > 0 })
        {
            // The entry arrives already filled and Add appends, so without the clearing the
            // offered lures would follow the default ones.
            own.Lures.Clear();
            own.Lures.Add(offered);
        }

        var info = DuelFixture.Snapshot(timeToChoose, own, DuelFixture.Entry(DuelFixture.Them, theirPick));
        return info;
    }

    /// <summary>The server starts the hunt on the given picks.</summary>
    public void StartHunt(string ownPick, string theirPick) =>
        Duel.Update(DuelFixture.Hunt([], DuelFixture.Entry(Me, ownPick), DuelFixture.Entry(DuelFixture.Them, theirPick)));

    /// <summary>
    /// Each call makes a new window context and view-model over the duel current at that moment, so
    /// a replacement duel must be in place before opening.
    /// </summary>
    public DuelChooseCardView Open() =>
        Windows.Screen.Open(Windows.Screen.Windows.AddWindow<DuelChooseCardView, DuelChooseCardViewModel>(new DuelChooseCardViewModel(Windows.NewContext(), Duel)), WindowLayer.Default);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Windows.Screen.Host.RunFrame();
        }
    }

    /// <summary>Runs until the card window hands over, within a frame ceiling.</summary>
    public void RunUntilOpened() => Windows.Screen.Host.RunUntil(() => Windows.Duels.Opened.Count > 0);

    public void Dispose() => Windows.Dispose();

    internal sealed class TestLures : ILureSystem
    {
        /// <summary>
        /// Equip does not write to this value; it changes EquippedLureId alone, so observers of
        /// EquippedLure hear nothing from an equip.
        /// </summary>
        private readonly ModifiableValue<ILureModel?> equipped = new();

        public Dictionary<string, ILureModel> All { get; } = [];

        public List<string> Journal { get; } = [];

        public bool FailEquip { get; set; }

        public IReadOnlyDictionary<string, ILureModel> Lures => All;

        public IObservableValue<ILureModel?> EquippedLure => equipped;

        public string? EquippedLureId { get; set; }

        public Task Equip(string preyId, bool silent)
        {
            // Equip("walker", true) is written as "equip walker silent", and without the flag as
            // "equip walker"; tests compare these exact strings.
            Journal.Add($"equip {preyId}" + (silent ? " silent" : string.Empty));
            if (FailEquip)
            {
                // The refusal comes back as a faulted task instead of being thrown from the call,
                // so the caller meets it on awaiting. EquippedLureId keeps its earlier value.
                return Task.FromException(new InvalidOperationException("the server refused"));
            }

            EquippedLureId = preyId;
            return Task.CompletedTask;
        }

        /// <summary>
        /// Members outside the choosing flow throw, so a test that strays into them stops there
        /// instead of passing on a made-up result.
        /// </summary>
        public Task Upgrade(string preyId) => throw new NotSupportedException();

        public void AddLure(string preyId, int amount) => throw new NotSupportedException();

        public void SetLureAsSeen(string lureId) => throw new NotSupportedException();

        public ILureModel? GetLureByRarity(RarityCondition rarity) => null;

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => null;

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();
    }

    internal sealed class TestLocations : ILocationSystem
    {
        /// <summary>
        /// Separate from the lures' journal, so the order between an equip and a load cannot be
        /// read from the two lists.
        /// </summary>
        public List<string> Journal { get; } = [];

        /// <summary>When set, the preload waits for it.</summary>
        public TaskCompletionSource? HeldLoad { get; set; }

        public bool FailLoad { get; set; }

        public bool FailWeapon { get; set; }

        public string? EquippedLocationId { get; set; }

        public IReadOnlyList<LocationModel> LocationModels => [];

        public Task ChangeLocationSlim(string locationId, bool forceReload)
        {
            Journal.Add($"load {locationId}" + (forceReload ? " forced" : string.Empty));
            // FailLoad wins over HeldLoad. With neither set the load is complete on return; with
            // HeldLoad set, the caller waits until the test completes that source.
            // EquippedLocationId is not touched in any of these cases.
            return FailLoad ? Task.FromException(new InvalidOperationException("the scene did not load")) : HeldLoad?.Task ?? Task.CompletedTask;
        }

        public Task SetupWeapon()
        {
            Journal.Add("weapon");
            // Has its own switch, so a test can let the location load and fail only the weapon
            // step after it.
            return FailWeapon ? Task.FromException(new InvalidOperationException("no weapon")) : Task.CompletedTask;
        }

        public Task ChangeLocation(string locationId, bool forceReload, bool silent) => throw new NotSupportedException();

        public LocationModel? GetLocationModel(string? identifier) => null;

        public LocationModel? GetEquippedLocationModel() => null;

        public List<LocationModel> GetUnlockedLocations() => [];

        public List<ILureModel> GetLocationLureModels(string? identifier) => [];

        public List<IWeaponModel> GetLocationWeaponModels(string identifier) => [];

        public List<IWeaponModel> GetUnlockedWeaponModels() => [];

        public List<ILureModel> GetUnlockedLureModels() => [];

        /// <summary>
        /// Reports no location as locked, whatever the id, null included.
        /// </summary>
        public bool IsLocationLocked(string? identifier) => false;

        public bool LocationContainsLure(string? locationId, string? lureId) => false;

        public LocationContentModel? GetCurrentLocationModel() => null;

        public bool IsAnyPreyUnlockedAtLocation(string? locationId) => false;

        public LocationModel? GetLocationForWeapon(string? weaponId) => null;
    }
}
