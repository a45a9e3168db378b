using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Paths;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// One measuring run of the prey simulation scene: every prey of the content in turn, alone on a test path, observed
/// for <see cref="SingleSimulationTime"/> seconds of game time while the engine runs <see cref="TimeScale"/> times
/// faster. Main thread.
/// </summary>
public abstract class Simulation
{
    private static readonly ILog Logger = Log.For(nameof(Simulation));

    protected Simulation(IDependencyContainer container, float singleSimulationTime = 10f, float timeScale = 10f)
    {
        SingleSimulationTime = singleSimulationTime;
        TimeScale = timeScale;
        DependencyFiller.Fill(container, this);
    }

    /// <summary>The game time, in seconds, one prey is observed.</summary>
    public float SingleSimulationTime { get; }

    /// <summary>The engine's time scale during the run.</summary>
    public float TimeScale { get; }

    public abstract Task Run();

    /// <summary>
    /// The run's frame: the time scale set, a copy of the test path named <paramref name="testPath"/> made (then
    /// <paramref name="pathCopied"/>), and <paramref name="measure"/> for each prey of the content's table in order, one
    /// finished before the next starts. A prey that fails ends the run with its failure, logged with the prey's id;
    /// the time scale goes back to 1 whatever happens.
    /// </summary>
    protected async Task RunEachPrey(IContentSystem? contentSystem, string? testPath, string runName, Action? pathCopied, Func<PreyContentModel, BezierPath, Task> measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var content = contentSystem ?? throw new InvalidOperationException($"The prey {runName} simulation has no content system.");
        string? current = null;
        Time.TimeScale = TimeScale;
        try
        {
            var path = CopyTestPath(testPath);
            pathCopied?.Invoke();
            foreach (var prey in content.Content?.prey?.Values ?? Enumerable.Empty<PreyContentModel>())
            {
                current = prey.id;
                await measure(prey, path);
            }

            current = null;
        }
        catch (Exception ex) when (current is not null)
        {
            Logger.Error($"The {runName} run stopped at prey {current}; the preys after it are not measured.", ex);
            throw;
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>A prey's parameters for the run: full health, its own damage, and no identity the game would show.</summary>
    protected static PreyParameters PreyParametersOf(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return new PreyParameters
        {
            MaxHp = prey.MaxHp,
            Hp = prey.MaxHp,
            Damage = prey.Damage,
            TypeId = string.Empty,
            Title = string.Empty,
            Id = 0,
            Tags = 0,
        };
    }

    /// <summary>Points the prey at <paramref name="target"/>, free to attack at once.</summary>
    protected static void SetBlackboardParameters(PreyController prey, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(prey);
        var blackboard = prey.Blackboard ?? throw new InvalidOperationException($"Prey {prey.SceneObject.Name} has no blackboard; it was not set up.");
        blackboard.Target = target;
        blackboard.TargetForward = new Vector3(0f, 0f, 1f);
        blackboard.CanAttack = true;
        blackboard.TargetChanged = true;
    }

    /// <summary>
    /// A copy of the loaded path object named <paramref name="name"/>; the copy stays in the scene, so the original a
    /// level authored is never moved by a run.
    /// </summary>
    /// <exception cref="InvalidOperationException">No loaded path object has that name, or it has no curve.</exception>
    protected static BezierPath CopyTestPath(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new InvalidOperationException("The prey simulator settings name no test path.");
        }

        var original = Scenes.FindAll<PathCreator>(includeInactive: true).Find(p => p.SceneObject.Name == name)
            ?? throw new InvalidOperationException($"No loaded path object is named '{name}'.");
        var copy = Scenes.Instantiate(original);
        return copy.Path ?? throw new InvalidOperationException($"The test path '{name}' has no curve.");
    }

    /// <summary>A new copy of the prey asset <paramref name="assetKey"/>, a root of the scene, and its prey controller.</summary>
    /// <exception cref="InvalidOperationException">The prey names no asset, or its asset has no prey controller.</exception>
    protected static async Task<PreyController> Spawn(PrefabSystem? prefabSystem, string? assetKey)
    {
        var prefabs = prefabSystem ?? throw new InvalidOperationException("The prey simulation has no asset instantiation system.");
        if (string.IsNullOrEmpty(assetKey))
        {
            throw new InvalidOperationException("The prey names no asset.");
        }

        return await prefabs.Get<PreyController>(assetKey, null) ?? throw new InvalidOperationException($"The prey asset {assetKey} has no prey controller.");
    }

    /// <summary>
    /// Takes the prey out in this very frame: a destroyed object still animates until the frame ends, and a blow it
    /// struck then would count after its result was taken.
    /// </summary>
    protected static void Remove(PrefabSystem prefabSystem, PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prefabSystem);
        ArgumentNullException.ThrowIfNull(prey);
        prey.SceneObject.SetActive(false);
        prefabSystem.Release(prey.SceneObject);
    }

    /// <summary>Waits <see cref="SingleSimulationTime"/> seconds of scaled game time, on the frame update.</summary>
    protected FrameAwaitable Observe() => Frame.Delay(TimeSpan.FromSeconds(SingleSimulationTime));
}
