using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a query met a collider. The default value (no <see cref="Collider"/>) is a miss.</summary>
public readonly struct RayHit
{
    public RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the query's direction the hit lies.</summary>
    public float Distance { get; }

    /// <summary>The collider hit, or null for a miss.</summary>
    public Collider? Collider { get; }

    /// <summary>Whether this is a hit.</summary>
    public bool IsHit => Collider is not null;

    /// <summary>The body the collider belongs to, or null.</summary>
    public RigidBody? Body => Collider?.AttachedBody;

    /// <summary>The body's transform when the collider has a body, else the collider's own.</summary>
    public Transform? Transform => Collider is null ? null : Collider.AttachedBody?.Transform ?? Collider.Transform;
}
