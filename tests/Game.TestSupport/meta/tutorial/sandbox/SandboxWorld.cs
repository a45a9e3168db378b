/*
 * Starts a TutorialSandbox against fake systems so that tests can drive it frame by frame and
 * inspect what it did. The constructor registers the systems in the screen's context, hands the
 * shared journal to the shooting, weapon and loading fakes, and only then starts the sandbox. A
 * test usually sets the real player's state with Player, starts an operation on Sandbox, passes
 * its task to Run, and reads the journal, the fake state or the critical windows. The nested fakes
 * cover the location lookup and reward claims, which stay pending until the test finishes them.
 * Disposing the world disposes its screen.
 */
using Game.Tests.Meta.Locations;
using Game.Tests.Meta.Player;
using Game.Tests.Meta.Weapons;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Tutorial;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Sandbox;

/// <summary>
/// A started sandbox over real windows, with fakes of the player, the location, the scene loading, the shooting, the
/// lures, the weapons, the rewards and the connection; scene loads, weapon changes and claims go to one journal. The
/// content: the yard (rifle by default, shotgun allowed) and the farm (bow only), and a book "ftueBook" of the
/// chapters "first", "second" and "third", where "first" ends with the runner lure and "second" with the shotgun.
/// </summary>
internal sealed class SandboxWorld : IDisposable
{
    /// <summary>
    /// Without an argument each world gets its own fresh content. A test that needs other content
    /// can alter the result of NewContent and pass it in before the sandbox starts.
    /// </summary>
    public SandboxWorld(ContentModel? content = null)
    {
        Content = content ?? NewContent();
        // Created here because a property initializer cannot read another instance property.
        // Journal already exists, as initializers run before the constructor body.
        Shooting = new FakeShooting(Journal);
        Screen.Context.Add<IContentSystem>(new ContentSystem(Content));
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Context.Add<IPlayerSystem>(Players);
        Screen.Context.Add<ILocationSystem>(Locations);
        // Registered under the class LocationLoadingSystem rather than an interface, so the fake
        // has to derive from it.
        Screen.Context.Add<LocationLoadingSystem>(Loading);
        Screen.Context.Add<IShootingSystem>(Shooting);
        Screen.Context.Add<ILureSystem>(Lures);
        Screen.Context.Add<IWeaponSystem>(Weapons);
        Screen.Context.Add<IRewardSystem>(Rewards);
        Weapons.Build(Content, Journal);
        Loading.Journal = Journal;
        // Started last, when the context is complete and the weapon and loading fakes are wired. A
        // system registered below this line would be absent while the sandbox starts.
        Sandbox = Screen.Start(new TutorialSandbox());
    }

    public ConnectionWindows Screen { get; } = new();

    /// <summary>
    /// One list shared by several fakes, so a test can assert the order of entries across them, not
    /// just within one.
    /// </summary>
    public List<string> Journal { get; } = [];

    public ContentModel Content { get; }

    public FakeConnection Connection { get; } = new();

    public FakePlayers Players { get; } = new([]);

    public CurrentLocation Locations { get; } = new();

    public LocationWorld.FakeLoading Loading { get; } = new();

    public LocationWorld.FakeLures Lures { get; } = new();

    public LocationWorld.FakeWeapons Weapons { get; } = new();

    public ClaimingRewards Rewards { get; } = new();

    public FakeShooting Shooting { get; }

    public TutorialSandbox Sandbox { get; }

    /// <summary>
    /// The state the sandbox plays with, as opposed to the real player set through Player. It is
    /// read from the sandbox on each access.
    /// </summary>
    public TutorialPlayerState Fake => Sandbox.FakeState;

