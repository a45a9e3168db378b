/*
 * Plays a whole local hunt per benchmark call, each in a new host with its own temporary data
 * folder. Setup finds the repository root, from which the call reads the shipped content; the call
 * then registers art, templates and sounds, loads the scene and steps frames through RunUntil,
 * first to the main screen and then to the summary. BenchmarkDotNet's figures for the method
 * include that startup and the teardown, whereas the entries in hunts cover the hunt alone and are
 * printed by Cleanup.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Engine.Testing;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using Project.Settings;
using PXM.WindowManager;

namespace Benchmarks;

/// <summary>
/// One offline local session on the null backend with no server and no socket: the local game is started and brought
/// to its main screen outside the measure, then the autoplay's hunt taps play and the built-in hunter plays until the
/// local summary is on top. Besides the whole run's time and allocations, the hunt alone is reported at the end as
/// frames per wall second and bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class LocalSessionBenchmarks
{
    private const int Seed = 3;
    private const int MaxFrames = 60 * 300;
    /// <summary>
    /// Gains one entry per call, warm-up calls included, so Cleanup can print more lines than there
    /// are measured iterations.
    /// </summary>
    private readonly List<(int Frames, double Seconds, long Bytes)> hunts = [];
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
    public void Cleanup()
    {
        foreach (var (frames, seconds, bytes) in hunts)
        {
            Console.WriteLine($"local hunt: {frames} frames, {frames / seconds:F0} frames per wall second, {bytes / Math.Max(frames, 1)} bytes allocated per frame");
        }
    }

    [Benchmark]
    public int PlayPressToTheLocalSummary()
    {
        var data = Directory.CreateTempSubdirectory("bench-local-").FullName;
        var host = new TestHost();
        try
        {
            host.Runtime.SetService<IKeyValueStore>(new MemoryKeyValueStore());
            // Only XDG_DATA_HOME gets an answer, the temporary folder; other variables read as
            // unset, so the machine's own settings do not leak into the run.
            var app = new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? data : null, root);
            host.Runtime.SetService(app);
            var assets = host.Runtime.Assets;
            assets.AssetsPath = app.AssetsPath;
            var content = ContentModelSerializer.Read(File.ReadAllText(Path.Combine(app.AssetsPath, "content", "model.json")), new ContentModelContractResolver());
            var world = WorldArtSettings.Load(assets.AssetsPath);
            WorldArt.Register(host.Runtime, world, content);
            SpriteRecipes.Register(assets, content, world.Sprites);
            MinigameStandInTemplates.Register(assets);
            MinigameHudTemplates.Register(assets);
            var sounds = AudioArt.Register(assets, AudioArtSettings.Load(assets.AssetsPath));
            LocalGameScene.Register(host.Runtime, standInSounds: sounds);
            // The load is not awaited: the frames run below carry it forward, and a resumed main
            // screen marks its end.
            _ = LocalGameScene.Load(host.Runtime);
            RunUntil(host, () => Top(host) is LocalMainscreenView { CurrentState: WindowState.Resumed }, null);

            // Seeded after startup, so that numbers drawn while loading cannot shift the hunt's
            // sequence.
            RandomService.Seed(Seed);
            Grast.Utils.ExtensionMethods.Random = new EngineRandom(Seed);
            using var autoplay = new AutoplayRun(host.Runtime, [AutoplaySteps.Find("hunt")!], Seed);
            autoplay.Start();
            // Counts this thread's allocations only; what worker threads allocate is not in the
            // hunt's figure.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var frames = RunUntil(host, () => Top(host) is LocalGameSummaryView, autoplay);
            hunts.Add((frames, clock.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
            return frames;
        }
        finally
        {
            // The host is closed before its data folder is deleted, since it may still be using
            // files there.
            BenchHosts.Close<LocalMinigameInitializer>(host);
            Directory.Delete(data, recursive: true);
        }
    }

    private static IWindow? Top(TestHost host) => GameComposition.TopWindow(host.Runtime, WindowLayer.Default);

    private static int RunUntil(TestHost host, Func<bool> condition, AutoplayRun? autoplay)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            // The test comes before the frame and lets 18,000 through, so the exception comes
            // after 18,001 frames without the condition being met.
            if (frames > MaxFrames)
            {
                throw new InvalidOperationException("the local session did not reach its end");
            }

            if (autoplay is not null)
            {
                // Queued before RunFrame so that the autoplay's input is there for the coming
                // frame; startup passes null and runs without input.
                host.Backend.Script(autoplay.ApplyInput);
            }

            host.RunFrame();
            // Without this pause, empty frames could race through the frame limit while a worker
            // is still busy.
            if (Top(host) is null)
            {
                // The yard's loading may wait on the content worker.
                host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(5));
            }
        }

        return frames;
    }
}
