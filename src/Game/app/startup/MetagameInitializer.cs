using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Logging;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Grast.Systems;

/// <summary>
/// The first scene's component that starts the game. At its first frame it runs the start-up routine: clears the
/// asset cache of an older version, sets the timing-marker level and the frame rate, makes the input object and the
/// window conductor, registers the scene's objects, makes the four contexts (common, meta-game, minigame, tutorial)
/// with their services, creates and initialises every service through one lifecycle handler, fills every registered
/// object's injected fields, listens for <see cref="ReloadSignal"/>, and awaits the start command. From then on it
/// ticks every service each frame, turns application pause into <see cref="FocusChangedSignal"/> once the start
/// command is done, reloads the first scene on <see cref="ReloadSignal"/>, and stops the services and destroys the
/// contexts when it goes. A failing step ends the routine and is logged on the engine's log; the component stays.
/// Main thread.
/// </summary>
public class MetagameInitializer : GameInitializer
{
    public const string LAST_APP_VERSION_KEY = "addressable_system_last_app_version";

    /// <summary>The asset loader's folder of downloaded catalogues and bundles, under the application's data folder.</summary>
    public const string ADDRESSABLES_CATALOG_NAME = "addressables";

#pragma warning disable SA1401, CA1051, IDE1006 // The scene sets these, under the names the scene data uses.
    public GameSettings? settings;

    public WindowSystemRoot? uiRoot;

    public TutorialMinigameSettings? tutorialMinigameSettings;

    public MinigameSettings? minigameSettings;

    /// <summary>The template of the customer-support event source; registered for the phone's support service, which makes one from it.</summary>
    public HelpShiftEventSource? helpShiftEventSource;

    public ComplexServerSimulator? serverSimulator;
#pragma warning restore SA1401, CA1051, IDE1006

    private static readonly ILog Logger = Log.For(nameof(MetagameInitializer));

    private readonly ObjectLocator objectLocator = new();
    private readonly List<GameContext> contexts = [];
    private FocusChangedSignal? focusChangedSignal;
    private Metagame? metagameContext;
    private CommonContext? commonContext;
    private Minigame? minigameContext;
    private TutorialContext? tutorialContext;
    private string lastAppVersion = string.Empty;
    private SystemLifecycleHandler? systemLifecycleHandler;
    private bool initialized;
    private Task? startup;

    /// <inheritdoc/>
    public override GameContext? RootContext => metagameContext;

    /// <summary>The locator all four contexts share.</summary>
    public ObjectLocator ObjectLocator => objectLocator;

    /// <summary>The contexts in their order: common, meta-game, minigame, tutorial.</summary>
    public IReadOnlyList<GameContext> Contexts => contexts;

    /// <summary>The handler that drives every service; none before the routine made it.</summary>
    public SystemLifecycleHandler? SystemLifecycleHandler => systemLifecycleHandler;

    /// <summary>Whether the services are built and ticked.</summary>
    public bool Initialized => initialized;

    /// <summary>The stored version read at start; empty when none was stored.</summary>
    public string LastAppVersion => lastAppVersion;

    /// <summary>The start-up routine; none before the first frame. Completes when the start command has.</summary>
    public Task? Startup => startup;

    /// <summary>The developer server chooser handed to the start command; none until the chooser window exists.</summary>
    public Func<IContext, IReadOnlyList<ConnectionConfigModel>, Task<ConnectionConfigModel>>? ChooseServer { get; set; }

    /// <summary>Makes the meta-game context over the shared locator; a test host may give one that lists more services.</summary>
    public Func<ObjectLocator, Metagame> MetagameFactory { get; set; } = static locator => new Metagame(locator);

    /// <summary>Whether the contexts add their developer services: a development build, or the settings say so.</summary>
    public bool AddsDebugSystems =>
        settings?.isDev == true || EngineRuntime.Current?.TryGetService<AppInfo>()?.IsDevelopmentBuild == true;

    /// <summary>
    /// Deletes the asset loader's cache folder under <paramref name="dataPath"/> when the version stored under
    /// <see cref="LAST_APP_VERSION_KEY"/> differs (ordinally) from <paramref name="appVersion"/>, then stores the version
    /// and saves the store at once. A delete that fails passes its failure on with the version unstored, so the next
    /// start tries again. Returns the version that was stored before (empty when none was).
    /// </summary>
    public static string ClearAddressablesForNewVersion(IKeyValueStore store, string? dataPath, string appVersion, Action<string>? deleteFolder = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(appVersion);
        var last = store.GetString(LAST_APP_VERSION_KEY, string.Empty);
        if (string.Equals(last, appVersion, StringComparison.Ordinal))
        {
            return last;
        }

        if (!string.IsNullOrEmpty(dataPath))
        {
            var folder = Path.Combine(dataPath, ADDRESSABLES_CATALOG_NAME);
            if (Directory.Exists(folder))
            {
                (deleteFolder ?? (static path => Directory.Delete(path, recursive: true)))(folder);
            }
        }

        store.SetString(LAST_APP_VERSION_KEY, appVersion);
        store.Save();
        return last;
    }