    /// <summary>
    /// Builds a new object graph on each call, so changes made by one test do not reach another.
    /// The two locations differ on purpose: the final state of "second" equips the shotgun, which
    /// the yard lists and the farm does not. "third" has no final state at all.
    /// </summary>
    public static ContentModel NewContent() => new()
    {
        progress = new ProgressContentModel { startingLocation = "yard" },
        locations = new Dictionary<string, LocationContentModel>
        {
            ["yard"] = new() { id = "yard", defaultWeapon = "rifle", weapons = ["rifle", "shotgun"] },
            ["farm"] = new() { id = "farm", defaultWeapon = "bow", weapons = ["bow"] },
        },
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new() { id = "rifle" },
            ["shotgun"] = new() { id = "shotgun" },
            ["bow"] = new() { id = "bow" },
        },
        tutorial = new TutorialContentModel
        {
            books = new Dictionary<string, TutorialBookContentModel>
            {
                ["ftueBook"] = new()
                {
                    order = ["first", "second", "third"],
                    chapters = new Dictionary<string, TutorialChapterContentModel>
                    {
                        ["first"] = new() { id = "first", finalState = new() { equippedLure = "runner", equippedWeapon = string.Empty } },
                        ["second"] = new() { id = "second", finalState = new() { equippedWeapon = "shotgun" } },
                        ["third"] = new() { id = "third" },
                    },
                },
            },
        },
    };

    /// <summary>The real player: its wallet, its current location, its weapon in hand and its lure.</summary>
    public void Player(int sc, int hc, string? location, string weapon, string? lure = "walker")
    {
        // The amounts travel as text: sc 10 and hc 2 become "Sc:10 Hc:2", which the fixture turns
        // into a player state.
        Players.Player.Update(PlayerFixtures.State($"Sc:{sc} Hc:{hc}"));
        // Null means no current location. An id missing from the content's dictionary throws here,
        // before the weapon and lure are set.
        Locations.Current = location is null ? null : Content.locations![location];
        // The weapon is not compared with the location's list here, so the caller picks a pair
        // that fits, such as "farm" with "bow".
        Weapons.Hold(weapon);
        Lures.EquippedLureId = lure;
    }

    /// <summary>Runs frames until <paramref name="task"/> has ended, and rethrows its failure.</summary>
    public void Run(Task task)
    {
        // IsCompleted is also true for a failed or cancelled task, so the frames stop on failure
        // too.
        Screen.Host.RunUntil(() => task.IsCompleted);
        // The task has ended, so this does not block. It rethrows the task's own exception instead
        // of an AggregateException wrapping it.
        task.GetAwaiter().GetResult();
    }

    /// <summary>Every value <paramref name="value"/> announces from now on, in order.</summary>
    public static List<T> Listen<T>(PXM.Veskin.IObservableValue<T> value)
    {
        var heard = new List<T>();
        // The handler stays attached, so the returned list keeps growing after this method
        // returns. Call it before the action whose values are wanted.
        value.update += heard.Add;
        return heard;
    }

    public IReadOnlyList<IWindow> Critical => Screen.Stack(WindowLayer.Critical);

    public void Dispose() => Screen.Dispose();

    /// <summary>A location system that only knows the player's current location.</summary>
    internal sealed class CurrentLocation : ILocationSystem
    {
        public LocationContentModel? Current { get; set; }

        public LocationContentModel? GetCurrentLocationModel() => Current;

        /// <summary>
        /// This and the other members below throw at the call itself, including those returning a
        /// Task, so a test fails as soon as the code under test needs more than the current
        /// location.
        /// </summary>
        public IReadOnlyList<LocationModel> LocationModels => throw new NotSupportedException();

        public string? EquippedLocationId => throw new NotSupportedException();

        public Task ChangeLocation(string locationId, bool forceReload, bool silent) => throw new NotSupportedException();

        public LocationModel? GetLocationModel(string? identifier) => throw new NotSupportedException();

        public LocationModel? GetEquippedLocationModel() => throw new NotSupportedException();

        public List<LocationModel> GetUnlockedLocations() => throw new NotSupportedException();

        public List<ILureModel> GetLocationLureModels(string? identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetLocationWeaponModels(string identifier) => throw new NotSupportedException();

        public List<IWeaponModel> GetUnlockedWeaponModels() => throw new NotSupportedException();

        public List<ILureModel> GetUnlockedLureModels() => throw new NotSupportedException();

        public bool IsLocationLocked(string? identifier) => throw new NotSupportedException();

        public bool LocationContainsLure(string? locationId, string? lureId) => throw new NotSupportedException();

        public bool IsAnyPreyUnlockedAtLocation(string? locationId) => throw new NotSupportedException();

        public Task ChangeLocationSlim(string locationId, bool forceReload) => throw new NotSupportedException();

        public Task SetupWeapon() => throw new NotSupportedException();

        public LocationModel? GetLocationForWeapon(string? weaponId) => throw new NotSupportedException();
    }

    /// <summary>Initial rewards whose claims the test finishes: a claim journals "claim {id}" and waits for <see cref="Finish"/>.</summary>
    internal sealed class ClaimingRewards : Grast.Systems.System, IRewardSystem
    {
        /// <summary>
        /// The pending claim of each id. Claiming an id again replaces its entry, and Finish then
        /// completes only the newer task.
        /// </summary>
        private readonly Dictionary<long, TaskCompletionSource> claims = [];

        public List<IRewardModel> Initial { get; } = [];

        /// <summary>
        /// A list of its own, separate from the world's Journal: claim entries are read here and
        /// have no recorded order against weapon or loading entries.
        /// </summary>
        public List<string> Journal { get; } = [];

        /// <summary>
        /// Hands out the live list. Claim removes from it, so a caller claiming inside a foreach
        /// over it would break the enumeration and needs to loop over a copy.
        /// </summary>
        public IEnumerable<IRewardModel> InitialRewards => Initial;

        public void Finish(long id)
        {
            // Written before the task completes, because SetResult may run the awaiting code at
            // once. "done 5" therefore precedes whatever that code journals.
            Journal.Add($"done {id}");
            // Needs an earlier Claim of the same id, otherwise the lookup throws. Finishing the
            // same claim twice throws as well.
            claims[id].SetResult();
        }

        public Task Claim(long id)
        {
            Journal.Add($"claim {id}");

            // As the reward system does: a claimed reward leaves the initial list.
            Initial.RemoveAll(r => r.Id == id);
            // Left incomplete on purpose, so a test can look at the state between the claim and
            // its end.
            var claim = new TaskCompletionSource();
            claims[id] = claim;
            return claim.Task;
        }

        public void RegisterReward(IRewardModel reward) => throw new NotSupportedException();

        public IRewardModel? GetReward(long id) => throw new NotSupportedException();

        public Task ShowAndClaim(long id, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();
    }
}
