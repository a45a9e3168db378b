using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A path from <see cref="NavMesh.CalculatePath"/>: its corners from start to end, and how far it gets. Computing
/// into the same path again reuses its corner buffer. Main thread.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[8];

    /// <summary>How far the path gets; <see cref="NavMeshPathStatus.Invalid"/> before any calculation.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners, start first; valid until the path is computed again.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>A copy of the corners.</summary>
    public Vector3[] GetCorners() => Corners.ToArray();

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = Math.Min(results.Length, CornerCount);
        Corners[..count].CopyTo(results);
        return count;
    }

    /// <summary>The sum of the distances between the corners.</summary>
    public float Length()
    {
        var length = 0f;
        for (var i = 1; i < CornerCount; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void AddCorner(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        CornerCount = 0;
        foreach (var corner in other.Corners)
        {
            AddCorner(corner);
        }

        Status = other.Status;
    }
}