    /// <summary>Every service's reload in list order, then the first scene again, which replaces this one.</summary>
    public void Reload()
    {
        systemLifecycleHandler?.Reload();
        EngineRuntime.Require().Scenes.ReloadFirstScene().Forget(Logger);
    }

    // The routine starts at the first frame, so that every step and await runs on the frame loop.
    protected override void OnStart() => startup = RunStartup();

    protected override void OnUpdate()
    {
        if (initialized)
        {
            systemLifecycleHandler!.Update();
        }
    }

    // The engine's guide pass hands the frame's guide step to the systems.
    protected override void OnDrawGizmos()
    {
        if (initialized)
        {
            systemLifecycleHandler!.DrawGizmos();
        }
    }

    protected override void OnApplicationPause(bool paused) => focusChangedSignal?.Dispatch(!paused);

    protected override void OnDestroy()
    {
        systemLifecycleHandler?.Stop();
        foreach (var context in contexts)
        {
            context.Destroy();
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
            Log.EngineLog.Error("The start-up stopped on an exception.", ex);
        }
    }

    private async Task StartUp()
    {
        var runtime = EngineRuntime.Require();
        var gameSettings = settings ?? throw new InvalidOperationException("The initializer has no game settings.");
        var app = runtime.TryGetService<AppInfo>();

        // 1. The cache of another version goes before anything can load from it.
        if (runtime.TryGetService<IKeyValueStore>() is { } store)
        {
            lastAppVersion = ClearAddressablesForNewVersion(store, app?.DataPath, app?.Version ?? string.Empty);
        }

        // 2. Before any marker of the start-up is made.
        SetTamselLevel(gameSettings);

        // 3.
        systemLifecycleHandler = new SystemLifecycleHandler();

        // 4.
        if (app is not null)
        {
            app.TargetFrameRate = 60;
        }

        // 5. The engine host already logs every failed routine that nobody awaits; it is not installed twice.

        // 6.
        if (!string.IsNullOrEmpty(gameSettings.eventSystem))
        {
            await runtime.Assets.InstantiateAsync(gameSettings.eventSystem);
        }

        // The quality manager and the device benchmark, kept across scenes, before any system asks for them.
        QualitySystem.CreateQualityObject();

        // 7.
        var root = uiRoot ?? throw new InvalidOperationException("The initializer has no window root.");
        var conductor = new GrastConductor(root.Transform);

        // 8.
        objectLocator.Add(typeof(GameSettings), gameSettings);
        objectLocator.Add(typeof(LogSettings), gameSettings.log);
        objectLocator.Add(typeof(TutorialMinigameSettings), tutorialMinigameSettings);
        objectLocator.Add(typeof(WindowSystemRoot), root);
        objectLocator.Add(typeof(GrastConductor), conductor);
        objectLocator.Add(typeof(MinigameSettings), minigameSettings);

        objectLocator.Add(typeof(IServerSimulator), serverSimulator);
        objectLocator.Add(typeof(HelpShiftEventSource), helpShiftEventSource);
        objectLocator.Add(typeof(InitializeMetaGameCommand), new InitializeMetaGameCommand { ChooseServer = ChooseServer });

        // The services that keep values on the device find the engine's stored settings here.
        if (runtime.TryGetService<IKeyValueStore>() is { } keyValueStore)
        {
            objectLocator.Add(typeof(IKeyValueStore), keyValueStore);
        }

        // 9.
        commonContext = new CommonContext(objectLocator);
        metagameContext = MetagameFactory(objectLocator);
        minigameContext = new Minigame(objectLocator);
        tutorialContext = new TutorialContext(objectLocator);
        contexts.AddRange([commonContext, metagameContext, minigameContext, tutorialContext]);

        // 10. A key an earlier context registered keeps its instance and its place.
        var addDebugSystems = AddsDebugSystems;
        foreach (var context in contexts)
        {
            context.LifecycleSystemAdded += systemLifecycleHandler.AddSystem;
            context.AddSystems();
            context.AddModels();
            if (addDebugSystems)
            {
                context.AddDebugSystems();
            }
        }

        // 11.
        foreach (var context in contexts)
        {
            context.Init();
        }

        // 12.
        systemLifecycleHandler.Initialize(metagameContext);

        // 13. In registration order: the settings, the conductor and the start command get their fields too.
        var container = new ObjectLocatorDependencyContainer(objectLocator);
        foreach (var instance in objectLocator.Instances.Values.ToList())
        {
            DependencyFiller.Fill(container, instance);
        }

        // 14.
        ((ReloadSignal)objectLocator.Get(typeof(ReloadSignal))!).AddListener(Reload);
        initialized = true;

        // 15.
        await ((InitializeMetaGameCommand)objectLocator.Get(typeof(InitializeMetaGameCommand))!).Execute(metagameContext);

        // 16. Pauses before this point are not reported.
        focusChangedSignal = (FocusChangedSignal)objectLocator.Get(typeof(FocusChangedSignal))!;
    }

    private static void SetTamselLevel(GameSettings gameSettings) =>
        Tamsel.Level = gameSettings.isDev ? gameSettings.tamselLevel : TamselLevel.Important;
}
