using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The prey simulation data set: loaded at initialisation from the local game's settings, so the game-info panel and
/// the simulation scene read the same numbers. Main thread.
/// </summary>
public class SimulationSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LocalGameSettings? localGameSettings;
#pragma warning restore IDE0044, CS0649

    private PreysSimulationData preySimulationData = new();
    private PreySimulatorSettings? simulatorSettings;

    /// <summary>The data set; empty before initialisation.</summary>
    public PreysSimulationData PreySimulationData => preySimulationData;

    /// <summary>The settings the data set came from; none before initialisation.</summary>
    public PreySimulatorSettings? SimulatorSettings => simulatorSettings;

    protected override Task InitImpl()
    {
        simulatorSettings = localGameSettings?.preySimulatorSettings;
        preySimulationData = simulatorSettings?.LoadData() ?? new PreysSimulationData();
        return Task.CompletedTask;
    }
}
