/*
 * Checks the geometry of the procedural meshes: winding, size, closedness and the lightmap layout
 * of a box. The winding test runs once per name in Shapes, and Build turns that name into a mesh.
 * The closedness test compares edges by rounded position, and the lightmap test sends each
 * vertex's second texture coordinate back through BoxLightmapPoint. Near supplies a tolerance
 * where sizes or centres come out of rounded arithmetic.
 */
using System.Numerics;
using Engine.Procedural;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane", "strip" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleWindsClockwiseFromTheSideItsNormalsFace(string shape)
    {
        var mesh = Build(shape);

        var triangles = mesh.Triangles;
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Length % 3);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv2.Length);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var v = mesh.Vertices;
            // The cross product points to the side from which the corners run clockwise in
            // left-handed axes. For a = (0,0,0), b = (0,0,1), c = (1,0,0) it is (0,1,0), so the
            // normals must point up. A triangle without area gives zero and fails the strict
            // comparison below.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void SolidsAreClosedAndCentredWithTheirSize()
    {
        Assert.Equal(new Vector3(1f, 2f, 3f), MeshBuilder.Box(new Vector3(1f, 2f, 3f)).Bounds.Size);
        Assert.Equal(Vector3.Zero, MeshBuilder.Sphere(0.5f).Bounds.Center, new Near());
        // The second argument is the whole height with both caps: radius 0.5 and height 2 give a
        // box of 1 by 2 by 1.
        Assert.Equal(new Vector3(1f, 2f, 1f), MeshBuilder.Capsule(0.5f, 2f).Bounds.Size, new Near());
        Assert.Equal(new Vector3(10f, 0f, 4f), MeshBuilder.Plane(10f, 4f, 3).Bounds.Size);

        // Closed: every edge is shared by exactly two triangles, once in each direction (positions, not indices, since faces have their own vertices).
        foreach (var mesh in new[] { MeshBuilder.Box(Vector3.One), MeshBuilder.Cylinder() })
        {
            var edges = new Dictionary<(Vector3, Vector3), int>();
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // The modulo closes the triangle, giving edges 0-1, 1-2 and 2-0. Rounding
                    // makes corners that two faces computed separately fall on the same key.
                    var key = (Round(mesh.Vertices[t[i + k]]), Round(mesh.Vertices[t[i + ((k + 1) % 3)]]));
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }

            // Looks up each edge's reverse: 0 means a hole or a neighbour with opposite winding, 2
            // means a doubled face. Since a reverse found here is a key too, the forward counts
            // get checked in the same pass.
            Assert.All(edges, e => Assert.Equal(1, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// A name without its own arm builds the quad strip, "strip" included, so a new shape needs an
    /// arm here as well as an entry in Shapes.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshBuilder.Sphere(),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.8f),
        "cylinder" => MeshBuilder.Cylinder(),
        "plane" => MeshBuilder.Plane(4f, 4f, 2),
        _ => MeshBuilder.ColorQuadStrip(
            [new Vector3(-1f, 0f, 0f), new Vector3(-1f, 0f, 1f), new Vector3(-1f, 0f, 2f)],
            [new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 2f)],
            [Engine.Mathematics.Color.Red, Engine.Mathematics.Color.Green, Engine.Mathematics.Color.Blue]),
    };

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance must not differ in hash code, and a constant is the
        /// simplest way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_box_lightmap_coordinate_leads_back_to_the_point_and_face_it_was_laid_out_for()
    {
        var size = new Vector3(2f, 3f, 5f);
        var mesh = MeshBuilder.Box(size);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var (position, normal) = MeshBuilder.BoxLightmapPoint(size, mesh.Uv2[i]);
            Assert.True(Vector3.Distance(mesh.Vertices[i], position) < 1e-4f, $"vertex {i}: {mesh.Vertices[i]} came back as {position}");
            Assert.Equal(mesh.Normals[i], normal);
        }

        // A face's middle, and a coordinate in the margin between cells, which takes the nearest edge.
        Assert.Equal((new Vector3(0f, 1.5f, 0f), Vector3.UnitY), MeshBuilder.BoxLightmapPoint(size, new Vector2(2.5f / 3f, 0.25f)));
        // The faces sit in cells a third wide and half high. This coordinate is just inside the
        // left and top borders of the third lower cell, so both axes clamp to the face's edge: x =
        // -2/2, z = 5/2, on the top at y = 3/2.
        Assert.Equal(new Vector3(-1f, 1.5f, 2.5f), MeshBuilder.BoxLightmapPoint(size, new Vector2((2f / 3f) + 0.001f, 0.499f)).Position);
    }
}
