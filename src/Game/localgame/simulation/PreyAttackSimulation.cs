using Engine.Animation;
using Grast.Controllers;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Measures how often each prey's attack lands while it rushes: every hit any prey reports on the gameplay signal
/// counts for the prey under test, which stands on the attack test path with its own position as the target. Main
/// thread.
/// </summary>
public sealed class PreyAttackSimulation : Simulation
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PrefabSystem? prefabSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private PreySimulatorSettings? settings;
#pragma warning restore IDE0044, CS0649

    private int numOfAttacks;

    public PreyAttackSimulation(IDependencyContainer container, float singleSimulationTime = 10f, float timeScale = 10f)
        : base(container, singleSimulationTime, timeScale)
    {
    }

#pragma warning disable SA1401, CA1051, IDE1006 // The name the scene's set-up uses.
    /// <summary>Called with each prey's id and its hits per second of game time.</summary>
    public Action<string, float>? singleSimulationCallback;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Hits counted for the prey under test.</summary>
    public int NumOfAttacks => numOfAttacks;

    /// <summary>
    /// Runs every prey of the content's table in order. A prey that fails ends the run with its failure; the time scale
    /// goes back to 1 and the hit listener comes off whatever happens, so the scene never stays fast-forwarded.
    /// </summary>
    public override async Task Run()
    {
        var signal = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        var subscribed = false;
        try
        {
            await RunEachPrey(contentSystem, settings?.attackTestPath, "attack", () =>
            {
                signal.AddListener(OnPreyAttack);
                subscribed = true;
            }, async (prey, path) =>
            {
                var rate = await ProcessPrey(prey.assetBundle, path);
                singleSimulationCallback?.Invoke(prey.id ?? string.Empty, rate);
            });
        }
        finally
        {
            if (subscribed)
            {
                signal.RemoveListener(OnPreyAttack);
            }
        }
    }

    /// <summary>Counts one hit, whichever prey landed it.</summary>
    public void OnPreyAttack(PreyController prey) => numOfAttacks++;

    /// <summary>The prey's parameters for the run.</summary>
    public PreyParameters GetPreyParameters(PreyController prey) => PreyParametersOf(prey);

    /// <summary>The prey's own position is its target, so it attacks where it stands.</summary>
    public void SetBlackboardParameters(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        SetBlackboardParameters(prey, prey.Position);
    }

    /// <summary>One prey alone for the observation time; its hits per second.</summary>
    private async Task<float> ProcessPrey(string? assetKey, BezierPath path)
    {
        numOfAttacks = 0;
        var prey = await Spawn(prefabSystem, assetKey);
        try
        {
            prey.AddModelPreyStateFlag(PreyState.Rush);
            prey.Setup(GetPreyParameters(prey), path);
            SetBlackboardParameters(prey);
            await Observe();
        }
        finally
        {
            Remove(prefabSystem!, prey);
        }

        return numOfAttacks / SingleSimulationTime;
    }
}
