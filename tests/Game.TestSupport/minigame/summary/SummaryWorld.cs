/*
 * Wires a GameContext with the services the summary view-models look up, so that tests can open a
 * summary over an invented minigame and server reply. Property initialisers create the host, fakes
 * and signals; the constructor then registers them, starts the event and reward line systems, and
 * announces the content last. A test makes preys with Prey, finishes a round with Minigame, builds
 * the answer with Reply and Details, and passes both to Open. What happened is then read from the
 * recording fakes, the Journal and Warnings.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Meta.Common;
using Game.Tests.Meta.Player;
using Game.Tests.Meta.Rewards;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.RewardLines;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Minigame.Summary;

/// <summary>
/// A meta-game context for the summary's view-models: texts, lures of three stars, a reward line "L" of chests needing
/// 2 and 5 minigames, star levels bronze, silver and gold, the 3D summary feature, and fakes that record the prey
/// records, the player's visibility and the sounds.
/// </summary>
internal sealed class SummaryWorld : IDisposable
{
    /// <summary>
    /// A format string: filled with 2 and 3 it reads "2 of 3 killed".
    /// </summary>
    public const string KillLine = "{0} of {1} killed";


    public SummaryWorld()
    {
        // This registry is static, so entries left by an earlier test are dropped before anything
        // here is built.
        GameplayDependencies.Clear();
        var lockit = new KeyLockitSystem();
        lockit.SetLockit(BaseSummaryViewModel.KillProgressLockitId, KillLine);
        lockit.SetLockit(BaseSummaryViewModel.ChestResetTimeLockitId, "Resets in {0}");
        Context.Add<ILockitSystem>(lockit);
        Context.Add<IContentSystem>(new ContentSystem(Content));
        Context.Add<IPlayerSystem>(Player);
        Context.Add<ILureSystem>(Lures);
        Context.Add<IFeatureToggleSystem>(Features);
        Context.Add<IAudioFacade>(Audio);
        Context.Add<IConnectionSystem>(Connection);
        var events = new EventSystem(new EventsModel());
        // The container reads from the context, so the services the event system needs, such as
        // the connection, have to be registered above this line.
        DependencyFiller.Fill(new ContextDependencyContainer(Context), events);
        events.Create(Context);
        Ui.Windows.Manager.Completed.Check(events.Init());
        Context.Add(events);
        Context.Add(Visibility);
        Context.Add(ContentLoaded);
        Context.Add<IMinigameRewardLineSystem>(RewardLine);
        // Filled only after both signals are in the context, so that the reward line system can be
        // given them.
        DependencyFiller.Fill(new ContextDependencyContainer(Context), RewardLine);
        RewardLine.Create(Context);
        Ui.Windows.Manager.Completed.Check(RewardLine.Init());
        // Sent after Create and Init, because a dispatch made earlier would miss listeners that
        // are added during those steps.
        ContentLoaded.Dispatch(Content);
        Visibility.AddListener(shown => Journal.Add(shown ? "player shown" : "player hidden"));
        // The ids include Prey's default "walker", so a default prey has a lure here. The "-big"
        // icon and Prey's "-small" one differ, which shows a test which of the two was used.
        foreach (var id in new[] { "walker", "runner", "brute" })
        {
            Lures.Put(id, new LureModel(new PreyContentModel { id = id, titleId = id + "-title", rarity = Rarity.EPIC, iconPrey = id + "-big" }, PreySettings));
        }
    }

    /// <summary>The events service's server: what it was sent.</summary>
    public FakeConnection Connection { get; } = new();

    /// <summary>
    /// Static, so all worlds share this one object; a test that changes it changes it for later
    /// tests too.
    /// </summary>
    public static PreySettings PreySettings { get; } = new()
    {
        starLevels = [new() { starType = StarLevelType.BRONZE }, new() { starType = StarLevelType.SILVER }, new() { starType = StarLevelType.GOLD }],
    };

    /// <summary>
    /// Must stay below PreySettings: static initialisers run in textual order, and placed above it
    /// this one would read null.
    /// </summary>
    public static ContentModel Content { get; } = new()
    {
        settings = new() { preySettings = PreySettings },
        minigameRewardLines = new Dictionary<string, MinigameRewardLineContentModel>
        {
            ["L"] = new() { id = "L", chests = [new() { minigamesRequired = 2 }, new() { minigamesRequired = 5 }] },
        },
    };

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    /// <summary>
    /// Each read wraps the same Context in a new object, so compare contents and not references.
    /// </summary>
    public WindowContext WindowContext => new(Context);

    public List<string> Journal { get; } = [];

    public RecordingPlayer Player { get; } = new();

    public RewardWorld.FakeLures Lures { get; } = new([]);

    public Toggles Features { get; } = new();

    public CountingAudio Audio { get; } = new();

    public PlayerVisibilityChangedSignal Visibility { get; } = new();

    public ContentLoadedSignal ContentLoaded { get; } = new();

    public MinigameRewardLineSystem RewardLine { get; } = new();

    public IEnumerable<string> Warnings => Host.Log.At(LogLevel.Warn).Select(e => e.Message);

    /// <summary>A prey of the minigame: content <paramref name="id"/>, base score and stars as given.</summary>
    public static PreyModel Prey(int number, string id = "walker", int score = 100, int stars = 2, bool primary = false, string? model3d = null) =>
        new(number, new PreyContentModel { id = id, iconSmall = id + "-small", rarity = Rarity.RARE, summaryModel3d = model3d }, 100f, score, stars, primary);

    /// <summary>
    /// A finished minigame of <paramref name="mode"/> over <paramref name="preys"/>; those in <paramref name="killed"/>
    /// are killed and scored at their base score (no precision bonus).
    /// </summary>
    public MinigameModel Minigame(IEnumerable<PreyModel> preys, IEnumerable<int>? killed = null, GameMode mode = GameMode.Hunting)
    {
        // Added on first use and only once, so a test can build several minigames in one world.
        if (Context.Get<NotchSystem>() is null)
        {
            Context.Add(new NotchSystem());
        }

        // Fixed into a list because the model and the loop below must share the same prey objects.
        // A lazy sequence could create new ones on each pass, and IsKilled would be set on preys
        // the model never sees.
        var list = preys.ToList();
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new Project.Settings.MinigameSettings(),
            list, null, [], new Grast.Utils.Pool(), mode, "rifle", "shotgun", 2, WindowContext);
        // Null means no kills. For [1] a bare controller with Id 1 is scored as a killing shot,
        // then the prey numbered 1 is flagged; Single throws if no prey or more than one has that
        // number.
        foreach (var number in killed ?? [])
        {
            var controller = new Engine.Scenes.SceneObject("Prey " + number).AddComponent<PreyController>();
            controller.Id = number;
            model.ScoringModel.KillingShot(new ShootInfo { success = true, prey = controller });
            list.Single(p => p.IdNumber == number).IsKilled = true;
        }

        return model;
    }

    /// <summary>The summary of <paramref name="minigame"/> after <paramref name="reply"/>, switched on as its window does when it shows.</summary>
    public MetagameSummaryViewModel Open(IMinigameModel minigame, MinigameResultSubmitReply reply)
    {
        var summary = new MetagameSummaryViewModel(WindowContext, minigame, reply);
        summary.On();
        return summary;
    }

    /// <summary>A result reply with the line state of "L" and the details given.</summary>
    public static MinigameResultSubmitReply Reply(params MinigameResultSubmitReply.Types.PreyDetails[] details)
    {
        // The id must equal the key of the line in Content, or the reply would refer to a line
        // that does not exist.
        var reply = new MinigameResultSubmitReply { RewardLineInfo = new() { RewardLineId = "L", ChestIndex = 1, ChestProgress = 2, TimeToReset = 600 } };
        reply.PreyDetails.AddRange(details);
        return reply;
    }

    /// <summary>
    /// The number is the one given to Prey. The defaults describe a prey with rank 0, no new stars
    /// and no badges, so a test names only what it checks.
    /// </summary>
    public static MinigameResultSubmitReply.Types.PreyDetails Details(int number, long rank = 0, int newStars = 0, params BadgeType[] badges)
    {
        var details = new MinigameResultSubmitReply.Types.PreyDetails { PreyIdNumber = number, NewRank = rank, NewStars = newStars };
        details.Badges.AddRange(badges);
        return details;
    }

    public void Dispose()
    {
        // Stopped while the host still exists, so the system is not left running on a disposed
        // one.
        RewardLine.Stop();
        Host.Dispose();
    }

    /// <summary>A player system that records the prey records it is asked to keep.</summary>
    internal sealed class RecordingPlayer : IPlayerSystem
    {
        public List<string> Records { get; } = [];

        /// <summary>
        /// There is no player model, so code that reads it from this fake has to cope with null.
        /// </summary>
        public IPlayerModel? Player => null;

        /// <summary>
        /// Writes the prey number, then the highscore and cross flags, so a new highscore without a
        /// cross for prey 1 is kept as "1 True False".
        /// </summary>
        public void UpdatePreyRecords(PreyScoreModel preyScoreModel) =>
            Records.Add($"{preyScoreModel.PreyIdNumber} {preyScoreModel.IsHighscore} {preyScoreModel.IsCross}");

        /// <summary>
        /// This and the members below throw at the call itself, even those returning a Task, so a
        /// summary that starts to use them fails its test at once.
        /// </summary>
        public void Load(IPlayerModel player) => throw new NotSupportedException();

        public Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default) => throw new NotSupportedException();

        public Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default) => throw new NotSupportedException();

        public Task OpenProfile() => throw new NotSupportedException();

        public void AddSoftCurrency(int amount) => throw new NotSupportedException();

        public void AddHardCurrency(int amount) => throw new NotSupportedException();

        public void AddPreyToken(string tokenId, int amount) => throw new NotSupportedException();

        public void AddWeaponToken(string tokenId, int amount) => throw new NotSupportedException();

        public int GetWeaponTokenAmount(string? tokenId) => throw new NotSupportedException();

        public PlayerRankingEntryInfo CreateFakeRankingEntry(long rank, long score, int stars) => throw new NotSupportedException();
    }

    /// <summary>Feature toggles switched by hand.</summary>
    internal sealed class Toggles : IFeatureToggleSystem
    {
        private readonly Dictionary<string, ModifiableValue<bool>> values = [];

        public bool IsFeatureEnabled(string featureId) => Value(featureId).Value;

        /// <summary>
        /// Returns the same object that Set changes, so an observer fetched before the switch still
        /// sees the new value.
        /// </summary>
        public IObservableValue<bool> GetFeatureEnabledObserver(string featureId) => Value(featureId);

        public void Set(string featureId, bool on) => Value(featureId).Setup(on);

        private ModifiableValue<bool> Value(string featureId)
        {
            if (!values.TryGetValue(featureId, out var value))
            {
                // A feature not seen before starts switched off and is stored, so that later
                // reads, observers and Set share one value.
                value = new ModifiableValue<bool>(false);
                values[featureId] = value;
            }

            return value;
        }
    }
}
