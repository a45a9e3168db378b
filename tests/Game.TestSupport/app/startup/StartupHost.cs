using Engine.Platform;
using Engine.Storage;
using Engine.Testing;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Game.Tests.App.Startup;

/// <summary>
/// The game as the desktop program builds it, on the null backend and a fake clock: the shipped assets folder, memory
/// stored settings, and app info of version <see cref="Version"/> whose data folder is a throw-away one. The store holds
/// the player's privacy consent unless <c>gdprAccepted</c> is false, so a start runs on past the consent pop-up as a
/// returning player's does.
/// </summary>
internal sealed class StartupHost : IDisposable
{
    public const string Version = "1.2.3";

    private readonly string dataHome;
    private readonly bool ownsDataHome;
    private readonly TamselLevel level = Tamsel.Level;

    public StartupHost(
        bool developmentBuild = false,
        Action<MetagameInitializer>? configure = null,
        Func<IContext, IReadOnlyList<ConnectionConfigModel>, Task<ConnectionConfigModel>>? chooseServer = null,
        ConnectionConfig? serverProfile = null,
        MemoryKeyValueStore? store = null,
        Func<TimeProvider, ConnectionConfig>? startServer = null,
        string? dataHome = null,
        IReadOnlyList<string>? simulators = null,
        IReadOnlyList<Grast.Simulators.ServerSimulatorEntry>? simulatorEntries = null,
        TimeProvider? clock = null,
        Action<TimeSpan>? advance = null,
        bool gdprAccepted = true)
    {
        // A given data folder is the caller's, kept for a later start; a throw-away one is deleted at the end.
        ownsDataHome = dataHome is null;
        this.dataHome = dataHome ?? Directory.CreateTempSubdirectory("startup-").FullName;
        Host = new TestHost(clock, advance);
        Store = store ?? new MemoryKeyValueStore();
        if (gdprAccepted)
        {
            Store.SetInt(GdprSystem.GdprPrefsKeyBase, 1);
        }

        // Started inside the test's log scope, so the server's lines are captured with the game's.
        serverProfile ??= startServer?.Invoke(Host.TimeProvider);
        Host.Runtime.SetService<IKeyValueStore>(Store);
        App = new AppInfo("qolt", Version, developmentBuild, name => name == "XDG_DATA_HOME" ? this.dataHome : null, RepositoryRoot);
        Host.Runtime.SetService(App);
        Host.Runtime.Assets.AssetsPath = App.AssetsPath;
        GameComposition.Install(Host.Runtime, new GameStartOptions { ConfigureInitializer = configure, ChooseServer = chooseServer, ServerProfile = serverProfile, Simulators = simulators ?? [], SimulatorEntries = simulatorEntries });
        Scene = GameComposition.LoadFirstScene(Host.Runtime);
    }

    /// <summary>The repository's root, whose assets folder ships with the game.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public TestHost Host { get; }

    public AppInfo App { get; }

    public MemoryKeyValueStore Store { get; }

    public Task<Engine.Scenes.Scene> Scene { get; }

    /// <summary>The first scene's initializer; null before the scene is built.</summary>
    public MetagameInitializer? Initializer => Host.Runtime.Scenes.FindFirst<MetagameInitializer>();

    public ObjectLocator Locator => Initializer!.ObjectLocator;

    public IWindowSystem Windows => (IWindowSystem)Locator.Instances[typeof(IWindowSystem)]!;

    public InitializeMetaGameCommand Command => (InitializeMetaGameCommand)Locator.Instances[typeof(InitializeMetaGameCommand)]!;

    /// <summary>The top window of <paramref name="layer"/>, or null.</summary>
    public IWindow? Top(WindowLayer layer) => Windows.GetManager(layer).TopWindow;

    /// <summary>Runs frames until the services are built and ticked.</summary>
    public void RunUntilInitialized() => Host.RunUntil(() => Initializer?.Initialized == true, 120);

    /// <summary>Runs frames until the start-up routine (the start command included) has completed.</summary>
    public void RunUntilStarted(int maxFrames = 600) => Host.RunUntil(() => Initializer?.Startup?.IsCompleted == true, maxFrames);

    /// <summary>
    /// Ends the game as leaving the scene would (the services stop, the contexts clear the process-wide registries) and
    /// gives the process-wide timer entry points back, so later tests start clean.
    /// </summary>
    public void Dispose()
    {
        if (Initializer is { } initializer)
        {
            Engine.Scenes.EngineObject.DestroyImmediate(initializer.SceneObject);
        }

        foreach (var timers in Host.Runtime.Scenes.FindAll<PXM.Timer.TimerManager>(includeInactive: true))
        {
            timers.Unregister();
        }

        Host.Dispose();
        Tamsel.Level = level;
        if (ownsDataHome)
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Qolt.sln) was not found above " + AppContext.BaseDirectory);
    }
}
