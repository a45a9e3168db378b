using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// A navigation mesh as a grid of square cells over the XZ plane: each cell has a surface height and an area
/// (0 "Walkable", 1 "Not Walkable"). Agents walk from a cell to its eight neighbours when both are walkable and their
/// heights differ by at most <see cref="StepHeight"/>; a diagonal step also needs both cells beside it (no corner
/// cutting). Made by <see cref="NavMeshBuilder"/>; queries run through <see cref="NavMesh"/> once it is added.
/// Main thread: the path search keeps its buffers here, so a search allocates nothing after the first.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>The area of cells agents walk on.</summary>
    public const byte WalkableArea = 0;

    /// <summary>The area of cells agents never enter.</summary>
    public const byte NotWalkableArea = 1;

    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly float[] heights;
    private readonly byte[] areas;
    private readonly float originX;
    private readonly float originZ;

    // Search buffers, stamped per search instead of cleared.
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly PathHeap open;
    private readonly List<int> cells = [];
    private int stamp;

    /// <summary>Makes a grid of <paramref name="width"/> × <paramref name="depth"/> cells from <paramref name="bounds"/>'s lower corner, every cell "Not Walkable".</summary>
    public NavMeshData(Bounds bounds, float cellSize, int width, int depth, float stepHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        Bounds = bounds;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        StepHeight = stepHeight;
        originX = bounds.Min.X;
        originZ = bounds.Min.Z;
        var count = width * depth;
        heights = new float[count];
        areas = new byte[count];
        Array.Fill(heights, bounds.Min.Y);
        Array.Fill(areas, NotWalkableArea);
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        open = new PathHeap(count);
    }

    /// <summary>The box the grid was built over.</summary>
    public Bounds Bounds { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>The largest height difference between neighbouring cells an agent steps over.</summary>
    public float StepHeight { get; }

    /// <summary>How many cells are walkable.</summary>
    public int WalkableCount
    {
        get
        {
            var count = 0;
            foreach (var area in areas)
            {
                count += area == WalkableArea ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>The scene whose unloading removes the mesh, while it is added.</summary>
    internal Scene? Scene { get; set; }

    public byte GetArea(int x, int z) => areas[Index(x, z)];

    public float GetHeight(int x, int z) => heights[Index(x, z)];

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && areas[(z * Width) + x] == WalkableArea;

    /// <summary>The cell under <paramref name="point"/> (by X and Z), or false when it is off the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - originX) / CellSize);
        z = (int)MathF.Floor((point.Z - originZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth && float.IsFinite(point.X) && float.IsFinite(point.Z);
    }

    /// <summary>The middle of a cell at its surface height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(originX + ((x + 0.5f) * CellSize), heights[Index(x, z)], originZ + ((z + 0.5f) * CellSize));

    /// <summary>Sets a cell's surface and area; for builders.</summary>
    public void SetCell(int x, int z, float height, byte area)
    {
        var i = Index(x, z);
        heights[i] = height;
        areas[i] = area;
    }

    /// <summary>
    /// The nearest point on a walkable cell (of an area in <paramref name="areaMask"/>) within
    /// <paramref name="maxDistance"/>, by rings of cells around the point's: the point moved into the cell's square, at
    /// the cell's height.
    /// </summary>
    internal bool Sample(Vector3 point, float maxDistance, int areaMask, out Vector3 position, out float distance, out int cell)
    {
        position = default;
        distance = float.PositiveInfinity;
        cell = -1;
        if ((areaMask & (1 << WalkableArea)) == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return false;
        }

        var cx = (int)MathF.Floor(Math.Clamp((point.X - originX) / CellSize, -1e6f, 1e6f));
        var cz = (int)MathF.Floor(Math.Clamp((point.Z - originZ) / CellSize, -1e6f, 1e6f));
        var outside = Math.Max(Math.Max(-cx, cx - Width + 1), Math.Max(-cz, cz - Depth + 1));
        var limit = (int)Math.Min(Math.Ceiling(Math.Min(maxDistance, 1e6f) / CellSize) + 1, Math.Max(Width, Depth) + Math.Max(outside, 0) + 1);
        for (var ring = 0; ring <= limit; ring++)
        {
            // Every cell of this ring lies at least (ring − 1) cells away.
            if ((ring - 1) * CellSize > Math.Min(distance, maxDistance))
            {
                break;
            }

            for (var dz = -ring; dz <= ring; dz++)
            {
                var z = cz + dz;
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var edgeRow = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow || ring == 0 ? 1 : 2 * ring)
                {
                    var x = cx + dx;
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var i = (z * Width) + x;
                    if (areas[i] != WalkableArea)
                    {
                        continue;
                    }

                    var minX = originX + (x * CellSize);
                    var minZ = originZ + (z * CellSize);
                    var candidate = new Vector3(Math.Clamp(point.X, minX, minX + CellSize), heights[i], Math.Clamp(point.Z, minZ, minZ + CellSize));
                    var d = Vector3.Distance(point, candidate);
                    if (d < distance)
                    {
                        distance = d;
                        position = candidate;
                        cell = i;
                    }
                }
            }
        }

        return cell >= 0 && distance <= maxDistance;
    }

    /// <summary>
    /// A* from cell <paramref name="start"/> toward <paramref name="goal"/> (the cell containing it when on the grid), then
    /// string-pulled into <paramref name="path"/>, from <paramref name="from"/> to <paramref name="goal"/> when reached,
    /// else to the middle of the reached cell nearest the goal.
    /// </summary>
    internal void FindPath(int start, Vector3 from, Vector3 goal, int goalCell, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        var reached = Search(start, goal, goalCell, areaMask);
        cells.Clear();
        for (var c = reached; c != -1; c = parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        var complete = reached == goalCell;
        var end = complete ? goal : CellCenter(reached % Width, reached / Width);
        if (complete)
        {
            end.Y = heights[goalCell];
        }

        // String-pulling: from each corner, the farthest cell of the path in plain sight becomes the next corner. It is
        // found by galloping then halving between a cell seen and one not, so a corner costs a few sight lines.
        path.AddCorner(from);
        var anchor = from;
        var anchorIndex = 0;
        var last = cells.Count - 1;
        while (!Clear(anchor, end, areaMask, out _) && anchorIndex < last)
        {
            var visible = anchorIndex + 1;
            var blocked = last;
            for (var step = 1; visible + step < blocked; step *= 2)
            {
                if (!Clear(anchor, Centre(cells[visible + step]), areaMask, out _))
                {
                    blocked = visible + step;
                    break;
                }

                visible += step;
            }

            while (blocked - visible > 1)
            {
                var middle = (visible + blocked) / 2;
                if (Clear(anchor, Centre(cells[middle]), areaMask, out _))
                {
                    visible = middle;
                }
                else
                {
                    blocked = middle;
                }
            }

            anchorIndex = visible;
            anchor = Centre(cells[anchorIndex]);
            path.AddCorner(anchor);
        }

        if (cells.Count > 1 || Vector3.DistanceSquared(from, end) > 1e-10f)
        {
            path.AddCorner(end);
        }

        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
    }

    /// <summary>
    /// Whether the straight line from <paramref name="a"/> to <paramref name="b"/> stays on walkable cells (stepping only
    /// between connected ones, and never through a blocked corner); when not, <paramref name="blockedAt"/> is the
    /// fraction of the line where it leaves them.
    /// </summary>
    internal bool Clear(Vector3 a, Vector3 b, int areaMask, out float blockedAt)
    {
        blockedAt = 0f;
        if ((areaMask & (1 << WalkableArea)) == 0)
        {
            return false;
        }

        var u0 = (a.X - originX) / CellSize;
        var v0 = (a.Z - originZ) / CellSize;
        var u1 = (b.X - originX) / CellSize;
        var v1 = (b.Z - originZ) / CellSize;
        var x = (int)MathF.Floor(u0);
        var z = (int)MathF.Floor(v0);
        var endX = (int)MathF.Floor(u1);
        var endZ = (int)MathF.Floor(v1);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        var du = u1 - u0;
        var dv = v1 - v0;
        var stepX = du > 0 ? 1 : -1;
        var stepZ = dv > 0 ? 1 : -1;
        var deltaX = du != 0 ? MathF.Abs(1f / du) : float.PositiveInfinity;
        var deltaZ = dv != 0 ? MathF.Abs(1f / dv) : float.PositiveInfinity;
        var nextX = du != 0 ? (du > 0 ? x + 1 - u0 : u0 - x) * deltaX : float.PositiveInfinity;
        var nextZ = dv != 0 ? (dv > 0 ? z + 1 - v0 : v0 - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (var i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            var here = (z * Width) + x;
            const float Tie = 1e-6f;
            float t;
            if (nextX < nextZ - Tie)
            {
                t = nextX;
                x += stepX;
                nextX += deltaX;
            }
            else if (nextZ < nextX - Tie)
            {
                t = nextZ;
                z += stepZ;
                nextZ += deltaZ;
            }
            else
            {
                // Through a corner: both cells beside it must be open.
                t = nextX;
                if (!Step(here, x + stepX, z) || !Step(here, x, z + stepZ))
                {
                    blockedAt = Math.Clamp(t, 0f, 1f);
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }

            if (t > 1f)
            {
                break;
            }

            if (!Step(here, x, z))
            {
                blockedAt = Math.Clamp(t, 0f, 1f);
                return false;
            }
        }

        return true;
    }

    /// <summary>The height of the walkable cell under <paramref name="point"/>, or false.</summary>
    internal bool TryGetSurface(Vector3 point, out float height)
    {
        height = 0f;
        if (!TryGetCell(point, out var x, out var z))
        {
            return false;
        }

        var i = (z * Width) + x;
        height = heights[i];
        return areas[i] == WalkableArea;
    }

    private int Index(int x, int z)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) is off the {Width} × {Depth} grid.");
        }

        return (z * Width) + x;
    }

    private Vector3 Centre(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>Whether an agent on cell <paramref name="from"/> steps onto (x, z).</summary>
    private bool Step(int from, int x, int z)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return false;
        }

        var to = (z * Width) + x;
        return areas[to] == WalkableArea && MathF.Abs(heights[to] - heights[from]) <= StepHeight;
    }

    /// <summary>Octile distance on the grid between a cell and the goal's (fractional) cell position.</summary>
    private float Heuristic(int cell, float goalU, float goalV)
    {
        var dx = MathF.Abs((cell % Width) + 0.5f - goalU);
        var dz = MathF.Abs((cell / Width) + 0.5f - goalV);
        // A hair above the octile distance breaks the ties between equal paths toward the goal, so open ground is not
        // searched in a broad band.
        return CellSize * 1.001f * (MathF.Max(dx, dz) + ((Sqrt2 - 1f) * MathF.Min(dx, dz)));
    }

    /// <summary>A* over the eight neighbours; returns the goal cell, or the reached cell nearest the goal.</summary>
    private int Search(int start, Vector3 goal, int goalCell, int areaMask)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        var goalU = (goal.X - originX) / CellSize;
        var goalV = (goal.Z - originZ) / CellSize;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        open.Push(start, Heuristic(start, goalU, goalV));
        var best = start;
        var bestDistance = float.PositiveInfinity;
        var walkable = (areaMask & (1 << WalkableArea)) != 0;
        while (open.Count > 0)
        {
            var current = open.Pop();
            if (closed[current] == stamp)
            {
                continue;
            }

            closed[current] = stamp;
            if (current == goalCell)
            {
                return current;
            }

            var distance = Vector2.Distance(new((current % Width) + 0.5f, (current / Width) + 0.5f), new(goalU, goalV));
            if (distance < bestDistance || (distance == bestDistance && cost[current] < cost[best]))
            {
                best = current;
                bestDistance = distance;
            }

            if (!walkable)
            {
                break;
            }

            var cx = current % Width;
            var cz = current / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Step(current, cx + dx, cz + dz))
                    {
                        continue;
                    }

                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!Step(current, cx + dx, cz) || !Step(current, cx, cz + dz)))
                    {
                        continue;
                    }

                    var next = ((cz + dz) * Width) + cx + dx;
                    if (closed[next] == stamp)
                    {
                        continue;
                    }

                    var g = cost[current] + (diagonal ? Sqrt2 * CellSize : CellSize);
                    if (seen[next] == stamp && g >= cost[next])
                    {
                        continue;
                    }

                    seen[next] = stamp;
                    cost[next] = g;
                    parent[next] = current;
                    open.Push(next, g + Heuristic(next, goalU, goalV));
                }
            }
        }

        return best;
    }

    /// <summary>A binary min-heap of cells by score, with stale entries skipped by the search.</summary>
    private sealed class PathHeap(int capacity)
    {
        private int[] items = new int[Math.Max(16, capacity)];
        private float[] keys = new float[Math.Max(16, capacity)];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref keys, keys.Length * 2);
            }

            var i = Count++;
            while (i > 0)
            {
                var up = (i - 1) / 2;
                if (keys[up] <= key)
                {
                    break;
                }

                items[i] = items[up];
                keys[i] = keys[up];
                i = up;
            }

            items[i] = item;
            keys[i] = key;
        }

        public int Pop()
        {
            var top = items[0];
            var lastItem = items[--Count];
            var lastKey = keys[Count];
            var i = 0;
            while (true)
            {
                var child = (2 * i) + 1;
                if (child >= Count)
                {
                    break;
                }

                if (child + 1 < Count && keys[child + 1] < keys[child])
                {
                    child++;
                }

                if (keys[child] >= lastKey)
                {
                    break;
                }

                items[i] = items[child];
                keys[i] = keys[child];
                i = child;
            }

            if (Count > 0)
            {
                items[i] = lastItem;
                keys[i] = lastKey;
            }

            return top;
        }
    }
}
