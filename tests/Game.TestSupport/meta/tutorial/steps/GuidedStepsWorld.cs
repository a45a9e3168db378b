using System.Text.Json;
using Engine.Scenes;
using Engine.UI.Widgets;
using Game.Tests.App.Art;
using Game.Tests.Meta.Common;
using Game.Tests.Meta.Rewards;
using Game.Tests.Meta.Weapons;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.WindowManager;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>
/// A headless screen of real windows for the guided screen steps: the reward fixtures' content with a first-time book
/// of the four chapters (every guided step paid one soft coin, the tier-reward steps paid hard
/// coins that tell their events apart), the shipped English texts, a started tutorial system over a recording
/// connection, a recording sandbox, the step signals and chapter completions journalled, and the autoplay's tutorial
/// step tapping through the real pointer path.
/// </summary>
internal sealed class GuidedStepsWorld : IDisposable
{
    public const int WeaponsTierCoins = 7;

    public const int StoreTierCoins = 11;

    public const int AlbumTierCoins = 5;

    public const int ShootingTierCoins = 3;

    private readonly RewardWorld rewards = new();
    private readonly AutoplayInput input = new();
    private readonly TutorialAutoplay autoplay;

    public GuidedStepsWorld()
    {
        RewardViewFixtures.Furnish(rewards);
        Screen = new ConnectionWindows(rewards.Context);
        Context.Add<IAudioFacade>(new CountingAudio());
        Context.Add<IConnectionSystem>(Connection);
        Context.Add<IShootingSystem>(new FakeShooting(Journal));

        // Only for the store-event windows' mocked main screen: never started, it sends nothing.
        Context.Add<IShopSystem>(new ShopSystem());
        RewardFixtures.UseContent();
        Content.tutorial = NewTutorial();
        Sandbox = new RecordingSandbox(Journal);
        Context.Add<TutorialSandbox>(Sandbox);
        Screen.Start(Sandbox);
        System = Screen.Start(new TutorialSystem());
        Context.Add<ITutorialSystem>(System);
        System.Initialize(string.Empty, new HashSet<string>(StringComparer.Ordinal));

        var texts = (KeyLockitSystem)Context.Get<ILockitSystem>()!;
        foreach (var (key, text) in ShippedEnglish())
        {
            texts.SetLockit(key, text);
        }

        var assets = Screen.Host.Runtime.Assets;
        RewardTemplates.Register(assets);
        TutorialRewardTemplates.Register(assets);
        TutorialWeaponSelectionTemplates.Register(assets);
        TutorialZombieSelectionTemplates.Register(assets);
        TutorialFirstChapterTemplates.Register(assets);
        TutorialStoreChapterTemplates.Register(assets);
        TutorialLocationChapterTemplates.Register(assets);

        Context.Get<TutorialStepStartedSignal>()!.AddListener((chapter, step) => Journal.Add($"started {chapter}/{step}"));
        Context.Get<TutorialStepCompletedSignal>()!.AddListener((chapter, step, data) => Journal.Add($"reported {chapter}/{step}"));
        Context.Get<TutorialChapterCompleteSignal>()!.AddListener(chapter => Journal.Add($"chapter {chapter} over {Screen.Top(WindowLayer.Default)?.GetType().Name ?? "nothing"}"));

        // The autoplay finds the windows as it does on a sample screen.
        new SceneObject("SampleWindows").AddComponent<ShowcaseWindows>().Windows = Screen.Windows;
        autoplay = new TutorialAutoplay(new AutoplayContext(Screen.Host.Runtime, input, 0));
        Screen.OpenMain();
    }

    public ConnectionWindows Screen { get; }

    public GameContext Context => rewards.Context;

    public ContentModel Content => Context.Get<IContentSystem>()!.Content!;

    public RecordingConnection Connection { get; } = new();

    public RecordingSandbox Sandbox { get; }

