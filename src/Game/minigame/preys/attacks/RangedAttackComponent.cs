using Engine.Logging;
using Engine.Scenes;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields keep the names the templates use.

/// <summary>
/// A throw: each attack rents a projectile from the pool, sends it from <see cref="origin"/> to a point on the barrier
/// at <see cref="speed"/> and reports the throw for the session recorder. A prey in a scene without a barrier, or
/// with no projectile template or pool, cannot throw: it says so once per life of the component and rents nothing.
/// </summary>
public class RangedAttackComponent : AttackComponent
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(RangedAttackComponent));

    public PreyProjectileController? projectileTemplate;
    public Transform? origin;
    public float speed = 10f;

    [GameplayInject]
    protected Pool? pool;

    protected SpawnPreyProjectileSignal? spawnPreyProjectileSignal;

    private bool warned;

    public override void Attack(PreyController prey, BarrierController? barrier)
    {
        ArgumentNullException.ThrowIfNull(prey);
        if (barrier is null || !barrier.IsAlive || projectileTemplate is null || pool is null)
        {
            if (!warned)
            {
                warned = true;
                var missing = barrier is null || !barrier.IsAlive ? "no barrier in the scene" : projectileTemplate is null ? "no projectile template" : "no pool";
                Log.Warn($"Prey {prey.Id} ({prey.SceneObject.Name}) cannot throw: {missing}.");
            }

            return;
        }

        if (pool.Rent<PreyProjectileController>(projectileTemplate.SceneObject, parent: null) is not { } projectile)
        {
            return;
        }

        var from = (origin ?? Transform).Position;
        var destination = barrier.GetRangedAttackDestination();
        projectile.Setup(from, destination, prey, speed);
        // Taken anew at each throw: the gameplay registry is emptied between minigames while a pooled prey lives on.
        spawnPreyProjectileSignal = GameplayDependencies.GetSignal<SpawnPreyProjectileSignal>();
        spawnPreyProjectileSignal.Dispatch(new SpawnPreyProjectileSignalData
        {
            preyId = prey.Id,
            projectileId = projectile.Id,
            position = from,
            destination = destination,
            speed = speed,
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        spawnPreyProjectileSignal = GameplayDependencies.GetSignal<SpawnPreyProjectileSignal>();
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
