using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A shape physics queries and bodies meet. While enabled on an active object it belongs to its runtime's
/// <see cref="PhysicsWorld"/>; disabling it (or its object) takes it out at once, so queries and sweeps stop seeing it
/// in the same frame. The shape follows the object's transform, world scale included, and is re-synced lazily when the
/// transform changes. A collider belongs to the nearest <see cref="RigidBody"/> up its hierarchy, if any. Main thread,
/// except the read-only members the batch workers use.
/// </summary>
public abstract class Collider : ScriptComponent
{
    private static int lastId;

    private bool isTrigger;
    private Vector3 center;

    [NotCloned]
    private readonly int id = Interlocked.Increment(ref lastId);

    [NotCloned]
    private int syncedVersion = -1;

    /// <summary>Stable for the collider's life, increasing in creation order; overlaps are ordered by it.</summary>
    public int Id => id;

    /// <summary>The middle of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Whether the collider only reports overlaps (trigger events) and never stops bodies.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The world box around the shape, as it stands now.</summary>
    public Bounds Bounds => CurrentShape().GetBounds();

    /// <summary>The nearest body up the hierarchy (this object first), or null.</summary>
    public RigidBody? AttachedBody => World is { } world ? world.BodyOf(this) : FindBody();

    /// <summary>The world this collider is registered in, while it is.</summary>
    [NotCloned]
    internal PhysicsWorld? World { get; private set; }

    /// <summary>The slot in the world's collider table, or −1.</summary>
    [NotCloned]
    internal int Slot { get; set; } = -1;

    /// <summary>The broad-phase proxy, or −1.</summary>
    [NotCloned]
    internal int Proxy { get; set; } = -1;

    /// <summary>The shape as last synced; what queries read.</summary>
    [NotCloned]
    internal WorldShape Shape { get; private set; }

    /// <summary>The body the world found for the collider at its last attachment pass.</summary>
    [NotCloned]
    internal RigidBody? CachedBody { get; set; }

    /// <summary>Set when a shape property changed, so the next sync redoes the shape whatever the transform did.</summary>
    [NotCloned]
    internal bool ShapeChanged { get; set; } = true;

    /// <summary>The layer of the object, read without the alive check (workers read it).</summary>
    internal int Layer => Owner?.Layer ?? 0;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => CurrentShape().ClosestPoint(point);

    /// <summary>
    /// A ray against this collider alone, whatever its layer, trigger flag or enabled state. A ray starting inside
    /// does not hit; a zero or non-finite direction, or a negative or non-finite distance, hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance)
    {
        hit = default;
        if (!PhysicsWorld.TryNormalize(direction, maxDistance, out var unit))
        {
            return false;
        }

        if (!CurrentShape().Raycast(origin, unit, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RayHit(origin + (unit * distance), normal, distance, this);
        return true;
    }

    /// <summary>The shape in world space from the transform now.</summary>
    internal abstract WorldShape ComputeShape(Transform transform);

    /// <summary>Re-reads the shape when the transform or a shape property changed; returns whether it did.</summary>
    internal bool Sync()
    {
        var transform = Transform;
        if (!ShapeChanged && transform.Version == syncedVersion)
        {
            return false;
        }

        Shape = ComputeShape(transform);
        syncedVersion = transform.Version;
        ShapeChanged = false;
        return true;
    }

    /// <summary>The collider's body found by walking up the hierarchy.</summary>
    internal RigidBody? FindBody()
    {
        for (var node = Owner?.TransformUnchecked; node is not null; node = node.ParentUnchecked)
        {
            var components = node.Owner!.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsAlive: true, Enabled: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>Called by shape setters.</summary>
    protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        World?.MarkShapeChanged();
    }

    protected override void OnEnable()
    {
        World = PhysicsWorld.For(Manager.Runtime);
        World.Register(this);
    }

    protected override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    protected override void OnParentChanged() => World?.MarkTopologyChanged();

    private WorldShape CurrentShape()
    {
        if (World is not null)
        {
            Sync();
            return Shape;
        }

        return ComputeShape(Transform);
    }

    /// <summary>The largest absolute component.</summary>
    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