    public TutorialSystem System { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Soft plus hard coins of the fake player.</summary>
    public int Coins => Sandbox.FakeState.Sc.Value + Sandbox.FakeState.Hc.Value;

    public static TutorialItemPackContentModel Pack(params (ContentCurrency Currency, int Amount)[] items) =>
        new() { currencies = [.. items.Select(static i => new CurrencyItemContentModel { currency = i.Currency, amount = i.Amount })] };

    /// <summary>The book: the four chapters with every guided step of theirs, each tier reward paid in hard coins.</summary>
    public static readonly string[] ChapterOrder =
    [
        TutorialConstants.ShootingAndAimingChapterName, TutorialConstants.ZombieSelectionChapterName,
        TutorialConstants.WeaponSelectionChapterName, TutorialConstants.StoreChapterName,
    ];

    public static TutorialContentModel NewTutorial()
    {
        TutorialChapterContentModel Chapter(string id, IEnumerable<string> steps) => new()
        {
            id = id,
            steps = steps.ToDictionary(static s => s, s => new TutorialStepContentModel { id = s, reward = Pack((ContentCurrency.SC, 1)) }),
        };

        var weapons = Chapter(TutorialConstants.WeaponSelectionChapterName, GuidedStepsTable.Of(TutorialConstants.WeaponSelectionChapterName));
        weapons.steps![TutorialConstants.WeaponsChapterEventRewardStep].reward = Pack((ContentCurrency.HC, WeaponsTierCoins));
        var zombies = Chapter(TutorialConstants.ZombieSelectionChapterName, GuidedStepsTable.Of(TutorialConstants.ZombieSelectionChapterName));
        zombies.steps![TutorialConstants.ZombieChapterEventRewardStep].reward = Pack((ContentCurrency.HC, AlbumTierCoins));
        var store = Chapter(TutorialConstants.StoreChapterName, GuidedStepsTable.Of(TutorialConstants.StoreChapterName));
        store.steps![TutorialConstants.StoreChapterEventRewardStep].reward = Pack((ContentCurrency.HC, StoreTierCoins));
        var first = Chapter(TutorialConstants.ShootingAndAimingChapterName, GuidedStepsTable.Of(TutorialConstants.ShootingAndAimingChapterName));
        first.steps![TutorialConstants.FirstChapterEventRewardStep].reward = Pack((ContentCurrency.HC, ShootingTierCoins));
        return new TutorialContentModel
        {
            books = new Dictionary<string, TutorialBookContentModel>
            {
                [TutorialConstants.FTUEBookId] = new()
                {
                    order = [.. ChapterOrder],
                    chapters = new[] { first, zombies, weapons, store }.ToDictionary(static c => c.id!, static c => c),
                },
                [TutorialConstants.LocationBookId] = new()
                {
                    order = [TutorialConstants.LocationSelectionChapterName],
                    chapters = new() { [TutorialConstants.LocationSelectionChapterName] = Chapter(TutorialConstants.LocationSelectionChapterName, GuidedStepsTable.Of(TutorialConstants.LocationSelectionChapterName)) },
                    minLevelToUnlock = 1,
                },
            },
        };
    }

    /// <summary>The English texts as the game ships them.</summary>
    public static Dictionary<string, string> ShippedEnglish() => Shipped("en");

    /// <summary>The texts of <paramref name="language"/> ("en", "pl") as the game ships them.</summary>
    public static Dictionary<string, string> Shipped(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(WorldFixture.RepositoryRoot(), "assets", "content", language + ".json")))!;

    /// <summary>The registered sample step <paramref name="name"/>, alone in a workflow as the sample screen runs it, journalled at completion.</summary>
    public TutorialStepBase Run(string name) => RunAll(name)[0];

    /// <summary>The registered sample steps <paramref name="names"/>, one after another in one workflow; each journals "complete" (with its step id after the first).</summary>
    public IReadOnlyList<TutorialStepBase> RunAll(params string[] names)
    {
        var workflow = new TutorialStepWorkflow(Context);
        var steps = new List<TutorialStepBase>();
        foreach (var name in names)
        {
            var step = TutorialSampleSteps.Create(name, new WindowContext(Context));
            var said = steps.Count == 0 ? "complete" : "complete " + step.StepModel.StepId;

            // Heard before the workflow's own handler, which it adds when the step's turn comes.
            step.OnComplete += () => Journal.Add(said);
            workflow.Add(step);
            steps.Add(step);
        }

        workflow.AddLast();
        workflow.OnComplete += () => Journal.Add("workflow complete");
        ((ITutorialProcess)workflow).Start();
        return steps;
    }

    /// <summary>Runs frames, the autoplay's tutorial step looking at the windows after each, until <paramref name="condition"/> holds.</summary>
    public void Autoplay(Func<bool> condition, string description, int maxFrames = 1500)
    {
        var host = Screen.Host;
        host.RunUntil(
            () =>
            {
                Look();
                if (condition())
                {
                    return true;
                }

                if (input.IsTapping && host.Backend.PendingScripts == 0)
                {
                    host.Backend.Script(input.ApplyInput);
                }

                return false;
            },
            maxFrames,
            description);
    }

    /// <summary>Runs one frame of the autoplay's look at the windows; call after each frame the test runs itself.</summary>
    public void Look() => autoplay.Update(Screen.Top(WindowLayer.Default));

    /// <summary>How many tutorial windows the autoplay has tapped.</summary>
    public int Tapped => autoplay.WindowsTapped;

    /// <summary>Every text shown under <paramref name="window"/>.</summary>
    public static IEnumerable<string> Texts(IWindow window) =>
        ((Component)window).SceneObject.GetComponentsInChildren<Text>(includeInactive: false).Select(static t => t.Value ?? string.Empty);

    public void Dispose()
    {
        autoplay.Dispose();
        Screen.Dispose();
        rewards.Dispose();
    }
}
