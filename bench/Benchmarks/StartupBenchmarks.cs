using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Testing;
using Grast.Content;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// A first start from its first frame to the main screen, as the desktop program builds the game, on the null backend
/// against an in-process local server with a fresh data folder and stored settings that hold only the privacy consent
/// (its account has done the tutorial, as a returning player's has): login, content, texts, the player, the meta-game set-up and the welcome pack's claim. The frames each start took are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private static readonly TimeSpan OutsideWait = TimeSpan.FromMilliseconds(20);
    private readonly List<int> frames = [];
    private string root = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                root = dir.FullName;
                return;
            }
        }

        throw new InvalidOperationException("The repository root (Qolt.sln) was not found.");
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine($"frames to the main screen: {string.Join(", ", frames.Distinct())}");

    [Benchmark]
    public int FirstStartToTheMainScreen()
    {
        var data = Directory.CreateTempSubdirectory("bench-start-").FullName;
        var level = Tamsel.Level;
        var host = new TestHost();
        var resources = new BuiltInResources(Path.Combine(root, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        // A fresh player would now start in the tutorial; this measures the start itself, to the main screen.
        var server = new LocalGameServer(new LocalGameServerOptions { DataPath = Path.Combine(data, "server"), Resources = resources, TutorialDone = true }).Start();
        try
        {
            // A returning player has answered the privacy consent; a first start would wait on its pop-up for ever.
            var store = new MemoryKeyValueStore();
            store.SetInt(GdprSystem.GdprPrefsKeyBase, 1);
            host.Runtime.SetService<IKeyValueStore>(store);
            var app = new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? data : null, root);
            host.Runtime.SetService(app);
            host.Runtime.Assets.AssetsPath = app.AssetsPath;
            GameComposition.Install(host.Runtime, new GameStartOptions { ServerProfile = server.Profile });
            _ = GameComposition.LoadFirstScene(host.Runtime);
            var run = 0;
            for (; GameComposition.TopWindow(host.Runtime, WindowLayer.Default) is not MainscreenView; run++)
            {
                if (run > 5000)
                {
                    throw new InvalidOperationException("the start did not reach the main screen");
                }

                host.RunFrame();
                host.Runtime.SynchronizationContext.WaitForPost(OutsideWait);
            }

            frames.Add(run);
            return run;
        }
        finally
        {
            BenchHosts.Close<MetagameInitializer>(host);
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Tamsel.Level = level;
            Directory.Delete(data, recursive: true);
        }
    }
}
