using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The navigation meshes of the engine runtime entered in this flow (<see cref="EngineRuntime.Current"/>) and the
/// queries over all of them. An area mask has a bit per area: bit 0 "Walkable"; −1 (<see cref="AllAreas"/>) is every
/// area. "Not Walkable" cells are never walked on, whatever the mask. Main thread.
/// </summary>
public static class NavMesh
{
    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    /// <summary>How far from the mesh a path may start and still snap onto it.</summary>
    public const float StartSnapDistance = 1f;

    /// <summary>The area named <paramref name="name"/>: 0 "Walkable", 1 "Not Walkable", else −1.</summary>
    public static int GetAreaFromName(string name) => name switch
    {
        "Walkable" => NavMeshData.WalkableArea,
        "Not Walkable" => NavMeshData.NotWalkableArea,
        _ => -1,
    };

    /// <summary>Adds <paramref name="data"/> for the active scene (or <paramref name="scene"/>): it is removed when that scene unloads.</summary>
    public static NavMeshData Add(NavMeshData data, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var runtime = EngineRuntime.Require();
        runtime.AssertMainThread();
        NavMeshRegistry.For(runtime).Add(data, scene ?? runtime.Scenes.ActiveScene);
        return data;
    }

    /// <summary>Removes <paramref name="data"/>; false when it was not added.</summary>
    public static bool Remove(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return NavMeshRegistry.For(EngineRuntime.Require()).Remove(data);
    }

    /// <summary>The meshes added and not yet removed.</summary>
    public static IReadOnlyList<NavMeshData> Meshes => NavMeshRegistry.For(EngineRuntime.Require()).Meshes;

    /// <summary>The nearest point on any mesh within <paramref name="maxDistance"/>, on a cell of an area in <paramref name="areaMask"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var found = Sample(sourcePosition, maxDistance, areaMask, out var mesh, out var position, out var distance, out _);
        hit = found ? new NavMeshHit(position, distance, 1 << NavMeshData.WalkableArea, true) : new NavMeshHit(sourcePosition, float.PositiveInfinity, 0, false);
        return found && mesh is not null;
    }

    /// <summary>
    /// A path from <paramref name="sourcePosition"/> (snapped onto the nearest mesh within
    /// <see cref="StartSnapDistance"/>) to <paramref name="targetPosition"/>, into <paramref name="path"/>. Returns
    /// false, with the status <see cref="NavMeshPathStatus.Invalid"/> and no corners, when the start is off every mesh;
    /// a target that cannot be reached (or is off the mesh) gives a <see cref="NavMeshPathStatus.Partial"/> path to the
    /// reachable point nearest it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Sample(sourcePosition, StartSnapDistance, areaMask, out var mesh, out var start, out _, out var startCell) || mesh is null)
        {
            return false;
        }

        var goalCell = -1;
        var goal = targetPosition;
        if (mesh.Sample(targetPosition, StartSnapDistance, areaMask, out var snapped, out _, out var cell))
        {
            goal = snapped;
            goalCell = cell;
        }

        mesh.FindPath(startCell, start, goal, goalCell, areaMask, path);
        return true;
    }

    /// <summary>
    /// Walks the mesh surface in a straight line from <paramref name="sourcePosition"/> toward
    /// <paramref name="targetPosition"/>. True when something stops it, with <paramref name="hit"/> at the last point on
    /// the mesh; false when the line is clear, with <paramref name="hit"/> at the target (at surface height).
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        if (!Sample(sourcePosition, StartSnapDistance, areaMask, out var mesh, out var start, out _, out _) || mesh is null)
        {
            hit = new NavMeshHit(sourcePosition, 0f, 0, true);
            return true;
        }

        var end = targetPosition;
        if (mesh.TryGetSurface(end, out var height))
        {
            end.Y = height;
        }

        if (mesh.Clear(start, end, areaMask, out var blockedAt))
        {
            hit = new NavMeshHit(end, Vector3.Distance(start, end), 1 << NavMeshData.WalkableArea, false);
            return false;
        }

        // Stop just short of the blocked cell, on the surface of the last open one.
        var along = Vector3.Lerp(start, end, MathF.Max(0f, blockedAt - (1e-4f / MathF.Max(Vector3.Distance(start, end), 1e-4f))));
        if (mesh.TryGetSurface(along, out var lastHeight))
        {
            along.Y = lastHeight;
        }

        hit = new NavMeshHit(along, Vector3.Distance(start, along), 1 << NavMeshData.WalkableArea, true);
        return true;
    }

    /// <summary>The nearest sample over every mesh.</summary>
    internal static bool Sample(Vector3 point, float maxDistance, int areaMask, out NavMeshData? mesh, out Vector3 position, out float distance, out int cell)
    {
        mesh = null;
        position = point;
        distance = float.PositiveInfinity;
        cell = -1;
        var meshes = NavMeshRegistry.For(EngineRuntime.Require()).Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].Sample(point, maxDistance, areaMask, out var p, out var d, out var c) && d < distance)
            {
                mesh = meshes[i];
                position = p;
                distance = d;
                cell = c;
            }
        }

        return mesh is not null;
    }
}
