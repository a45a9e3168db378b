using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Grast;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;

namespace Benchmarks.LocalGame;

/// <summary>
/// One stand-in walker's speed run on the yard, observed for one second of game time at 0.01 s a frame, at 1× (100
/// frames) and at 10× (10 frames of a tenth of a second each): the cost per simulated second of the prey's behaviour,
/// navigation and animation, spawn and removal included. The goal is the logic of 200 preys at 60 frames a second,
/// under about 80 µs per prey per frame, so at 1× a simulated second should stay under about 4.8 ms.
/// </summary>
[MemoryDiagnoser]
public class PreySimulationBenchmarks
{
    private TestHost host = null!;
    private SimulationContext context = null!;

    [Params(1f, 10f)]
    public float TimeScale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var json = GameResources.For(host.Runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("No built-in content model.");
        var builtIn = ContentModelSerializer.Read(json);
        WorldArt.Register(host.Runtime, new WorldArtSettings(), builtIn);
        var load = Scenes.LoadAsync(YardRecipe.Key);
        host.RunUntil(() => load.IsCompleted, 60);

        var settings = new PreySimulatorSettings { attackTestPath = YardRecipe.AttackTestPath, speedTestPath = YardRecipe.SpeedTestPath };
        var locator = new ObjectLocator();
        locator.Add(typeof(PreySimulatorSettings), settings);
        locator.Add(typeof(LocalGameSettings), new LocalGameSettings { preySimulatorSettings = settings });
        var walker = builtIn.prey!["walker"];
        locator.Add(typeof(IContentSystem), new ContentSystem(new ContentModel { prey = new Dictionary<string, PreyContentModel> { ["walker"] = walker } }));
        context = new SimulationContext(locator);
        var lifecycle = new SystemLifecycleHandler();
        context.LifecycleSystemAdded += lifecycle.AddSystem;
        context.AddSystems();
        context.Init();
        lifecycle.Initialize(context);
        GameplayDependencies.AddDependency(new Pool());
        GameplayDependencies.AddDependency<ISFXProcessor>(new SFXProcessorMock());

        // Warm the walker's template, its tree and the navigation once.
        WalkOneSecond();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Benchmark]
    public float WalkOneSecond()
    {
        var speed = 0f;
        var simulation = new PreySpeedSimulation(new ContextDependencyContainer(context), 1f, TimeScale)
        {
            singleSimulationCallback = (_, result) => speed = result.speed,
        };
        var run = simulation.Run();
        host.RunUntil(() => run.IsCompleted, 2_000, frameSeconds: 0.01);
        run.GetAwaiter().GetResult();

        // Each run leaves its copy of the test path in the scene; the next run's search for the path would grow.
        foreach (var copy in Scenes.FindAll<Grast.Paths.PathCreator>().Where(p => p.SceneObject.Name.EndsWith("(Clone)", StringComparison.Ordinal)))
        {
            EngineObject.Destroy(copy.SceneObject);
        }

        return speed;
    }
}
