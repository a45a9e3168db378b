using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// A pooled projectile a ranged prey throws at the barrier. It flies from the throwing point on a fixed arc at a
/// constant horizontal speed towards the destination's x and z (the destination's height is not used: the base height
/// falls linearly from the throw to the ground while <see cref="projectileTrajectory"/> adds the arc). Having covered
/// the horizontal distance it reports the thrower's hit on the target and bursts; shot down before then it bursts
/// without a hit.
/// <para>
/// Life: rented → <see cref="Setup"/> → a flight step every Update on game time → <see cref="DestroyPooled"/> (burst,
/// back to the pool, <see cref="PreyProjectileDestroySignal"/>) → pooled until the next rental. A destination straight
/// above or below the throw is reached at the first step. Main thread.
/// </para>
/// </summary>
public class PreyProjectileController : ScriptComponent, IPoolableComponent, IGameplayComponent
{
    public SceneObject? projectileFiredParticlesPrefab;
    public SceneObject? projectileBurstParticlesPrefab;
    public AnimationCurve? projectileTrajectory;
    public float maxTrajectoryHeight = 1f;
    public bool alignToTrajectory;
    public float pushBackParticles;

    protected float projectileSpeed;
    protected float startHeight;
    protected Vector3 originXZ;
    protected Vector3 projectilePath;
    protected Vector3 normalizedProjectilePath;
    protected float totalPathMagnitude;
    protected Vector3 destination;
    protected Vector3 origin;
    protected Pool? pool;
    protected PreyController? prey;
    protected Transform? cachedTransform;
    protected PreyHitTargetSignal? hitTargetSignal;
    protected PreyProjectileDestroySignal? preyProjectileDestroySignal;

    private bool flying;

    /// <summary>The engine's instance number of this component, fixed for its life.</summary>
    public int Id { get; set; }

    /// <summary>The prey that threw the projectile in flight, if any.</summary>
    public PreyController? Prey => prey;

    /// <summary>Whether a flight is under way (set up and not yet ended).</summary>
    public bool IsFlying => flying;

    /// <summary>Keeps <paramref name="owner"/>, which handed the object out and takes it back.</summary>
    public void OnPoolAwake(Pool owner)
    {
        pool = owner;

        // The gameplay registry is emptied between minigames while a pooled projectile lives on.
        FetchSignals();
    }

    /// <summary>Starts a flight from <paramref name="from"/> towards <paramref name="to"/>'s x and z at <paramref name="speed"/> horizontal units per second of game time, thrown by <paramref name="thrower"/>.</summary>
    public virtual void Setup(Vector3 from, Vector3 to, PreyController thrower, float speed)
    {
        prey = thrower;
        projectileSpeed = speed;
        origin = from;
        var placement = cachedTransform ??= Transform;
        placement.Position = from;
        if (projectileFiredParticlesPrefab is not null && pool?.Rent(projectileFiredParticlesPrefab, parent: null, worldPositionStays: false) is { } fired)
        {
            fired.Transform.Position = from;
        }

        startHeight = from.Y;
        originXZ = new Vector3(from.X, 0f, from.Z);
        projectilePath = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        totalPathMagnitude = projectilePath.Length();
        normalizedProjectilePath = totalPathMagnitude > 0f ? projectilePath / totalPathMagnitude : Vector3.Zero;
        flying = true;
    }

    /// <summary>Ends the flight: the burst (pushed back along the forward by <see cref="pushBackParticles"/> when it hit the <paramref name="barricade"/>), the object back to its pool, then the destroy signal. Ignored once the object is put away.</summary>
    public virtual void DestroyPooled(bool barricade)
    {
        // Once back in the pool (or put away) it has ended already: many pellets may strike it in one shot.
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        flying = false;
        var placement = cachedTransform ??= Transform;
        if (projectileBurstParticlesPrefab is not null && pool?.Rent(projectileBurstParticlesPrefab, parent: null, worldPositionStays: false) is { } burst)
        {
            burst.Transform.Position = barricade ? placement.Position + (placement.Forward * pushBackParticles) : placement.Position;
        }

        if (pool is not null)
        {
            pool.ReleaseItem(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }

        preyProjectileDestroySignal?.Dispatch(Id);
    }

    /// <summary>Shot down: bursts without a hit.</summary>
    public void OnHit() => DestroyPooled(false);

    /// <summary>Reports the thrower's hit on the target, then bursts at the barricade.</summary>
    public void HitTheBarricade()
    {
        if (prey is not null)
        {
            hitTargetSignal?.Dispatch(prey);
        }

        DestroyPooled(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Id = unchecked((int)InstanceId);
        cachedTransform = Transform;
        FetchSignals();
    }

    protected override void OnUpdate()
    {
        if (flying)
        {
            Step(Time.DeltaTime);
        }
    }

    /// <summary>One flight step of <paramref name="deltaTime"/> seconds of game time.</summary>
    protected void Step(float deltaTime)
    {
        var placement = cachedTransform ??= Transform;
        var previous = placement.Position;
        var step = deltaTime * projectileSpeed;
        float t;
        Vector3 next;
        if (totalPathMagnitude > 0f)
        {
            next = new Vector3(previous.X + (normalizedProjectilePath.X * step), 0f, previous.Z + (normalizedProjectilePath.Z * step));
            t = Vector3.Distance(originXZ, next) / totalPathMagnitude;
        }
        else
        {
            // Nowhere to fly: the flight is over at its first step.
            next = originXZ;
            t = 1f;
        }

        if (t >= 1f)
        {
            // The last step stops at the end of the path, so the arc ends where it is meant to.
            t = 1f;
            next = originXZ + projectilePath;
        }

        var height = ((1f - t) * origin.Y) + ((projectileTrajectory?.Evaluate(t) ?? 0f) * maxTrajectoryHeight);
        var position = new Vector3(next.X, height, next.Z);
        placement.Position = position;
        if (alignToTrajectory && Vector3.DistanceSquared(previous, position) > 0f)
        {
            placement.LookAt(previous);
        }

        if (t >= 1f)
        {
            HitTheBarricade();
        }
    }

    private void FetchSignals()
    {
        hitTargetSignal = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        preyProjectileDestroySignal = GameplayDependencies.GetSignal<PreyProjectileDestroySignal>();
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
