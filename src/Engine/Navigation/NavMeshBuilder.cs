using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>Builds grid navigation meshes from the colliders of the current runtime, through its physics queries.</summary>
public static class NavMeshBuilder
{
    private const int MaxListedColliders = 16384;

    /// <summary>
    /// A grid over <paramref name="bounds"/> in cells of <paramref name="cell"/> units. A cell is walkable when a ray cast
    /// down through its middle (triggers ignored) first meets a collider on a <paramref name="walkableMask"/> layer, and no
    /// collider on an <paramref name="obstacleMask"/> layer stands within <paramref name="agentHeight"/> above that point.
    /// Then every walkable cell closer than <paramref name="agentRadius"/> to a cell that is not (or to a ledge higher than
    /// the step height, or to the grid's edge) becomes "Not Walkable", so an agent's middle never comes that close to a
    /// wall. Agents step up and down at most a fifth of their height between cells.
    /// </summary>
    public static NavMeshData BuildGrid(Bounds bounds, float cell = 0.25f, float agentRadius = 0.5f, float agentHeight = 2f, int walkableMask = -1, int obstacleMask = -1)
    {
        if (!(cell > 0f) || !float.IsFinite(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "A cell size is a positive number.");
        }

        if (!(agentRadius >= 0f) || !(agentHeight > 0f) || !float.IsFinite(agentRadius) || !float.IsFinite(agentHeight))
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), "An agent's radius is 0 or more and its height more than 0.");
        }

        var world = PhysicsWorld.For(EngineRuntime.Require());
        var size = bounds.Size;
        var width = Math.Max(1, (int)MathF.Ceiling((size.X / cell) - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling((size.Z / cell) - 1e-4f));
        var data = new NavMeshData(bounds, cell, width, depth, agentHeight * 0.2f);
        var top = bounds.Max.Y + 0.01f;
        var drop = size.Y + 0.02f;
        var probe = MathF.Min(cell * 0.25f, MathF.Max(agentRadius, 0.01f));
        var mask = walkableMask | obstacleMask;
        var walk = new bool[width * depth];
        var heights = new float[width * depth];

        // Each cell's probes only read the physics world, which answers queries from workers once its transforms are
        // synced here, so the rows are probed side by side: this was most of a location's load.
        world.SyncAll();
        Parallel.For(0, depth, z =>
        {
            for (var x = 0; x < width; x++)
            {
                var middle = new Vector3(bounds.Min.X + ((x + 0.5f) * cell), top, bounds.Min.Z + ((z + 0.5f) * cell));
                var i = (z * width) + x;
                heights[i] = bounds.Min.Y;
                if (!world.Raycast(middle, -Vector3.UnitY, out var hit, drop, mask, TriggerMode.Ignore))
                {
                    continue;
                }

                heights[i] = hit.Point.Y;
                if ((walkableMask & (1 << hit.Collider!.Layer)) == 0)
                {
                    continue;
                }

                // The column an agent stands in, from just above the surface to its head.
                var low = hit.Point + new Vector3(0, probe + 0.05f, 0);
                var high = hit.Point + new Vector3(0, MathF.Max(agentHeight - probe, probe + 0.05f), 0);
                walk[i] = obstacleMask == 0 || !world.CheckCapsule(low, high, probe, obstacleMask, TriggerMode.Ignore);
            }
        });

        Erode(data, walk, heights, agentRadius);
        return data;
    }

    /// <summary>
    /// What a grid over <paramref name="bounds"/> is probed from: every collider on a <paramref name="mask"/> layer
    /// (triggers ignored) whose box meets the bounds, as its kind, layer and box, one line each in the order of their
    /// ids. A grid kept under it can be read back while it stays the same. Null when more colliders meet the bounds than
    /// one look takes in.
    /// </summary>
    public static string? ProbedColliders(Bounds bounds, int mask)
    {
        var world = PhysicsWorld.For(EngineRuntime.Require());
        world.SyncAll();
        var found = new Collider[MaxListedColliders];
        var count = world.OverlapSphere(bounds.Center, bounds.Extents.Length() + 0.01f, found, mask, TriggerMode.Ignore);
        if (count == found.Length)
        {
            return null;
        }

        var text = new System.Text.StringBuilder();
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var collider in found.AsSpan(0, count))
        {
            var box = collider.Bounds;
            if (box.Intersects(bounds))
            {
                text.Append(culture, $"{collider.GetType().Name} {collider.Layer} {box.Center.X:R} {box.Center.Y:R} {box.Center.Z:R} {box.Extents.X:R} {box.Extents.Y:R} {box.Extents.Z:R}\n");
            }
        }

        return text.ToString();
    }

    private static void Erode(NavMeshData data, bool[] walk, float[] heights, float radius)
    {
        var width = data.Width;
        var depth = data.Depth;
        var cell = data.CellSize;
        var reach = (int)MathF.Ceiling((radius / cell) + 0.5f);
        var radiusSquared = radius * radius;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (z * width) + x;
                var keep = walk[i];
                for (var dz = -reach; keep && dz <= reach; dz++)
                {
                    for (var dx = -reach; keep && dx <= reach; dx++)
                    {
                        var nx = x + dx;
                        var nz = z + dz;
                        var blocked = nx < 0 || nz < 0 || nx >= width || nz >= depth
                            || !walk[(nz * width) + nx] || MathF.Abs(heights[(nz * width) + nx] - heights[i]) > data.StepHeight;
                        if (!blocked)
                        {
                            continue;
                        }

                        // From this cell's middle to the nearest point of the blocked cell's square.
                        var gapX = MathF.Max(MathF.Abs(dx) - 0.5f, 0f) * cell;
                        var gapZ = MathF.Max(MathF.Abs(dz) - 0.5f, 0f) * cell;
                        keep = (gapX * gapX) + (gapZ * gapZ) >= radiusSquared;
                    }
                }

                data.SetCell(x, z, heights[i], keep ? NavMeshData.WalkableArea : NavMeshData.NotWalkableArea);
            }
        }
    }
}
