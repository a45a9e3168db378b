using Engine.Assets;
using Engine.Platform;
using Engine.Storage;
using Engine.Tasks;
using Engine.Testing;
using Game.Tests.App.Startup;
using Grast.Content;
using Grast.Systems;
using LocalServer;
using Microsoft.Extensions.Time.Testing;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The whole game as the desktop program builds it, on the null backend and a fake clock, against an in-process local
/// server on a throw-away data folder; driven frame by frame. The client's sockets and the content worker run on real
/// threads: while a condition is unmet and nothing is queued for the frame loop, the host blocks until the next
/// completion arrives, with a real-time ceiling that only fails a hung test.
/// </summary>
internal sealed class FlowHost : IDisposable
{
    /// <summary>The longest real time a flow may take before it counts as hung.</summary>
    public static readonly TimeSpan HangCeiling = TimeSpan.FromMinutes(5);

    /// <summary>Where the fake clock shared with the server starts by default.</summary>
    public static readonly DateTimeOffset ClockStart = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // How long one wait for outside work lasts before the next frame runs anyway (fake-clock timers need frames too).
    private static readonly TimeSpan OutsideWait = TimeSpan.FromMilliseconds(20);

    private readonly string folder;
    private readonly bool ownsFolder;
    private LocalGameServer? server;

    /// <summary>
    /// Starts the game; <paramref name="folder"/> and <paramref name="store"/> carry the server's saves and the game's
    /// stored settings from an earlier start, <paramref name="configure"/> changes the server before it starts;
    /// <paramref name="developmentBuild"/> makes it a development build, with its debug tools; <paramref name="isDev"/>
    /// sets the settings' developer flag; <paramref name="serverOnHostClock"/> runs the host and the server on one fake
    /// clock whose timers fire as the frames advance it, so both sides see time move together and the server's timed
    /// pushes fall due with the frames; <paramref name="appData"/>
    /// makes the game's own data folder "app" inside <paramref name="folder"/>, kept for a later start, in place of a
    /// throw-away one; <paramref name="simulators"/> enables those server simulators for the run;
    /// <paramref name="configureGame"/> changes every build of the game's services, the reload's too, before they start;
    /// <paramref name="gdprAccepted"/> false leaves the privacy consent out of the store, so the consent pop-up shows;
    /// <paramref name="tutorialDone"/> gives a new account every tutorial book completed, as a returning player has
    /// them, so the start lands on the main screen rather than in the tutorial; <paramref name="clockStart"/> is where
    /// the shared fake clock starts (a later start goes on from an earlier one's time).
    /// </summary>
    public FlowHost(string? folder = null, MemoryKeyValueStore? store = null, Action<LocalGameServer>? configure = null, IHttp? http = null, bool developmentBuild = false, bool isDev = false, bool serverOnHostClock = false, bool appData = false, IReadOnlyList<string>? simulators = null, Action<MetagameInitializer>? configureGame = null, bool gdprAccepted = true, bool tutorialDone = false, DateTimeOffset? clockStart = null)
    {
        ownsFolder = folder is null;
        this.folder = folder ?? Directory.CreateTempSubdirectory("flow-").FullName;

        // Every build of the game's services, the reload's too, gets the same client.
        Action<MetagameInitializer>? useHttp = http is null && !isDev && configureGame is null ? null : initializer =>
        {
            configureGame?.Invoke(initializer);
            if (http is not null)
            {
                initializer.ObjectLocator.Add(typeof(IHttp), http);
            }

            if (isDev)
            {
                initializer.settings!.isDev = true;
            }
        };
        var dataHome = appData ? Directory.CreateDirectory(Path.Combine(this.folder, "app")).FullName : null;
        var hostClock = serverOnHostClock ? new FakeTimeProvider(clockStart ?? ClockStart) : null;
        Game = new StartupHost(clock: hostClock, advance: hostClock is null ? null : hostClock.Advance, developmentBuild: developmentBuild, configure: useHttp, store: store, dataHome: dataHome, simulators: simulators, gdprAccepted: gdprAccepted, startServer: clock =>
        {
            var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(this.folder, "server"), Resources = resources, Time = serverOnHostClock ? clock : null, TutorialDone = tutorialDone, DeveloperRequests = developmentBuild || isDev });
            configure?.Invoke(server);
            return server.Start().Profile;
        });
    }

    public StartupHost Game { get; }

    public TestHost Host => Game.Host;

    public LocalGameServer Server => server!;

    /// <summary>The folder of the server's data, for a later start.</summary>
    public string Folder => folder;

    /// <summary>Every log line of the run so far, game and server, one per line.</summary>
    public string LogText => string.Join(Environment.NewLine, Host.Log.Entries.Select(static e => e.ToString()));

    public IWindow? Top(WindowLayer layer) => GameComposition.TopWindow(Host.Runtime, layer);

    /// <summary>The window on top of all: a pop-up, else the default layer's top.</summary>
    public IWindow? TopOfAll() => Top(WindowLayer.Popup) ?? Top(WindowLayer.Default);

    /// <summary>
    /// Presses Escape (at most four times) until the main screen is on top again, giving each window it uncovers time
    /// to settle, and waits for the main screen to resume.
    /// </summary>
    public void BackToMainscreen()
    {
        for (var i = 0; i < 4 && TopOfAll() is not Grast.Views.MainscreenView; i++)
        {
            Host.Backend.Script(static input => input.KeysDown.Add((int)Engine.Input.Key.Escape));
            Host.Backend.Script(static input => input.KeysDown.Remove((int)Engine.Input.Key.Escape));
            Host.RunFrames(2);
            RunUntil(() => TopOfAll() is { CurrentState: WindowState.Resumed }, maxFrames: 600);
            Host.RunFrames(30);
        }

        RunUntil(() => TopOfAll() is Grast.Views.MainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 600);
    }

    /// <summary>
    /// Whether the game waits on the server: the game's services not built yet, the session not connected, a request
    /// sent and not answered, or a web request (the content, a picture) not ended.
    /// </summary>
    public bool WaitsForServer()
    {
        var services = Game.Initializer?.ObjectLocator.Instances;
        if (services is null
            || services.GetValueOrDefault(typeof(Grast.Systems.IConnectionSystem)) is not Grast.Systems.ConnectionSystem { SessionClient: OstrelClient.OstrelClient client }
            || client.GetState() != OstrelClient.OstrelClient.State.CONNECTED
            || client.InFlightRequests > 0)
        {
            return true;
        }

        return services.GetValueOrDefault(typeof(Grast.Systems.IWebRequestSystem)) is Grast.Systems.WebRequestSystem { PendingRequests: > 0 };
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames or
    /// <see cref="HangCeiling"/>. Between frames it blocks for outside work, or, with <paramref name="waitsForOutside"/>,
    /// only while that holds (so frames of play that wait for nothing outside run at once; <see cref="WaitsForServer"/>
    /// for a stretch that waits on the server alone).
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3000, Action? eachFrame = null, Func<bool>? waitsForOutside = null, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        var context = Host.Runtime.SynchronizationContext;
        var started = Environment.TickCount64;
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames >= maxFrames || Environment.TickCount64 - started > HangCeiling.TotalMilliseconds)
            {
                throw new ConditionNotMetException($"'{conditionText}' did not hold within {frames} frames.\n{LogText}");
            }

            Host.RunFrame();
            eachFrame?.Invoke();
            if (!condition() && (waitsForOutside is null || waitsForOutside()))
            {
                context.WaitForPost(OutsideWait);
            }
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (ownsFolder)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
