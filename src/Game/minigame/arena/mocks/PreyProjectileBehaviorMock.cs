using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Grast.Code.Signals;
using Grast.Controllers;
using Grast.Signals;
using Grast.Utils;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Arena;

/// <summary>
/// A replayed prey projectile: flies along the ground line from its origin toward its destination, its height falling
/// from the start height to 0 with the arc of its curve on top, and keeps going past the destination until the
/// recording says it was destroyed. Pooled; keeps its last id while it waits. Main thread.
/// </summary>
public class PreyProjectileBehaviorMock : ScriptComponent, IPoolableComponent, IGameplayComponent, IDependencyFillable
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the asset, as the assets name them.
    public SceneObject? projectileFiredParticlesPrefab;

    public SceneObject? projectileBurstParticlesPrefab;

    public AnimationCurve? projectileTrajectory;

    public float maxTrajectoryHeight;
#pragma warning restore SA1401, CA1051, IDE1006

    private float projectileSpeed;
    private Vector3 originXZ;
    private Vector3 projectilePath;
    private Vector3 normalizedProjectilePath;
    private float totalPathMagnitude;
    private Vector3 origin;
    private Pool? pool;
    private Transform? cachedTransform;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private RecorderPreyProjectileDestroySignal? preyProjectileDestroySignal;

    [Inject]
    private IInstanceProvider? instanceProvider;
#pragma warning restore IDE0044, CS0649

    private readonly Action<PreyProjectileDestroy> onDestroyed;

    public PreyProjectileBehaviorMock()
    {
        onDestroyed = OnProjectileDestroyed;
    }

    public int Id { get; set; }

    /// <summary>The pool that handed this copy out.</summary>
    public Pool? Pool => pool;

    /// <summary>Launches the projectile from <paramref name="origin"/> toward <paramref name="destination"/> at <paramref name="speed"/> units a second.</summary>
    public void Setup(Vector3 origin, Vector3 destination, float speed)
    {
        projectileSpeed = speed;
        this.origin = origin;
        Place(origin);
        Spawn(projectileFiredParticlesPrefab, origin);
        originXZ = new Vector3(origin.X, 0f, origin.Z);
        projectilePath = new Vector3(destination.X - origin.X, 0f, destination.Z - origin.Z);
        totalPathMagnitude = projectilePath.Length();

        // A throw at its own feet has no direction: it stays where it is until it is destroyed.
        normalizedProjectilePath = totalPathMagnitude > 0f ? projectilePath / totalPathMagnitude : Vector3.Zero;
    }

    /// <summary>Bursts where the projectile is and gives it back to the pool.</summary>
    public void DestroyPooled()
    {
        var position = (cachedTransform ?? Transform).Position;
        Spawn(projectileBurstParticlesPrefab, position);
        instanceProvider?.Return(SceneObject);
    }

    public void OnPoolAwake(Pool pool) => this.pool = pool;

    public void OnFill() => preyProjectileDestroySignal?.AddListener(onDestroyed);

    protected override void OnCreate()
    {
        base.OnCreate();
        cachedTransform = Transform;
    }

    protected override void OnUpdate()
    {
        var t = cachedTransform ?? Transform;
        var p = t.Position;
        var ground = new Vector3(p.X, 0f, p.Z) + (normalizedProjectilePath * (Time.DeltaTime * projectileSpeed));
        var progress = totalPathMagnitude > 0f ? Vector3.Distance(ground, originXZ) / totalPathMagnitude : 0f;
        var arc = projectileTrajectory?.Evaluate(progress) ?? 0f;
        t.Position = new Vector3(ground.X, ((1f - progress) * origin.Y) + (arc * maxTrajectoryHeight), ground.Z);
    }

    protected override void OnDestroy()
    {
        preyProjectileDestroySignal?.RemoveListener(onDestroyed);
        base.OnDestroy();
    }

    private void OnProjectileDestroyed(PreyProjectileDestroy data)
    {
        if (data.Id == Id)
        {
            DestroyPooled();
        }
    }

    private void Place(Vector3 position) => (cachedTransform ?? Transform).Position = position;

    private void Spawn(SceneObject? prefab, Vector3 position)
    {
        if (prefab is null || pool?.Rent(prefab, null, worldPositionStays: false) is not { } effect)
        {
            return;
        }

        effect.Transform.Position = position;
    }
}
