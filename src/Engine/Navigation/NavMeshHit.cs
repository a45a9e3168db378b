using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a navigation-mesh query: a point on the mesh, or (with <see cref="Hit"/> false) none.</summary>
public readonly struct NavMeshHit
{
    public NavMeshHit(Vector3 position, float distance, int mask, bool hit)
    {
        Position = position;
        Distance = distance;
        Mask = mask;
        Hit = hit;
    }

    /// <summary>The point on the mesh, at the surface height.</summary>
    public Vector3 Position { get; }

    /// <summary>The surface normal; the grid's surfaces face up.</summary>
    public Vector3 Normal => Vector3.UnitY;

    /// <summary>How far the point lies from the query's.</summary>
    public float Distance { get; }

    /// <summary>The area bit of the point's cell (1 for "Walkable").</summary>
    public int Mask { get; }

    public bool Hit { get; }
}
