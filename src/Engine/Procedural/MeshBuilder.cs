using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Procedural;

/// <summary>
/// Builds the stand-in meshes: boxes, spheres, capsules, cylinders, planes and colour quad strips, centred on the
/// origin, with normals, UV, UV2 (a lightmap layout without overlaps for boxes and planes) and optional vertex colours.
/// Every triangle winds clockwise seen from the side its normal points to, the engine's front face. Pure: each call
/// makes a new mesh.
/// </summary>
public static class MeshBuilder
{
    // The faces of a box in lightmap-cell order: normal, up as seen from outside, and which half sizes lie along the
    // face's depth, right and up (0 = X, 1 = Y, 2 = Z).
    private static readonly (Vector3 Normal, Vector3 Up, int Depth, int Right, int UpAxis)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, 0, 2, 1),
        (-Vector3.UnitX, Vector3.UnitY, 0, 2, 1),
        (Vector3.UnitY, Vector3.UnitZ, 1, 0, 2),
        (-Vector3.UnitY, -Vector3.UnitZ, 1, 0, 2),
        (Vector3.UnitZ, Vector3.UnitY, 2, 0, 1),
        (-Vector3.UnitZ, Vector3.UnitY, 2, 0, 1),
    ];

    /// <summary>A box of <paramref name="size"/>; each face has its own four vertices, so edges stay hard.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var h = size / 2f;
        var parts = new Parts();
        // Each face takes its cell in a 3 × 2 lightmap layout.
        for (var cell = 0; cell < BoxFaces.Length; cell++)
        {
            var face = BoxFaces[cell];
            AddFace(parts, face.Normal, face.Up, Axis(h, face.Depth), Axis(h, face.Right), Axis(h, face.UpAxis), cell);
        }

        return parts.ToMesh(name, color);
    }

    /// <summary>
    /// The point and normal of a box of <paramref name="size"/> (as <see cref="Box"/> builds it) that lightmap
    /// coordinate <paramref name="uv2"/> falls on, for baking lightmaps texel by texel; a coordinate in a cell's margin
    /// takes the face's nearest edge.
    /// </summary>
    public static (Vector3 Position, Vector3 Normal) BoxLightmapPoint(Vector3 size, Vector2 uv2)
    {
        var column = Math.Clamp((int)MathF.Floor(uv2.X * 3f), 0, 2);
        var row = Math.Clamp((int)MathF.Floor(uv2.Y * 2f), 0, 1);
        var face = BoxFaces[column + (3 * row)];
        var u = Math.Clamp(((uv2.X * 3f) - column - 0.02f) / 0.96f, 0f, 1f);
        var v = Math.Clamp(((uv2.Y * 2f) - row - 0.02f) / 0.96f, 0f, 1f);
        var h = size / 2f;
        var right = Vector3.Cross(face.Up, -face.Normal);
        var position = (face.Normal * Axis(h, face.Depth)) + (right * ((2f * u) - 1f) * Axis(h, face.Right)) + (face.Up * ((2f * v) - 1f) * Axis(h, face.UpAxis));
        return (position, face.Normal);
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>A sphere of <paramref name="radius"/> in <paramref name="segments"/> slices around Y and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            profile.Add((radius * MathF.Sin(theta), radius * MathF.Cos(theta), new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        return Lathe(profile, segments).ToMesh(name, color);
    }

    /// <summary>
    /// A capsule along Y: a cylinder of <paramref name="radius"/> with half-sphere ends, <paramref name="height"/> tall
    /// from end to end (at least twice the radius).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, Color? color = null, string name = "Capsule")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var half = Math.Max(0f, (height / 2f) - radius);
        var hemisphere = Math.Max(1, rings / 2);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (var i = 0; i <= hemisphere; i++)
        {
            var theta = MathF.PI / 2f * i / hemisphere;
            profile.Add((radius * MathF.Sin(theta), half + (radius * MathF.Cos(theta)), new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        for (var i = 0; i <= hemisphere; i++)
        {
            var theta = (MathF.PI / 2f) + (MathF.PI / 2f * i / hemisphere);
            profile.Add((radius * MathF.Sin(theta), -half + (radius * MathF.Cos(theta)), new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        return Lathe(profile, segments).ToMesh(name, color);
    }

    /// <summary>A closed cylinder along Y of <paramref name="radius"/> and <paramref name="height"/>, with hard edges at the caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24, Color? color = null, string name = "Cylinder")
    {
        var h = height / 2f;
        var parts = Lathe(
            [
                (0f, h, Vector2.UnitY), (radius, h, Vector2.UnitY),
                (radius, h, Vector2.UnitX), (radius, -h, Vector2.UnitX),
                (radius, -h, -Vector2.UnitY), (0f, -h, -Vector2.UnitY),
            ],
            segments,
            hardSteps: [1, 3]);
        return parts.ToMesh(name, color);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z, split into a grid.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1, Color? color = null, string name = "Plane")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var parts = new Parts();
        var n = subdivisions;
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                var u = (float)x / n;
                var v = (float)z / n;
                parts.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), new Vector2(u, v));
            }
        }

        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = (z * (n + 1)) + x;
                parts.Quad(a, a + n + 1, a + n + 2, a + 1);
            }
        }

        return parts.ToMesh(name, color);
    }

    /// <summary>
    /// A strip of quads between two edges, <paramref name="left"/>[i] to <paramref name="right"/>[i], with a colour
    /// per pair (lines, trails and flat shadows). The front is the side from which the strip runs away with
    /// <paramref name="left"/> on the left.
    /// </summary>
    public static Mesh ColorQuadStrip(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, ReadOnlySpan<Color> colors, string name = "Strip")
    {
        if (left.Length != right.Length || colors.Length != left.Length)
        {
            throw new ArgumentException($"The strip needs as many right points and colours as left points ({left.Length}), not {right.Length} and {colors.Length}.");
        }

        var parts = new Parts();
        var vertexColors = new Color[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            var along = left.Length > 1 ? (float)i / (left.Length - 1) : 0f;
            var next = i + 1 < left.Length ? i + 1 : i;
            var previous = i > 0 ? i - 1 : i;
            var normal = Vector3.Cross(left[next] - left[previous], right[i] - left[i]);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
            parts.Vertex(left[i], normal, new Vector2(0f, along), new Vector2(0f, along));
            parts.Vertex(right[i], normal, new Vector2(1f, along), new Vector2(1f, along));
            vertexColors[2 * i] = vertexColors[(2 * i) + 1] = colors[i];
        }

        for (var i = 0; i + 1 < left.Length; i++)
        {
            parts.Quad(2 * i, 2 * (i + 1), (2 * (i + 1)) + 1, (2 * i) + 1);
        }

        var mesh = parts.ToMesh(name, null);
        mesh.Colors = vertexColors;
        return mesh;
    }

    private static void AddFace(Parts parts, Vector3 normal, Vector3 up, float depth, float halfRight, float halfUp, int cell)
    {
        // Seen from outside, looking along −normal with up as up, right is up × forward in the left-handed frame.
        var right = Vector3.Cross(up, -normal);
        var centre = normal * depth;
        var cellOrigin = new Vector2(cell % 3 / 3f, cell / 3 / 2f);
        var start = parts.Count;
        (float U, float V)[] corners = [(0, 0), (0, 1), (1, 1), (1, 0)];
        foreach (var (u, v) in corners)
        {
            var p = centre + (right * ((2f * u) - 1f) * halfRight) + (up * ((2f * v) - 1f) * halfUp);
            // A small margin keeps lightmap texels of neighbouring faces apart.
            var uv2 = cellOrigin + new Vector2((0.02f + (0.96f * u)) / 3f, (0.02f + (0.96f * v)) / 2f);
            parts.Vertex(p, normal, new Vector2(u, v), uv2);
        }

        parts.Quad(start, start + 1, start + 2, start + 3);
    }

    /// <summary>Turns a profile (radius and height of each point, with its normal in the radius-height plane) around Y.</summary>
    private static Parts Lathe(IReadOnlyList<(float R, float Y, Vector2 N)> profile, int segments, int[]? hardSteps = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var parts = new Parts();
        var minY = profile.Min(p => p.Y);
        var maxY = profile.Max(p => p.Y);
        var spanY = Math.Max(1e-6f, maxY - minY);
        for (var k = 0; k < profile.Count; k++)
        {
            var (r, y, n) = profile[k];
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var (sin, cos) = MathF.SinCos(phi);
                var uv = new Vector2((float)j / segments, (y - minY) / spanY);
                parts.Vertex(new Vector3(r * cos, y, r * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)), uv, uv);
            }
        }

        var row = segments + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            if (hardSteps is not null && Array.IndexOf(hardSteps, k) >= 0)
            {
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var a = (k * row) + j;
                parts.Quad(a, a + 1, a + row + 1, a + row);
            }
        }

        return parts;
    }

    /// <summary>Vertex and index lists being filled; triangles are turned to face along their vertices' normals.</summary>
    private sealed class Parts
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uv = [];
        private readonly List<Vector2> uv2 = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 texture, Vector2 lightmap)
        {
            positions.Add(position);
            normals.Add(normal);
            uv.Add(texture);
            uv2.Add(lightmap);
        }

        /// <summary>Two triangles over four corners in order around the quad.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh ToMesh(string name, Color? color)
        {
            var mesh = new Mesh(name)
            {
                Vertices = [.. positions],
                Normals = [.. normals],
                Uv = [.. uv],
                Uv2 = [.. uv2],
                Triangles = [.. indices],
            };
            if (color is { } c)
            {
                mesh.Colors = Enumerable.Repeat(c, positions.Count).ToArray();
            }

            return mesh;
        }

        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                // The pole of a sphere or the centre of a cap: nothing to draw.
                return;
            }

            // Clockwise from the front means the face normal (b − a) × (c − a) points out of the front.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
    }
}
