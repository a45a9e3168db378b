using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using Project.Code.MiniGame;
using Project.Code.States;
using Project.Settings;
using PXM.Veskin;

namespace Desktop;

/// <summary>
/// The hunt test scene (<c>--test-scene hunt</c>): a whole hunt on the stand-in yard with the minigame window over it,
/// played by the <see cref="Hunter"/> through the real input path. The dealing is fixed (three walkers, tougher than
/// the content's so they live to reach the barrier in the rush); the hunter's touches follow the seed. The window
/// system, the minigame context and the flow are its own; the load and the start complete a few frames after
/// <see cref="Build"/>. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class HuntTestScene
{
    /// <summary>How many walkers are dealt, and how many times the content's most health each has.</summary>
    public const int Walkers = 3;

    public const int HealthFactor = 6;

    public const string Lure = "walker";

    private static readonly ILog Logger = Log.For(nameof(HuntTestScene));

    private readonly int seed;
    private MinigameModel? model;
    private MinigameFlow? flow;
    private MinigameWindow? window;
    private Hunter? hunter;

    private HuntTestScene(int seed)
    {
        this.seed = seed;
    }

    /// <summary>Completes once the window is open and the hunter plays; faults when the hunt cannot be set up.</summary>
    public Task Started => started.Task;

    /// <summary>The hunt itself, from the flow's start to its end.</summary>
    public Task? Run { get; private set; }

    public MinigameModel Model => model ?? throw new InvalidOperationException("The hunt is still loading.");

    public MinigameFlow Flow => flow ?? throw new InvalidOperationException("The hunt is still loading.");

    public MinigameWindow Window => window ?? throw new InvalidOperationException("The hunt is still loading.");

    public Hunter Hunter => hunter ?? throw new InvalidOperationException("The hunt is still loading.");

    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Starts the scene in <paramref name="runtime"/>; the hunter's touches follow <paramref name="seed"/>. The numbers
    /// and the minigame settings come from <paramref name="assetsPath"/>, by default the runtime's assets folder.
    /// </summary>
    public static HuntTestScene Build(EngineRuntime runtime, int seed = 1, string? assetsPath = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var catalog = runtime.Assets;
        assetsPath ??= catalog.AssetsPath;
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json);
        WorldArt.Register(runtime, WorldArtSettings.Load(assetsPath), content);
        MinigameStandInTemplates.Register(catalog);
        MinigameHudTemplates.Register(catalog);
        AudioArt.Register(catalog, AudioArtSettings.Load(assetsPath));
        var scene = new HuntTestScene(seed);
        WindowsShowcase.BuildRoot("Hunt", root => scene.Start(root, catalog, assetsPath, content).Forget(Logger));
        return scene;
    }

    private async Task Start(SceneObject root, Engine.Assets.AssetCatalog catalog, string? assetsPath, ContentModel content)
    {
        try
        {
            var (windows, _) = WindowsShowcase.StartWindowSystem(root);
            var settings = await MinigameSettingsLoader.LoadAsync(assetsPath, catalog);
            var minigame = StandaloneMinigame.Create(content, settings);
            var context = minigame.Context;
            context.AddSystem<NotchSystem>();
            context.Add<IWindowSystem>(windows);
            await minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
            var player = minigame.Loading.PlayerController ?? throw new InvalidOperationException("The yard has no player.");

            // The weapon service of the meta-game answers a switch by putting the weapon's session model in hand.
            var shooting = context.Get<IShootingSystem>()!;
            context.Get<SwitchWeaponSignal>()!.AddListener(id =>
                shooting.Change(new MetagameMinigameWeaponModel(new WeaponModel(content.weapons![id], content.settings?.weaponsSettings))));

            var walker = content.prey![Lure];
            var health = (walker.healthRange?.max ?? 10) * HealthFactor;
            var points = walker.pointsRange?.max ?? 100;
            var preys = Enumerable.Range(1, Walkers).Select(i => new PreyModel(i, walker, health, points, stars: i, isPrimary: i == 1)).ToList();
            model = new MinigameModel(
                new ScenePlayer(), new PlayerSettingsModel(new PlayerSettings()), string.Empty, settings, preys, player.LocationCameraController, [],
                context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun", numOfStealthShots: 1, new WindowContext(context));
            IMinigamePhase[] phases =
            [
                new PreloadPhase(context),
                new PreparationPhase(context),
                new StealthPhase(context, model),
                new RushPhase(context, settings, model.PreyControllers),
                new EndPhase(context),
            ];
            flow = new MinigameFlow(context, model, phases, [new EvacuateModule(context)]);
            window = await windows.AddWindow<MinigameWindow, MinigameViewModel>(new MinigameViewModel(new WindowContext(context), model, flow.Modules));
            hunter = new Hunter(model, player, seed);
            hunter.Start();
            Run = flow.Run(CancellationToken.None);
            Run.Forget(Logger);
            started.TrySetResult();
        }
        catch (Exception ex)
        {
            Logger.Error("The hunt could not be set up.", ex);
            started.TrySetException(ex);
        }
    }

    // The player of the scene: the walker lure, no buffs, no records.
    private sealed class ScenePlayer : IMinigamePlayerModel
    {
        public string? EquippedLureId => Lure;

        public float EquippedWeaponAimAssistMultiplier => 1.5f;

        public float WeakpointScale => 1f;

        public float RadarRange => 40f;

        public int BuffAmount(BuffType type) => 0;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0.5f;
    }
}
