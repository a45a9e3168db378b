using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Grast.Logging;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;

namespace Grast.Systems;

/// <summary>
/// The local game scene's component that starts the offline game. At its first frame it runs the start-up routine:
/// sets the frame rate, makes the input object, makes the local, minigame and common contexts over one locator, joins
/// every system they add to one lifecycle handler, makes the window conductor, registers the scene's objects, adds
/// every context's systems and models (and, in a development build or with the settings' <c>isDev</c>, their
/// developer systems), initialises the contexts, creates and starts every system, puts an empty local player in and
/// tells its listeners, and opens the local loading window. From then on it ticks every system each frame; it stops
/// them and destroys the contexts, local first, when it goes. Nothing here talks to a server. A failing step ends the
/// routine and is logged on the engine's log. Main thread.
/// </summary>
public class LocalMinigameInitializer : GameInitializer
{
#pragma warning disable SA1401, CA1051, IDE1006 // The scene sets these, under the names the scene data uses.
    public GameSettings? settings;

    public WindowSystemRoot? uiRoot;

    public MinigameSettings? minigameSettings;

    public LocalGameSettings? localGameSettings;

    public int targetFrameRate = 60;
#pragma warning restore SA1401, CA1051, IDE1006

    private static readonly ILog Logger = Log.For(nameof(LocalMinigameInitializer));

    private readonly SystemLifecycleHandler systemLifecycleHandler = new();
    private readonly List<GameContext> contexts = [];
    private LocalGame? localGame;
    private ObjectLocator? container;
    private bool initialized;
    private Task? startup;

    /// <inheritdoc/>
    public override GameContext? RootContext => localGame;

    /// <summary>The locator the three contexts share; none before the routine made it.</summary>
    public ObjectLocator? ObjectLocator => container;

    /// <summary>The contexts in their order: local, minigame, common.</summary>
    public IReadOnlyList<GameContext> Contexts => contexts;

    /// <summary>The handler that drives every system.</summary>
    public SystemLifecycleHandler SystemLifecycleHandler => systemLifecycleHandler;

    /// <summary>Whether the systems are built and ticked.</summary>
    public bool Initialized => initialized;

    /// <summary>The start-up routine; none before the first frame. Completes once the loading window is shown.</summary>
    public Task? Startup => startup;

    /// <summary>Makes the local context over the shared locator; a test host may give one that lists more systems.</summary>
    public Func<ObjectLocator, LocalGame> LocalGameFactory { get; set; } = static locator => new LocalGame(locator);

    /// <summary>Whether the contexts add their developer systems: a development build, or the settings say so.</summary>
    public bool AddsDebugSystems =>
        settings?.isDev == true || EngineRuntime.Current?.TryGetService<AppInfo>()?.IsDevelopmentBuild == true;

    /// <summary>Every system's reload in list order, then the first scene of the run again, which replaces this one.</summary>
    public void Reload()
    {
        systemLifecycleHandler.Reload();
        EngineRuntime.Require().Scenes.ReloadFirstScene().Forget(Logger);
    }

    /// <summary>The developer guides of every system, while the game runs; for the engine's guide pass to call.</summary>
    public void DrawGizmos()
    {
        if (initialized)
        {
            systemLifecycleHandler.DrawGizmos();
        }
    }

    // The engine's guide pass hands the frame's guide step to the systems.
    protected override void OnDrawGizmos() => DrawGizmos();

    /// <summary>For a control to bind: the engine's target frame rate to 60.</summary>
    public void ChangeTo60FPS() => SetFrameRate(60);

    /// <summary>For a control to bind: the engine's target frame rate to 30.</summary>
    public void ChangeTo30FPS() => SetFrameRate(30);

    /// <summary>For a control to bind: the engine's target frame rate to 20.</summary>
    public void ChangeTo20FPS() => SetFrameRate(20);

    // The routine starts at the first frame, so that every step and await runs on the frame loop.
    protected override void OnStart() => startup = RunStartup();

    protected override void OnUpdate()
    {
        if (initialized)
        {
            systemLifecycleHandler.Update();
        }
    }

    protected override void OnDestroy()
    {
        systemLifecycleHandler.Stop();
        foreach (var context in contexts)
        {
            context.Destroy();
        }
    }

    private static void SetFrameRate(int rate)
    {
        if (EngineRuntime.Current?.TryGetService<AppInfo>() is { } app)
        {
            app.TargetFrameRate = rate;
        }
    }

    private async Task RunStartup()
    {
        try
        {
            await StartUp();
        }
        catch (Exception ex)
        {
            Log.EngineLog.Error("The local game's start-up stopped on an exception.", ex);
        }
    }

    private async Task StartUp()
    {
        var runtime = EngineRuntime.Require();
        var gameSettings = settings ?? throw new InvalidOperationException("The local game has no game settings.");
        var local = localGameSettings ?? throw new InvalidOperationException("The local game has no local settings.");

        // 1.
        SetFrameRate(targetFrameRate);

        // 2. The engine host already logs every failed routine that nobody awaits; it is not installed twice.

        // 3.
        if (!string.IsNullOrEmpty(gameSettings.eventSystem))
        {
            await runtime.Assets.InstantiateAsync(gameSettings.eventSystem);
        }

        // 4.
        container = new ObjectLocator();
        var commonContext = new CommonContext(container);
        localGame = LocalGameFactory(container);
        var minigameContext = new Minigame(container);

        // 5. Every system any context announces joins the handler's list in registration order.
        commonContext.LifecycleSystemAdded += systemLifecycleHandler.AddSystem;
        localGame.LifecycleSystemAdded += systemLifecycleHandler.AddSystem;
        minigameContext.LifecycleSystemAdded += systemLifecycleHandler.AddSystem;

        // 6.
        var root = uiRoot ?? throw new InvalidOperationException("The local game has no window root.");
        var conductor = new GrastConductor(root.Transform);

        // 7.
        commonContext.Add(gameSettings);
        commonContext.Add(gameSettings.log);
        commonContext.Add(root);
        commonContext.Add(conductor);
        minigameContext.Add(minigameSettings);
        localGame.Add(local);
        localGame.Add(local.preySimulatorSettings);

        // The services that keep values on the device find the engine's stored settings here.
        if (runtime.TryGetService<Engine.Storage.IKeyValueStore>() is { } store)
        {
            commonContext.Add(store);
        }

        // 8.
        contexts.AddRange([localGame, minigameContext, commonContext]);

        // 9. Every context adds all it has before any is initialised; a key an earlier context took keeps its instance.
        var addDebugSystems = AddsDebugSystems;
        foreach (var context in contexts)
        {
            context.AddSystems();
            context.AddModels();
            if (addDebugSystems)
            {
                context.AddDebugSystems();
            }
        }

        foreach (var context in contexts)
        {
            context.Init();
        }

        // 10.
        systemLifecycleHandler.Initialize(localGame);

        // 11.
        initialized = true;

        // 12. The game-info panel starts on the player-loaded signal.
        var playerSystem = localGame.Get<LocalGamePlayerSystem>() ?? throw new InvalidOperationException("The local context has no player system.");
        playerSystem.Load(new LocalMetaGamePlayerModel());

        // 13.
        var windows = localGame.Get<IWindowSystem>() ?? throw new InvalidOperationException("The local game has no window system.");
        await windows.ChangeWindow<LocalLoadingView, LocalLoadingViewModel>(new LocalLoadingViewModel(new WindowContext(localGame), local));
    }
}
