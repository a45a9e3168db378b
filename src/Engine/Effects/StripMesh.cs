/*
 * Turns a path of points into a ribbon of triangles, two vertices per point, turned towards a
 * given eye position. Build first has Ensure size the mesh arrays and write the UVs and indices,
 * which depend only on capacity, then overwrites positions, normals and colours in place. The
 * caller reads the result through Mesh and Live.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A camera-facing strip through points in the world, with a width and colour per point: the mesh of trails and lines.
/// Buffers grow to the most points seen and are then reused; vertices past the live ones collapse onto a point.
/// Main thread.
/// </summary>
internal sealed class StripMesh
{
    private int capacity;

    public StripMesh(string name)
    {
        Mesh = new Mesh(name);
    }

    public Mesh Mesh { get; }

    /// <summary>How many points the last build drew (0 when fewer than two).</summary>
    public int Live { get; private set; }

    /// <summary>
    /// Widths and colours are read by point index, so both spans must be at least as long as the
    /// points.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, Vector3 eye)
    {
        var n = points.Length;
        Ensure(n);
        var vertices = Mesh.Vertices;
        var normals = Mesh.Normals;
        var vertexColors = Mesh.Colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            // Clamping makes the ends one-sided: with 4 points, i = 0 uses 1 - 0, i = 1 uses 2 - 0
            // and i = 3 uses 3 - 2.
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var toEye = eye - p;
            var side = Vector3.Cross(tangent, toEye);
            // The cross product vanishes where the strip runs straight at the eye or neighbours
            // coincide; normalizing it would give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var half = side * (widths[i] * 0.5f);
            vertices[2 * i] = p + half;
            vertices[(2 * i) + 1] = p - half;
            var facing = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : -Vector3.UnitZ;
            normals[2 * i] = normals[(2 * i) + 1] = facing;
            vertexColors[2 * i] = vertexColors[(2 * i) + 1] = colors[i];
            var extent = new Vector3(MathF.Abs(widths[i]) * 0.5f);
            min = Vector3.Min(min, p - extent);
            max = Vector3.Max(max, p + extent);
        }

        var rest = n > 0 ? vertices[0] : eye;
        // Indices span the whole capacity, so positions from a longer earlier build would
        // otherwise still be drawn.
        for (var v = 2 * n; v < vertices.Length; v++)
        {
            vertices[v] = rest;
        }

        Live = n >= 2 ? n : 0;
        Mesh.MarkVerticesModified();
        Mesh.Bounds = n > 0 ? Bounds.FromMinMax(min, max) : default;
    }

    private void Ensure(int points)
    {
        // The capacity test lets a first build with zero points still allocate.
        if (points <= capacity && capacity > 0)
        {
            return;
        }

        // Doubling keeps reallocation rare: a ninth point takes 8 to 16. The minimum of 8 also
        // keeps the divisor capacity - 1 above zero.
        capacity = Math.Max(8, Math.Max(points, capacity * 2));
        var uv = new Vector2[2 * capacity];
        var triangles = new int[6 * (capacity - 1)];
        for (var i = 0; i < capacity; i++)
        {
            var along = (float)i / (capacity - 1);
            uv[2 * i] = new Vector2(along, 1f);
            uv[(2 * i) + 1] = new Vector2(along, 0f);
        }

        for (var i = 0; i + 1 < capacity; i++)
        {
            var v = 2 * i;
            triangles[6 * i] = v;
            triangles[(6 * i) + 1] = v + 2;
            triangles[(6 * i) + 2] = v + 3;
            triangles[(6 * i) + 3] = v;
            triangles[(6 * i) + 4] = v + 3;
            triangles[(6 * i) + 5] = v + 1;
        }

        Mesh.Vertices = new Vector3[2 * capacity];
        Mesh.Normals = new Vector3[2 * capacity];
        Mesh.Colors = new Color[2 * capacity];
        Mesh.Uv = uv;
        Mesh.Triangles = triangles;
    }
}
