using Engine.Scenes;
using Engine.Timing;
using Game.Tests.App.Art;
using Grast;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;

namespace Game.Tests.LocalGame.Simulation;

/// <summary>
/// The prey simulation scene on a headless host: the stand-in yard loaded for its ground, navigation and test paths,
/// run frame by frame at a fixed 0.01 s. Either the scene's initializer over the built-in content, or the simulation
/// context over a content of the test's own. With no data folder the data set stays in memory.
/// </summary>
internal sealed class SimulationWorld : IDisposable
{
    public const double FrameSeconds = 0.01;

    // Far more frames than the slowest run takes: the whole scene is about 1,500 frames at this frame time.
    private const int MaxFrames = 20_000;

    private readonly WorldFixture world;
    private readonly SystemLifecycleHandler lifecycle = new();

    public SimulationWorld(string? data = null)
    {
        world = new WorldFixture(WorldFixture.BuiltInContent());
        Settings = new PreySimulatorSettings
        {
            attackTestPath = YardRecipe.AttackTestPath,
            speedTestPath = YardRecipe.SpeedTestPath,
            dataAsset = data is null ? null : new Engine.Assets.TextResource("localgame/prey-simulation.json", global::System.Text.Encoding.UTF8.GetBytes(data)),
        };
        LocalSettings = new LocalGameSettings { preySimulatorSettings = Settings };
        var load = Scenes.LoadAsync(YardRecipe.Key);
        Host.RunUntil(() => load.IsCompleted, 60, "the yard loads");
        load.GetAwaiter().GetResult();
    }

    public Engine.Testing.TestHost Host => world.Host;

    public PreySimulatorSettings Settings { get; }

    public LocalGameSettings LocalSettings { get; }

    public SimulationInitializer? Initializer { get; private set; }

    public SimulationContext? Context { get; private set; }

    public SimulationSystem System => (Context ?? Initializer?.context)?.Get<SimulationSystem>() ?? throw new InvalidOperationException("The simulation has not started.");

    /// <summary>Puts the scene's initializer into the scene; it starts on the next frame.</summary>
    public SimulationInitializer Start()
    {
        var owner = new SceneObject("Simulation", active: false);
        Initializer = owner.AddComponent<SimulationInitializer>();
        Initializer.preySimulatorSettings = Settings;
        Initializer.localGameSettings = LocalSettings;
        owner.SetActive(true);
        return Initializer;
    }

    /// <summary>The simulation's context over <paramref name="content"/> instead of the built-in model, as the scene sets it up.</summary>
    public SimulationSystem StartWith(ContentModel content)
    {
        var locator = new ObjectLocator();
        locator.Add(typeof(PreySimulatorSettings), Settings);
        locator.Add(typeof(LocalGameSettings), LocalSettings);
        locator.Add(typeof(IContentSystem), new ContentSystem(content));
        Context = new SimulationContext(locator);
        Context.LifecycleSystemAdded += lifecycle.AddSystem;
        Context.AddSystems();
        Context.Init();
        lifecycle.Initialize(Context);
        GameplayDependencies.AddDependency(new Pool());
        GameplayDependencies.AddDependency<ISFXProcessor>(new SFXProcessorMock());
        return System;
    }

    /// <summary>Registers a prey template under <paramref name="key"/>: a bare prey controller and <paramref name="configure"/>'s parts.</summary>
    public void RegisterPrey(string key, Action<SceneObject> configure)
    {
        Host.Runtime.Assets.RegisterTemplate(key, () =>
        {
            var prey = new SceneObject(key);
            prey.AddComponent<Grast.Controllers.PreyController>();
            configure(prey);
            return prey;
        });
    }

    /// <summary>Runs frames until the scene's flow ends, calling <paramref name="everyFrame"/> after each.</summary>
    public Task RunScene(Action? everyFrame = null)
    {
        for (var frame = 0; frame < MaxFrames && Initializer?.Flow is not { IsCompleted: true }; frame++)
        {
            Host.RunFrame(FrameSeconds);
            everyFrame?.Invoke();
        }

        return Initializer?.Flow ?? throw new InvalidOperationException("The simulation never started.");
    }

    /// <summary>Runs frames until <paramref name="task"/> ends, calling <paramref name="everyFrame"/> after each.</summary>
    public Task Run(Task task, Action? everyFrame = null)
    {
        for (var frame = 0; frame < MaxFrames && !task.IsCompleted; frame++)
        {
            Host.RunFrame(FrameSeconds);
            everyFrame?.Invoke();
        }

        return task;
    }

    /// <summary>Runs frames until <paramref name="task"/> ends and passes its failure on.</summary>
    public void Complete(Task task, Action? everyFrame = null)
    {
        var done = Run(task, everyFrame);
        Assert.True(done.IsCompleted, "the run did not end");
        done.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        lifecycle.Stop();
        GameplayDependencies.Clear();
        Time.TimeScale = 1f;
        world.Dispose();
    }
}
