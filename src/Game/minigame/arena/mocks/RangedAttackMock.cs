/*
 * Answers each recorded spawn message by renting a projectile from the instance provider and
 * launching it between the recorded points, moved by the translator when there is one. OnFill
 * subscribes after injection and OnDestroy unsubscribes the same delegate. After launch the
 * projectile moves and ends itself; nothing here keeps hold of it.
 */
using Engine.Scenes;
using Grast.Controllers;
using Grast.Signals;
using Grast.Utils;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// Launches a replayed projectile for every recorded spawn, whichever prey threw it: each one present in the scene
/// launches its own. Main thread.
/// </summary>
public class RangedAttackMock : ScriptComponent, IGameplayComponent, IDependencyFillable
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the asset, as the assets name it.
    public PreyProjectileBehaviorMock? projectileTemplate;
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649, CS0169, IDE0052 // Filled by field injection; the pool is the instance provider's, which launches.
    [Inject]
    private Pool? pool;

    [Inject]
    private TransformTranslator? translator;

    [Inject]
    private IInstanceProvider? instanceProvider;

    [Inject]
    private RecorderSpawnPreyProjectileSignal? recorderSpawnPreyProjectileSignal;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0052

    private readonly Action<SpawnPreyProjectile> onSpawn;

    public RangedAttackMock()
    {
        onSpawn = OnSpawnProjectileSignal;
    }

    public int Id { get; set; }

    public void OnFill() => recorderSpawnPreyProjectileSignal?.AddListener(onSpawn);

    protected override void OnDestroy()
    {
        recorderSpawnPreyProjectileSignal?.RemoveListener(onSpawn);
        base.OnDestroy();
    }

    private void OnSpawnProjectileSignal(SpawnPreyProjectile data)
    {
        if (projectileTemplate is null || instanceProvider is null)
        {
            return;
        }

        // The recorded id goes with the rent because Setup takes none, and the projectile reacts
        // only to a destroy message whose id equals its own.
        var projectile = instanceProvider.Rent<PreyProjectileBehaviorMock>(projectileTemplate.SceneObject, null, data.ProjectileId);
        if (projectile is null)
        {
            return;
        }

        var origin = ArenaProtoUtils.Convert(data.Position);
        var destination = ArenaProtoUtils.Convert(data.Destination);
        if (translator is not null)
        {
            // Both points must be moved together, since Setup takes direction and length from
            // their difference: for a throw from X 0 to X 5, shifting only the origin by 10 would
            // give -5, a reversed path.
            origin = translator.Translate(origin);
            destination = translator.Translate(destination);
        }

        // Comes after the translation because Setup at once places the projectile and spawns its
        // firing particles at the origin it is given.
        projectile.Setup(origin, destination, data.Speed);
    }
}
