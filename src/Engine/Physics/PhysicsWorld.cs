using System.Buffers;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Physics;

/// <summary>
/// The colliders and bodies of one runtime, with the queries over them and the fixed step that moves them.
/// <list type="bullet">
/// <item>Queries see only enabled colliders on active objects whose layer is in the mask; triggers by the query's
/// <see cref="TriggerMode"/>; a ray starting inside a collider does not hit it; a zero or non-finite direction, or a
/// negative or non-finite distance, hits nothing. Colliders are re-synced from their transforms before a query when
/// any transform changed, so queries always see current transforms.</item>
/// <item>The fixed step (after the fixed scripts and continuations): the simulation moves the bodies
/// (<see cref="IPhysicsSimulation"/>), then the first contacts go to <see cref="ICollisionEnterReceiver"/>s on both
/// sides, then trigger overlaps are recomputed and their starts and ends go to <see cref="ITriggerEnterReceiver"/>s and
/// <see cref="ITriggerExitReceiver"/>s, once per pair. A trigger pair needs a body on at least one side.</item>
/// <item>Interpolated bodies are posed between their last two steps at the start of each Update.</item>
/// </list>
/// Attached to the runtime on first use. Main thread, except that a ray batch's workers read it while the main
/// thread blocks.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The fixed-phase order of the step: after the fixed scripts and the fixed continuations.</summary>
    public const int StepOrder = FrameLoop.AfterContinuations + 50;

    /// <summary>The Update-phase order of interpolation: before the scripts' updates.</summary>
    public const int InterpolationOrder = SceneManager.ScriptOrder - 10;

    /// <summary>Batches up to this many rays run on the calling thread; longer ones spread over workers.</summary>
    public const int SequentialBatchLimit = 16;

    /// <summary>Sweeps and casts longer than this are cut to it for the broad phase (the shapes still see the whole length).</summary>
    private const float FarDistance = 1e6f;

    private static readonly ILog Logger = Log.For("Physics");

    private readonly EngineRuntime runtime;
    private readonly SceneManager scenes;
    private readonly BoundingVolumeTree tree = new();
    private readonly List<Collider?> slots = [];
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<int, Collider> byId = [];
    private readonly List<RigidBody> bodies = [];
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly List<ContactEvent> contacts = [];
    private readonly List<(Collider A, Collider B)> triggerEnters = [];
    private readonly List<(Collider A, Collider B)> triggerExits = [];
    private readonly List<ICollisionEnterReceiver> collisionReceivers = [];
    private readonly List<ITriggerEnterReceiver> enterReceivers = [];
    private readonly List<ITriggerExitReceiver> exitReceivers = [];
    private HashSet<long> touching = new(64);
    private HashSet<long> touchingNext = new(64);
    private HashSet<long> overlapping = new(64);
    private HashSet<long> overlappingNext = new(64);
    private long seenTransformChanges = -1;
    private bool shapeChanged;
    private bool topologyChanged;
    private bool bodiesRemoved;
    private BatchWork? batchWork;

    [ThreadStatic]
    private static Collider[]? checkSlot;

    private PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        scenes = runtime.Scenes;
        runtime.Loop.Register(FramePhase.Fixed, Step, StepOrder, "Physics.Step");
        runtime.Loop.Register(FramePhase.Update, Interpolate, InterpolationOrder, "Physics.Interpolate");
    }

    /// <summary>The acceleration of bodies with gravity, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries with <see cref="TriggerMode.Default"/> see triggers (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>What moves the bodies each fixed step.</summary>
    public IPhysicsSimulation Simulation { get; set; } = new SweepSimulation();

    /// <summary>The enabled bodies on active objects; may hold bodies removed during this step (check <see cref="RigidBody.World"/>).</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>How many colliders queries can see.</summary>
    public int ColliderCount => byId.Count;

    /// <summary>The world of <paramref name="runtime"/>, attached on first use.</summary>
    public static PhysicsWorld For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new PhysicsWorld(r));
    }

    /// <summary>Makes bodies on layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (or not).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerA, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerB, 31);
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && (ignoredLayers[layerA] & (1u << layerB)) != 0;

    /// <summary>The nearest hit of a ray, or false.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask layerMask, TriggerMode triggerMode)
    {
        SyncIfMain();
        return RaycastCore(origin, direction, maxDistance, layerMask, triggerMode, out hit);
    }

    /// <summary>The hits of a ray, nearest first, into <paramref name="results"/> (the nearest that fit); returns how many.</summary>
    public int Raycast(Vector3 origin, Vector3 direction, Span<RayHit> results, float maxDistance, LayerMask layerMask, TriggerMode triggerMode)
    {
        SyncIfMain();
        if (results.IsEmpty || !TryNormalize(direction, maxDistance, out var unit) || !IsFinite(origin))
        {
            return 0;
        }

        var visitor = new AllHits(this, origin, unit, layerMask, Triggers(triggerMode), results);
        tree.Raycast(origin, unit, maxDistance, ref visitor);
        return visitor.Count;
    }

    /// <summary>Every hit of a ray, nearest first.</summary>
    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, TriggerMode triggerMode)
    {
        var buffer = ArrayPool<RayHit>.Shared.Rent(Math.Max(16, byId.Count));
        try
        {
            var count = Raycast(origin, direction, buffer, maxDistance, layerMask, triggerMode);
            return buffer.AsSpan(0, count).ToArray();
        }
        finally
        {
            ArrayPool<RayHit>.Shared.Return(buffer, clearArray: true);
        }
    }

    /// <summary>
    /// Casts each query into the result at its index (a miss is the default hit). Up to
    /// <paramref name="sequentialLimit"/> queries run on this thread, more spread over workers while this thread blocks;
    /// the results are the same either way.
    /// </summary>
    public void RaycastBatch(ReadOnlySpan<RayQuery> queries, Span<RayHit> results, int sequentialLimit = SequentialBatchLimit)
    {
        if (results.Length < queries.Length)
        {
            throw new ArgumentException($"The batch has {queries.Length} queries but room for {results.Length} results.", nameof(results));
        }

        SyncIfMain();
        if (queries.Length <= sequentialLimit)
        {
            for (var i = 0; i < queries.Length; i++)
            {
                ref readonly var q = ref queries[i];
                RaycastCore(q.Origin, q.Direction, q.MaxDistance, q.LayerMask, q.TriggerMode, out results[i]);
            }

            return;
        }

        var work = Interlocked.Exchange(ref batchWork, null) ?? new BatchWork(this);
        try
        {
            work.Run(queries, results);
        }
        finally
        {
            batchWork = work;
        }
    }

    /// <summary>The nearest collider a sphere meets moving from <paramref name="origin"/> along the direction; one overlapping at the start is not met.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance, LayerMask layerMask, TriggerMode triggerMode)
    {
        SyncIfMain();
        hit = default;
        if (!TryNormalize(direction, maxDistance, out var unit) || !IsFinite(origin) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        var end = origin + (unit * MathF.Min(maxDistance, FarDistance));
        var area = Bounds.FromMinMax(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius));
        var visitor = new SphereSweep(this, origin, radius, unit, maxDistance, layerMask, Triggers(triggerMode));
        tree.Query(area, ref visitor);
        if (visitor.Best is null)
        {
            return false;
        }

        hit = new RayHit(visitor.Point, visitor.Normal, visitor.Distance, visitor.Best);
        return true;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask layerMask, TriggerMode triggerMode)
    {
        var one = checkSlot ??= new Collider[1];
        var found = OverlapSphereCore(center, radius, one, layerMask, triggerMode, stopAtFirst: true) > 0;
        one[0] = null!;
        return found;
    }

    /// <summary>Whether any collider touches the capsule around the segment <paramref name="start"/>–<paramref name="end"/>.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, LayerMask layerMask, TriggerMode triggerMode)
    {
        SyncIfMain();
        if (!IsFinite(start) || !IsFinite(end) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return false;
        }

        var one = checkSlot ??= new Collider[1];
        var capsule = WorldShape.Capsule((start + end) * 0.5f, (end - start) * 0.5f, radius);
        var visitor = new ShapeOverlap(this, capsule, layerMask, Triggers(triggerMode), one, stopAtFirst: true);
        tree.Query(capsule.GetBounds(), ref visitor);
        one[0] = null!;
        return visitor.Count > 0;
    }

    /// <summary>The colliders touching the sphere, into <paramref name="results"/> in ascending id (those of lowest id when more touch); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask layerMask, TriggerMode triggerMode) =>
        OverlapSphereCore(center, radius, results, layerMask, triggerMode, stopAtFirst: false);

    /// <summary>
    /// Reports a solid first contact from a simulation: <paramref name="normal"/> points from <paramref name="other"/>
    /// toward <paramref name="self"/>, and <paramref name="relativeVelocity"/> is the other's velocity minus self's.
    /// Raised once per pair while the two keep meeting step after step.
    /// </summary>
    public void ReportContact(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ArgumentNullException.ThrowIfNull(self);
        ArgumentNullException.ThrowIfNull(other);
        var key = PairKey(self.Id, other.Id);
        if (!touchingNext.Add(key) || touching.Contains(key))
        {
            return;
        }

        contacts.Add(new ContactEvent(self, other, point, normal, relativeVelocity));
    }

    /// <summary>Moves a body (its transform and colliders at once, so later sweeps in the step see it) during a simulation step.</summary>
    public void SetBodyPose(RigidBody body, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.SimPosition = position;
        body.SimRotation = rotation;
        body.WriteTransform(position, rotation);
        foreach (var collider in body.Colliders)
        {
            if (collider.World == this && collider.Sync())
            {
                tree.Move(collider.Proxy, collider.Shape.GetBounds());
            }
        }
    }

    internal static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = Vector3.Zero;
        if (!(maxDistance >= 0f) || !float.IsFinite(maxDistance) || !IsFinite(direction))
        {
            return false;
        }

        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        unit = direction / length;
        return true;
    }

    internal void Register(Collider collider)
    {
        runtime.AssertMainThread();
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
            slots[slot] = collider;
        }
        else
        {
            slot = slots.Count;
            slots.Add(collider);
        }

        collider.Slot = slot;
        collider.ShapeChanged = true;
        collider.Sync();
        collider.Proxy = tree.Add(collider.Shape.GetBounds(), slot);
        byId[collider.Id] = collider;
        topologyChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        runtime.AssertMainThread();
        if (collider.Slot < 0)
        {
            return;
        }

        tree.Remove(collider.Proxy);
        slots[collider.Slot] = null;
        freeSlots.Push(collider.Slot);
        byId.Remove(collider.Id);
        collider.Slot = -1;
        collider.Proxy = -1;
        collider.CachedBody = null;
        topologyChanged = true;
    }

    internal void Register(RigidBody body)
    {
        runtime.AssertMainThread();
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }

        topologyChanged = true;
    }

    internal void Unregister(RigidBody body)
    {
        bodiesRemoved = true;
        topologyChanged = true;
    }

    internal void MarkTopologyChanged() => topologyChanged = true;

    internal void MarkShapeChanged() => shapeChanged = true;

    internal RigidBody? BodyOf(Collider collider)
    {
        if (topologyChanged && runtime.IsMainThread)
        {
            RebuildAttachments();
        }

        return collider.CachedBody;
    }

    /// <summary>Brings every collider up to its transform. Main thread; cheap when nothing moved.</summary>
    internal void SyncAll()
    {
        if (topologyChanged)
        {
            RebuildAttachments();
        }

        if (!shapeChanged && scenes.TransformChanges == seenTransformChanges)
        {
            return;
        }

        foreach (var collider in slots)
        {
            if (collider is not null && collider.Sync())
            {
                tree.Move(collider.Proxy, collider.Shape.GetBounds());
            }
        }

        shapeChanged = false;
        seenTransformChanges = scenes.TransformChanges;
    }

    /// <summary>The first solid collider the body's solid colliders meet moving by <paramref name="distance"/> along <paramref name="direction"/>.</summary>
    internal bool SweepBody(RigidBody body, Vector3 direction, float distance, out SweepHit hit)
    {
        hit = default;
        var found = false;
        foreach (var own in body.Colliders)
        {
            if (own.World != this || own.IsTrigger)
            {
                continue;
            }

            var shape = own.Shape;
            Vector3 a, b;
            float radius;
            if (shape.Kind == ShapeKind.Box)
            {
                BoxCore(shape, out a, out b, out radius);
            }
            else
            {
                a = shape.SegmentStart;
                b = shape.SegmentEnd;
                radius = shape.Radius;
            }

            var start = shape.GetBounds();
            var shift = direction * MathF.Min(distance, FarDistance);
            var area = Bounds.FromMinMax(Vector3.Min(start.Min, start.Min + shift), Vector3.Max(start.Max, start.Max + shift));
            var visitor = new BodySweep(this, body, own, a, b, radius, direction, found ? hit.Distance : distance);
            tree.Query(area, ref visitor);
            if (visitor.Best is not null)
            {
                found = true;
                hit = new SweepHit(own, visitor.Best, visitor.Distance, visitor.Point, visitor.Normal);
            }
        }

        return found;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>A box as a swept core: the segment along its longest axis, grown by its middle half-extent.</summary>
    private static void BoxCore(in WorldShape box, out Vector3 a, out Vector3 b, out float radius)
    {
        var e = box.HalfExtents;
        var longest = e.X >= e.Y && e.X >= e.Z ? 0 : e.Y >= e.Z ? 1 : 2;
        var others = longest switch
        {
            0 => (e.Y, e.Z),
            1 => (e.X, e.Z),
            _ => (e.X, e.Y),
        };
        radius = MathF.Max(others.Item1, others.Item2);
        var axis = Vector3.Zero;
        axis[longest] = MathF.Max(0f, e[longest] - radius);
        var half = Vector3.Transform(axis, box.Rotation);
        a = box.Center - half;
        b = box.Center + half;
    }

    private bool Triggers(TriggerMode mode) => mode == TriggerMode.Collide || (mode == TriggerMode.Default && QueriesHitTriggers);

    private bool Accepts(Collider collider, LayerMask mask, bool triggers) =>
        (triggers || !collider.IsTrigger) && mask.Contains(collider.Layer);

    private void SyncIfMain()
    {
        if (runtime.IsMainThread)
        {
            SyncAll();
        }
    }

    private bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, TriggerMode mode, out RayHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, maxDistance, out var unit) || !IsFinite(origin))
        {
            return false;
        }

        var visitor = new ClosestHit(this, origin, unit, mask, Triggers(mode));
        tree.Raycast(origin, unit, maxDistance, ref visitor);
        if (visitor.Best is null)
        {
            return false;
        }

        hit = new RayHit(origin + (unit * visitor.Distance), visitor.Normal, visitor.Distance, visitor.Best);
        return true;
    }

    private int OverlapSphereCore(Vector3 center, float radius, Span<Collider> results, LayerMask mask, TriggerMode mode, bool stopAtFirst)
    {
        SyncIfMain();
        if (results.IsEmpty || !IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        var visitor = new ShapeOverlap(this, WorldShape.Sphere(center, radius), mask, Triggers(mode), results, stopAtFirst);
        tree.Query(new Bounds(center, new Vector3(radius * 2f)), ref visitor);
        return visitor.Count;
    }

    private void RebuildAttachments()
    {
        topologyChanged = false;
        if (bodiesRemoved)
        {
            bodiesRemoved = false;
            bodies.RemoveAll(static b => b.World is null || !b.IsAlive);
        }

        foreach (var body in bodies)
        {
            body.Colliders.Clear();
        }

        foreach (var collider in slots)
        {
            if (collider is null)
            {
                continue;
            }

            var body = collider.FindBody();
            collider.CachedBody = body is { World: not null } ? body : null;
            collider.CachedBody?.Colliders.Add(collider);
        }
    }

    private void Step()
    {
        SyncAll();
        foreach (var body in bodies)
        {
            if (body.World != this || !body.IsAlive)
            {
                continue;
            }

            // A transform moved by code since the last write teleports the body; an interpolated one goes back to
            // the pose of the last step, so the sweeps start from there.
            if (!body.HasPose || body.Transform.Version != body.WrittenVersion)
            {
                body.CatchUpWithTransform();
            }
            else if (body.Interpolation == RigidBodyInterpolation.Interpolate)
            {
                SetBodyPose(body, body.SimPosition, body.SimRotation);
            }
        }

        SyncAll();
        contacts.Clear();
        try
        {
            Simulation.Step(this, runtime.Clock.FixedDeltaTime);
        }
        catch (Exception ex)
        {
            Logger.Error("The physics simulation failed in its step.", ex);
        }

        (touching, touchingNext) = (touchingNext, touching);
        touchingNext.Clear();
        DispatchContacts();
        SyncAll();
        UpdateTriggers();
    }

    private void DispatchContacts()
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            var e = contacts[i];
            var forSelf = new Collision(e.Other, e.RelativeVelocity, new ContactPoint(e.Point, e.Normal, e.Self, e.Other));
            var forOther = new Collision(e.Self, -e.RelativeVelocity, new ContactPoint(e.Point, -e.Normal, e.Other, e.Self));
            SendCollision(e.Self, forSelf);
            SendCollision(e.Other, forOther);
        }

        contacts.Clear();
    }

    private void SendCollision(Collider to, Collision collision)
    {
        if (!to.IsAlive)
        {
            return;
        }

        var own = to.Owner;
        var bodyOwner = to.CachedBody?.Owner;
        Collect(own, collisionReceivers);
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own))
        {
            Collect(bodyOwner, collisionReceivers);
        }

        try
        {
            foreach (var receiver in collisionReceivers)
            {
                try
                {
                    receiver.OnCollisionEnter(collision);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{receiver.GetType().Name}.OnCollisionEnter on '{to.Name}' failed.", ex);
                }
            }
        }
        finally
        {
            collisionReceivers.Clear();
        }
    }

    private void UpdateTriggers()
    {
        overlappingNext.Clear();
        triggerEnters.Clear();
        triggerExits.Clear();
        foreach (var body in bodies)
        {
            if (body.World != this || !body.IsAlive)
            {
                continue;
            }

            foreach (var own in body.Colliders)
            {
                if (own.World != this)
                {
                    continue;
                }

                var visitor = new TriggerPairs(this, own, body);
                tree.Query(own.Shape.GetBounds(), ref visitor);
            }
        }

        foreach (var key in overlapping)
        {
            if (!overlappingNext.Contains(key) && byId.TryGetValue((int)(key >> 32), out var a) && byId.TryGetValue((int)key, out var b))
            {
                triggerExits.Add((a, b));
            }
        }

        (overlapping, overlappingNext) = (overlappingNext, overlapping);
        for (var i = 0; i < triggerEnters.Count; i++)
        {
            var (a, b) = triggerEnters[i];
            SendTrigger(a, b, enter: true);
            SendTrigger(b, a, enter: true);
        }

        for (var i = 0; i < triggerExits.Count; i++)
        {
            var (a, b) = triggerExits[i];
            SendTrigger(a, b, enter: false);
            SendTrigger(b, a, enter: false);
        }

        triggerEnters.Clear();
        triggerExits.Clear();
    }

    private void AddTriggerPair(Collider own, Collider other)
    {
        var key = PairKey(own.Id, other.Id);
        if (overlappingNext.Add(key) && !overlapping.Contains(key))
        {
            triggerEnters.Add(own.Id < other.Id ? (own, other) : (other, own));
        }
    }

    private void SendTrigger(Collider to, Collider other, bool enter)
    {
        if (!to.IsAlive || !other.IsAlive)
        {
            return;
        }

        var own = to.Owner;
        var bodyOwner = to.CachedBody?.Owner;
        var name = enter ? nameof(ITriggerEnterReceiver.OnTriggerEnter) : nameof(ITriggerExitReceiver.OnTriggerExit);
        if (enter)
        {
            Collect(own, enterReceivers);
            if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own))
            {
                Collect(bodyOwner, enterReceivers);
            }

            try
            {
                foreach (var receiver in enterReceivers)
                {
                    try
                    {
                        receiver.OnTriggerEnter(other);
                    }
                    catch (Exception ex)
                    {
                        Logger.Error($"{receiver.GetType().Name}.{name} on '{to.Name}' failed.", ex);
                    }
                }
            }
            finally
            {
                enterReceivers.Clear();
            }

            return;
        }

        Collect(own, exitReceivers);
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own))
        {
            Collect(bodyOwner, exitReceivers);
        }

        try
        {
            foreach (var receiver in exitReceivers)
            {
                try
                {
                    receiver.OnTriggerExit(other);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{receiver.GetType().Name}.{name} on '{to.Name}' failed.", ex);
                }
            }
        }
        finally
        {
            exitReceivers.Clear();
        }
    }

    /// <summary>The receivers of <typeparamref name="T"/> on <paramref name="obj"/>: plain components, and scripts that are enabled and active.</summary>
    private static void Collect<T>(SceneObject? obj, List<T> into)
        where T : class
    {
        if (obj is null || !obj.IsAlive)
        {
            return;
        }

        // Indexed: a foreach over the read-only list would box its enumerator on every event.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T receiver && component.IsAlive && (component is not ScriptComponent script || script.IsActiveAndEnabled))
            {
                into.Add(receiver);
            }
        }
    }

    private void Interpolate()
    {
        var alpha = runtime.Clock.FixedStepProgress;
        foreach (var body in bodies)
        {
            if (body.World != this || !body.IsAlive || body.Interpolation != RigidBodyInterpolation.Interpolate || !body.HasPose)
            {
                continue;
            }

            // Code that moved the transform since the last write wins; the next step takes that pose.
            if (body.Transform.Version != body.WrittenVersion)
            {
                continue;
            }

            var position = Vector3.Lerp(body.PreviousPosition, body.SimPosition, alpha);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.SimRotation, alpha);
            body.WriteTransform(position, rotation);
        }
    }

    private readonly record struct ContactEvent(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private struct ClosestHit(PhysicsWorld world, Vector3 origin, Vector3 direction, LayerMask mask, bool triggers) : IRayVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Normal;

        public float Visit(int item, float maxDistance)
        {
            var collider = world.slots[item];
            if (collider is null || !world.Accepts(collider, mask, triggers))
            {
                return maxDistance;
            }

            if (!collider.Shape.Raycast(origin, direction, maxDistance, out var distance, out var normal))
            {
                return maxDistance;
            }

            // Equal distances go to the lower id, so the answer does not depend on the tree's shape.
            if (Best is null || distance < Distance || (distance == Distance && collider.Id < Best.Id))
            {
                Best = collider;
                Distance = distance;
                Normal = normal;
            }

            return Distance;
        }
    }

    private ref struct AllHits(PhysicsWorld world, Vector3 origin, Vector3 direction, LayerMask mask, bool triggers, Span<RayHit> results) : IRayVisitor
    {
        private readonly Span<RayHit> results = results;

        public int Count { get; private set; }

        public float Visit(int item, float maxDistance)
        {
            var collider = world.slots[item];
            if (collider is null || !world.Accepts(collider, mask, triggers)
                || !collider.Shape.Raycast(origin, direction, maxDistance, out var distance, out var normal))
            {
                return maxDistance;
            }

            // Keep the nearest that fit, sorted by distance (then id).
            var at = Count;
            while (at > 0 && (results[at - 1].Distance > distance || (results[at - 1].Distance == distance && results[at - 1].Collider!.Id > collider.Id)))
            {
                at--;
            }

            if (at >= results.Length)
            {
                return maxDistance;
            }

            var last = Math.Min(Count, results.Length - 1);
            for (var i = last; i > at; i--)
            {
                results[i] = results[i - 1];
            }

            results[at] = new RayHit(origin + (direction * distance), normal, distance, collider);
            Count = Math.Min(Count + 1, results.Length);

            // Full: nothing beyond the farthest kept can get in.
            return Count == results.Length ? results[Count - 1].Distance : maxDistance;
        }
    }

    private ref struct ShapeOverlap(PhysicsWorld world, WorldShape probe, LayerMask mask, bool triggers, Span<Collider> results, bool stopAtFirst) : IBoundsVisitor
    {
        private readonly Span<Collider> results = results;

        public int Count { get; private set; }

        public bool Visit(int item)
        {
            var collider = world.slots[item];
            if (collider is null || !world.Accepts(collider, mask, triggers))
            {
                return true;
            }

            if (!probe.Overlaps(collider.Shape))
            {
                return true;
            }

            // Keep the lowest ids that fit, in ascending order.
            var at = Count;
            while (at > 0 && results[at - 1].Id > collider.Id)
            {
                at--;
            }

            if (at < results.Length)
            {
                var last = Math.Min(Count, results.Length - 1);
                for (var i = last; i > at; i--)
                {
                    results[i] = results[i - 1];
                }

                results[at] = collider;
                Count = Math.Min(Count + 1, results.Length);
            }

            return !stopAtFirst;
        }
    }

    private struct SphereSweep(PhysicsWorld world, Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, bool triggers) : IBoundsVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;

        public bool Visit(int item)
        {
            var collider = world.slots[item];
            if (collider is null || !world.Accepts(collider, mask, triggers))
            {
                return true;
            }

            var limit = Best is null ? maxDistance : Distance;
            if (collider.Shape.Sweep(origin, origin, radius, direction, limit, out var distance, out var point, out var normal)
                && (Best is null || distance < Distance || (distance == Distance && collider.Id < Best.Id)))
            {
                Best = collider;
                Distance = distance;
                Point = point;
                Normal = normal;
            }

            return true;
        }
    }

    private struct BodySweep(PhysicsWorld world, RigidBody body, Collider own, Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance) : IBoundsVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;

        public bool Visit(int item)
        {
            var other = world.slots[item];
            if (other is null || other.IsTrigger || ReferenceEquals(other.CachedBody, body) || world.GetIgnoreLayerCollision(own.Layer, other.Layer))
            {
                return true;
            }

            var limit = Best is null ? maxDistance : Distance;
            if (other.Shape.Sweep(a, b, radius, direction, limit, out var distance, out var point, out var normal)
                && (Best is null || distance < Distance || (distance == Distance && other.Id < Best.Id)))
            {
                Best = other;
                Distance = distance;
                Point = point;
                Normal = normal;
            }

            return true;
        }
    }

    private struct TriggerPairs(PhysicsWorld world, Collider own, RigidBody body) : IBoundsVisitor
    {
        public readonly bool Visit(int item)
        {
            var other = world.slots[item];
            if (other is null || ReferenceEquals(other, own) || (!own.IsTrigger && !other.IsTrigger) || ReferenceEquals(other.CachedBody, body)
                || world.GetIgnoreLayerCollision(own.Layer, other.Layer))
            {
                return true;
            }

            // A pair of two bodies is seen from both; the side of the lower id takes it.
            if (other.CachedBody is not null && other.Id < own.Id)
            {
                return true;
            }

            var shape = own.Shape;
            if (shape.Overlaps(other.Shape))
            {
                world.AddTriggerPair(own, other);
            }

            return true;
        }
    }

    /// <summary>The arrays and the worker delegate of a parallel batch, kept between batches.</summary>
    private sealed class BatchWork
    {
        private readonly PhysicsWorld world;
        private readonly Action<int> cast;
        private RayQuery[] queries = [];
        private RayHit[] results = [];

        public BatchWork(PhysicsWorld world)
        {
            this.world = world;
            cast = Cast;
        }

        public void Run(ReadOnlySpan<RayQuery> batch, Span<RayHit> into)
        {
            if (queries.Length < batch.Length)
            {
                queries = new RayQuery[batch.Length];
                results = new RayHit[batch.Length];
            }

            batch.CopyTo(queries);
            try
            {
                Parallel.For(0, batch.Length, cast);
                results.AsSpan(0, batch.Length).CopyTo(into);
            }
            finally
            {
                Array.Clear(results);
            }
        }

        private void Cast(int i)
        {
            ref readonly var q = ref queries[i];
            world.RaycastCore(q.Origin, q.Direction, q.MaxDistance, q.LayerMask, q.TriggerMode, out results[i]);
        }
    }
}
