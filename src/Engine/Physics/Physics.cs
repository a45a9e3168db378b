using System.Numerics;
using Engine.Hosting;

namespace Engine.Physics;

/// <summary>
/// The physics of the engine runtime entered in this flow (<see cref="EngineRuntime.Current"/>): queries, settings and
/// layer rules of its <see cref="PhysicsWorld"/>. A layer mask of −1 (<c>LayerMask.Everything</c>) is all layers; the
/// default distance, <see cref="float.MaxValue"/>, is as far as a ray goes. Queries run on the main thread (in any
/// phase); see <see cref="PhysicsWorld"/> for their rules.
/// </summary>
public static class Physics
{
    /// <summary>The distance of a query not given one.</summary>
    public const float DefaultMaxDistance = float.MaxValue;

    private static PhysicsWorld World => PhysicsWorld.For(EngineRuntime.Require());

    /// <inheritdoc cref="PhysicsWorld.Gravity"/>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.QueriesHitTriggers"/>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Whether the ray hits anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = DefaultMaxDistance, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, out RayHit, float, Scenes.LayerMask, TriggerMode)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = DefaultMaxDistance, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, Span{RayHit}, float, Scenes.LayerMask, TriggerMode)"/>
    public static int Raycast(Vector3 origin, Vector3 direction, Span<RayHit> results, float maxDistance = DefaultMaxDistance, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.Raycast(origin, direction, results, maxDistance, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = DefaultMaxDistance, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggerMode);

    /// <summary>
    /// Casts each query into the result at its index. Up to <see cref="PhysicsWorld.SequentialBatchLimit"/> queries run
    /// on this thread; more spread over workers while this thread blocks, with the same results.
    /// </summary>
    public static void RaycastBatch(ReadOnlySpan<RayQuery> queries, Span<RayHit> results) => World.RaycastBatch(queries, results);

    /// <inheritdoc cref="PhysicsWorld.RaycastBatch"/>
    public static void RaycastBatch(ReadOnlySpan<RayQuery> queries, Span<RayHit> results, int sequentialLimit) => World.RaycastBatch(queries, results, sequentialLimit);

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = DefaultMaxDistance, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.CheckSphere(center, radius, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.CheckCapsule"/>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.CheckCapsule(start, end, radius, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = -1, TriggerMode triggerMode = TriggerMode.Default) =>
        World.OverlapSphere(center, radius, results, layerMask, triggerMode);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
