using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Testing;
using Grast;
using Grast.Content;
using Grast.Model;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using LocalServer;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Benchmarks.Game;

/// <summary>
/// One frame of the whole game while a meta step window of the tutorial waits for the player's tap: the first
/// chapter's "mainEventsUnlocked" window (the mocked main screen under its shield, the talking head, the tutorial's
/// top bar, the missed-click counter) open over the real main screen, in the tutorial's sandbox, as the
/// <c>tutorial-step</c> sample screen runs it. The game is started on the null backend against an in-process local
/// server outside the measure. A waiting window should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class TutorialStepFrameBenchmarks
{
    private const string Step = TutorialConstants.ShootingAndAimingChapterName + "/mainEventsUnlocked";
    private const double FrameSeconds = 1.0 / 60.0;
    private const int MaxFrames = 5000;
    private static readonly TimeSpan OutsideWait = TimeSpan.FromMilliseconds(20);

    private string data = null!;
    private TestHost host = null!;
    private LocalGameServer server = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        var root = RepositoryRoot();
        savedLevel = Tamsel.Level;
        data = Directory.CreateTempSubdirectory("bench-tutorial-step-").FullName;
        host = new TestHost();
        var resources = new BuiltInResources(Path.Combine(root, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);

        // A player who has done the tutorial, so the start lands on the main screen where the step is opened.
        server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(data, "server"), Resources = resources, TutorialDone = true }).Start();
        // The privacy consent given at an earlier start, so no pop-up sits over the main screen.
        var store = new MemoryKeyValueStore();
        store.SetInt(GdprSystem.GdprPrefsKeyBase, 1);
        host.Runtime.SetService<IKeyValueStore>(store);
        var app = new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? data : null, root);
        host.Runtime.SetService(app);
        host.Runtime.Assets.AssetsPath = app.AssetsPath;
        GameComposition.Install(host.Runtime, new GameStartOptions { ServerProfile = server.Profile });
        _ = GameComposition.LoadFirstScene(host.Runtime);
        RunUntil(() => Top() is MainscreenView { CurrentState: WindowState.Resumed }, "the main screen");

        var initializer = host.Runtime.Scenes.FindFirst<MetagameInitializer>() ?? throw new InvalidOperationException("The main screen is up without the game's initializer.");
        var tutorial = initializer.Contexts.OfType<TutorialContext>().Single();
        if (tutorial.Get<TutorialSandbox>() is { } sandbox)
        {
            var entered = sandbox.EnterWithPlayerState();
            RunUntil(() => entered.IsCompleted, "the sandbox");
            entered.GetAwaiter().GetResult();
        }

        var step = (TutorialMainEventsUnlockedStep)TutorialSampleSteps.Create(Step, new WindowContext(tutorial));
        var workflow = new TutorialStepWorkflow(tutorial);
        workflow.Add(step);
        workflow.AddLast();
        ((ITutorialProcess)workflow).Start();
        RunUntil(() => Top() is TutorialMainEventsUnlockedView { CurrentState: WindowState.Resumed } && step.ViewModel?.UserInputIsDisabled.Value == false, "the step window waiting for its tap");

        // Warm: every lazily made buffer of the window's frame exists before the measure.
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame(FrameSeconds);
        }

        Tamsel.Level = TamselLevel.Important;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchHosts.Close<MetagameInitializer>(host);
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Tamsel.Level = savedLevel;
        Directory.Delete(data, recursive: true);
    }

    /// <summary>One frame with the step window open and waiting; nothing is tapped.</summary>
    [Benchmark]
    public bool OneFrameWaitingForTheTap()
    {
        host.RunFrame(FrameSeconds);
        return Top() is TutorialMainEventsUnlockedView;
    }

    private IWindow? Top() => GameComposition.TopWindow(host.Runtime, WindowLayer.Default);

    private void RunUntil(Func<bool> condition, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > MaxFrames)
            {
                throw new InvalidOperationException($"the game did not reach {what} within {MaxFrames} frames");
            }

            host.RunFrame(FrameSeconds);
            if (!condition())
            {
                host.Runtime.SynchronizationContext.WaitForPost(OutsideWait);
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Qolt.sln) was not found.");
    }
}
