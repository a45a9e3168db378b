using System.Globalization;
using Engine.Logging;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The prey simulation data set: loaded at initialisation from the local game's settings, so the game-info panel and
/// the simulation scene read the same numbers; in the simulation scene it also runs the two measuring runs and keeps
/// what they measured. Main thread.
/// </summary>
public class SimulationSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(SimulationSystem));

    /// <summary>The attack run's observation per prey, in seconds of game time, and its time scale.</summary>
    public const float AttackSimulationTime = 60f;

    public const float AttackTimeScale = 30f;

    /// <summary>The speed run's observation per prey, in seconds of game time, and its time scale.</summary>
    public const float SpeedSimulationTime = 10f;

    public const float SpeedTimeScale = 10f;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LocalGameSettings? localGameSettings;
#pragma warning restore IDE0044, CS0649

    private PreysSimulationData preySimulationData = new();
    private PreySimulatorSettings? simulatorSettings;

    /// <summary>Called with a prey's id and its measured attack rate, as each prey of the attack run ends.</summary>
    public event Action<string, float>? AttackMeasured;

    /// <summary>Called with a prey's id and its measured speed, as each prey of the speed run ends.</summary>
    public event Action<string, float>? SpeedMeasured;

    /// <summary>The data set; empty before initialisation.</summary>
    public PreysSimulationData PreySimulationData => preySimulationData;

    /// <summary>The settings the data set came from; none before initialisation.</summary>
    public PreySimulatorSettings? SimulatorSettings => simulatorSettings;

    /// <summary>Runs the attack run (60 s a prey at 30×), stores each prey's rate and saves the data set.</summary>
    public async Task SimulatePreyAttack()
    {
        var simulation = new PreyAttackSimulation(Container(), AttackSimulationTime, AttackTimeScale)
        {
            singleSimulationCallback = (id, rate) =>
            {
                preySimulationData.GetOrCreate(id).ass = rate;
                Logger.Info($"{id} attack rate {rate.ToString(CultureInfo.InvariantCulture)} hits/s");
                AttackMeasured?.Invoke(id, rate);
            },
        };
        await simulation.Run();
        simulatorSettings?.SaveData(preySimulationData);
    }

    /// <summary>Runs the speed run (10 s a prey at 10×), stores each prey's speed (not whether it is static) and saves.</summary>
    public async Task SimulatePreySpeed()
    {
        var simulation = new PreySpeedSimulation(Container(), SpeedSimulationTime, SpeedTimeScale)
        {
            singleSimulationCallback = (id, result) =>
            {
                preySimulationData.GetOrCreate(id).speed = result.speed;
                Logger.Info($"{id} speed {result.speed.ToString(CultureInfo.InvariantCulture)} m/s");
                SpeedMeasured?.Invoke(id, result.speed);
            },
        };
        await simulation.Run();
        simulatorSettings?.SaveData(preySimulationData);
    }

    protected override Task InitImpl()
    {
        simulatorSettings = localGameSettings?.preySimulatorSettings;
        preySimulationData = simulatorSettings?.LoadData() ?? new PreysSimulationData();
        return Task.CompletedTask;
    }

    private ContextDependencyContainer Container() => new(Context ?? throw new InvalidOperationException("The simulation system has no context."));
}
