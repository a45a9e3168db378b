using Engine.Logging;
using Game.Tests.Meta.Tutorial.Sandbox;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Code.Systems;

namespace Game.Tests.Meta.Tutorial;

/// <summary>
/// A started tutorial system over the sandbox world's fakes, a recording connection, the feature switches and a
/// minigame that runs when told; its books are <see cref="FakeBook"/>s journalled into <see cref="Journal"/>. The
/// content's first-time book runs the four chapters shootingAndAiming, zombieSelection, weaponSelection and
/// storeAndPowerUp; the location book, from level 5, the one chapter locationSelection.
/// </summary>
internal sealed class TutorialSystemWorld : IDisposable
{
    public const int StepCoins = 25;

    public static readonly string[] FtueOrder =
    [
        TutorialConstants.ShootingAndAimingChapterName,
        TutorialConstants.ZombieSelectionChapterName,
        TutorialConstants.WeaponSelectionChapterName,
        TutorialConstants.StoreChapterName,
    ];

    public TutorialSystemWorld(TutorialContentModel? tutorial = null)
    {
        var content = SandboxWorld.NewContent();
        content.tutorial = tutorial ?? NewTutorial();
        Sandbox = new SandboxWorld(content);
        Sandbox.Player(sc: 100, hc: 10, location: "yard", weapon: "rifle");
        var context = Sandbox.Screen.Context;
        context.Add(Sandbox.Sandbox);
        context.Add<IConnectionSystem>(Connection);
        context.Add<IMinigameSystem>(Minigame);
        Features = Sandbox.Screen.Start(new FeatureToggleSystem());
        context.Add<IFeatureToggleSystem>(Features);
        context.Get<TutorialStartedSignal>()!.AddListener(() => Journal.Add("tutorial started"));
        context.Get<TutorialCompletedSignal>()!.AddListener(() => Journal.Add("tutorial completed"));
        System = Sandbox.Screen.Start(new TutorialSystem());
        context.Add<ITutorialSystem>(System);
        System.BookFactory = (bookId, chapterId, window) =>
        {
            var book = new FakeBook(bookId, chapterId, window, Journal);
            Books.Add(book);
            return book;
        };
    }

    public SandboxWorld Sandbox { get; }

    public TutorialSystem System { get; }

    public FeatureToggleSystem Features { get; }

    public RecordingConnection Connection { get; } = new();

    public RunningMinigame Minigame { get; } = new();

    public List<string> Journal { get; } = [];

    public List<FakeBook> Books { get; } = [];

    public IReadOnlyList<LogEntry> Log(LogLevel level) => Sandbox.Screen.Host.Log.At(level);

    public static TutorialContentModel NewTutorial() => new()
    {
        books = new Dictionary<string, TutorialBookContentModel>
        {
            [TutorialConstants.FTUEBookId] = new()
            {
                order = [.. FtueOrder],
                chapters = FtueOrder.ToDictionary(static c => c, static c => new TutorialChapterContentModel
                {
                    id = c,
                    steps = new Dictionary<string, TutorialStepContentModel>
                    {
                        ["paid"] = new() { id = "paid", reward = Coins(StepCoins) },
                        ["unpaid"] = new() { id = "unpaid" },
                    },
                }),
            },
            [TutorialConstants.LocationBookId] = new()
            {
                minLevelToUnlock = 5,
                order = [TutorialConstants.LocationSelectionChapterName],
                chapters = new Dictionary<string, TutorialChapterContentModel>
                {
                    [TutorialConstants.LocationSelectionChapterName] = new() { id = TutorialConstants.LocationSelectionChapterName },
                },
            },
        },
    };

    public static TutorialItemPackContentModel Coins(int amount) => new() { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = amount }] };

    /// <summary>Switches the tutorial on and gives the system the login's progress.</summary>
    public void Login(string checkpoint = "", bool enabled = true, params string[] completedBooks)
    {
        Features.SetFeatureEnabled(FeatureType.TUTORIAL, enabled);
        System.Initialize(checkpoint, new HashSet<string>(completedBooks, StringComparer.Ordinal));
    }

    /// <summary>Starts the chapter due and runs until its book has started or, with no book, the start has given up.</summary>
    public void StartNext()
    {
        var books = Books.Count;
        Sandbox.Run(System.StartNextTutorial());
        Sandbox.Screen.Host.RunUntil(() => Books.Count > books && Journal[^1].StartsWith("start", StringComparison.Ordinal));
    }

    public void Dispose() => Sandbox.Dispose();

    /// <summary>A minigame service that only says whether a hunt runs.</summary>
    internal sealed class RunningMinigame : IMinigameSystem
    {
        public bool IsRunning { get; set; }

        public IMinigameModel? Model => null;

        public IMinigameLauncher Create() => throw new NotSupportedException();
    }
}
