using Engine.Logging;
using Engine.Timing;
using Grast.Utils;
using Project.Settings;

namespace Grast.Systems;

/// <summary>
/// Starts the prey simulation scene: builds its small context over the built-in content, then runs the attack run and
/// the speed run one after the other. The scene's ground and navigation come from the location loaded beside it.
/// Destroying it puts the engine back to normal speed and empties the gameplay registry. Main thread.
/// </summary>
public class SimulationInitializer : GameInitializer
{
    private static readonly ILog Logger = Log.For(nameof(SimulationInitializer));

    private readonly SystemLifecycleHandler systemLifecycleHandler = new();
    private bool warnedAboutStepSize;

#pragma warning disable SA1401, CA1051, IDE1006 // Set by the scene, as the scene's editor names them.
    public PreySimulatorSettings? preySimulatorSettings;
    public LocalGameSettings? localGameSettings;

    /// <summary>The simulation's context, once built.</summary>
    public SimulationContext? context;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The scene's whole flow, from the start to the end of the speed run; none before the start.</summary>
    public Task? Flow { get; private set; }

    public override GameContext? RootContext => context;

    protected override void OnStart() => Flow = RunFlow();

    protected override void OnUpdate()
    {
        if (context is not null)
        {
            systemLifecycleHandler.Update();
        }

        // More game time a frame than the engine's cap loses fixed steps, and the numbers would follow the frame rate.
        if (!warnedAboutStepSize && Time.TimeScale * Time.UnscaledDeltaTime > Time.MaximumDeltaTime)
        {
            warnedAboutStepSize = true;
            Logger.Warn($"A frame of {Time.UnscaledDeltaTime:0.###} s at {Time.TimeScale}x is more game time than the engine's {Time.MaximumDeltaTime:0.###} s a frame; the measurements lose steps. Run with a smaller fixed frame time (--fixed-delta 0.01).");
        }
    }

    protected override void OnDestroy()
    {
        systemLifecycleHandler.Stop();
        context?.Destroy();
        GameplayDependencies.Clear();
        Time.TimeScale = 1f;
    }

    private async Task RunFlow()
    {
        try
        {
            var settings = preySimulatorSettings ?? throw new InvalidOperationException("The prey simulation scene has no simulator settings.");

            // 1.
            Time.TimeScale = settings.timeScale;

            // 2.
            var locator = new ObjectLocator();
            locator.Add(typeof(PreySimulatorSettings), settings);
            if (localGameSettings is not null)
            {
                locator.Add(typeof(LocalGameSettings), localGameSettings);
            }

            var simulationContext = new SimulationContext(locator);
            simulationContext.LifecycleSystemAdded += systemLifecycleHandler.AddSystem;
            simulationContext.AddSystems();
            simulationContext.AddModels();
            simulationContext.Init();
            systemLifecycleHandler.Initialize(simulationContext);
            await simulationContext.Get<IContentSystem>()!.LoadLocal(null);
            context = simulationContext;
            GameplayDependencies.AddDependency(new Pool());
            GameplayDependencies.AddDependency<ISFXProcessor>(new SFXProcessorMock());

            // 3. and 4.
            var simulation = simulationContext.Get<SimulationSystem>()!;
            await simulation.SimulatePreyAttack();
            await simulation.SimulatePreySpeed();
        }
        catch (Exception ex)
        {
            Logger.Error("The prey simulation stopped on an exception.", ex);
            throw;
        }
        finally
        {
            // 5.
            Time.TimeScale = 1f;
        }
    }
}
