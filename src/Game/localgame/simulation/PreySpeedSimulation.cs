using System.Numerics;
using Engine.Animation;
using Grast.Controllers;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Measures how fast each prey moves while it rushes: the prey starts on the speed test path with the world's origin
/// as its target, and its speed is the straight-line distance it covered over the observation time. Main thread.
/// </summary>
public sealed class PreySpeedSimulation : Simulation
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PrefabSystem? prefabSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private PreySimulatorSettings? settings;
#pragma warning restore IDE0044, CS0649

#pragma warning disable SA1401, CA1051, IDE1006 // The name the scene's set-up uses.
    /// <summary>Called with each prey's id and what its run measured.</summary>
    public Action<string, Result>? singleSimulationCallback;
#pragma warning restore SA1401, CA1051, IDE1006

    private Vector3 initialPosition;

    public PreySpeedSimulation(IDependencyContainer container, float singleSimulationTime = 10f, float timeScale = 10f)
        : base(container, singleSimulationTime, timeScale)
    {
    }

    /// <summary>
    /// Runs every prey of the content's table in order. A prey that fails ends the run with its failure; the time scale
    /// goes back to 1 whatever happens.
    /// </summary>
    public override Task Run() => RunEachPrey(contentSystem, settings?.speedTestPath, "speed", pathCopied: null, async (prey, path) =>
    {
        var result = await ProcessPrey(prey.assetBundle, path);
        singleSimulationCallback?.Invoke(prey.id ?? string.Empty, result);
    });

    /// <summary>The prey's parameters for the run.</summary>
    public PreyParameters GetPreyParameters(PreyController prey) => PreyParametersOf(prey);

    /// <summary>The world's origin is the target, so the prey rushes across the yard toward it.</summary>
    public void SetBlackboardParameters(PreyController prey) => SetBlackboardParameters(prey, Vector3.Zero);

    /// <summary>One prey alone for the observation time; the chord it covered per second.</summary>
    private async Task<Result> ProcessPrey(string? assetKey, BezierPath path)
    {
        var prey = await Spawn(prefabSystem, assetKey);
        Vector3 end;
        bool isStatic;
        try
        {
            prey.AddModelPreyStateFlag(PreyState.Rush);
            prey.Setup(GetPreyParameters(prey), path);
            SetBlackboardParameters(prey);
            isStatic = prey.IsStatic;
            initialPosition = prey.Position;
            await Observe();
            end = prey.Position;
        }
        finally
        {
            Remove(prefabSystem!, prey);
        }

        return new Result(Vector3.Distance(end, initialPosition) / SingleSimulationTime, isStatic);
    }

    /// <summary>What one speed run measured of a prey.</summary>
#pragma warning disable SA1313, IDE1006 // The names the data set's readers use.
    public readonly record struct Result(float speed, bool isStatic);
#pragma warning restore SA1313, IDE1006
}
