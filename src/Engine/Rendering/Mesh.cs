using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles to draw: vertex positions with optional normals, texture coordinates (UV for textures, UV2 for lightmaps)
/// and colours, and one index list per submesh, each drawn with the renderer's material of the same slot. Front faces
/// wind clockwise seen from the front (the engine's left-handed rule). Arrays are taken as given, not copied; every
/// change through the setters, and <see cref="MarkModified"/> after writing into an array, moves <see cref="Version"/>
/// on, which makes the backend upload the mesh again. Main thread.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Vector2[] uv2 = [];
    private Color[] colors = [];
    private int[][] submeshes = [[]];

    public Mesh(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Moves on with every change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Moves on with every change but <see cref="MarkVerticesModified"/>: a backend whose copy has the same layout may
    /// update the vertex values in place instead of uploading the mesh anew.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The box around the vertices in local space, kept by <see cref="RecalculateBounds"/> (the vertex setter calls it).</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Positions in local space; setting them recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
            MarkModified();
        }
    }

    /// <summary>Unit normals, one per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => Change(ref normals, value);
    }

    /// <summary>Texture coordinates, one per vertex (origin bottom left), or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => Change(ref uv, value);
    }

    /// <summary>Lightmap coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uv2
    {
        get => uv2;
        set => Change(ref uv2, value);
    }

    /// <summary>Vertex colours, one per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set => Change(ref colors, value);
    }

    /// <summary>How many index lists the mesh has; setting it keeps the lists that remain and adds empty ones.</summary>
    public int SubMeshCount
    {
        get => submeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            var resized = new int[value][];
            for (var i = 0; i < value; i++)
            {
                resized[i] = i < submeshes.Length ? submeshes[i] : [];
            }

            submeshes = resized;
            MarkModified();
        }
    }

    /// <summary>The indices of submesh 0; setting them makes the mesh a single submesh.</summary>
    public int[] Triangles
    {
        get => submeshes[0];
        set
        {
            submeshes = [value ?? []];
            MarkModified();
        }
    }

    /// <summary>The indices of <paramref name="submesh"/>, three per triangle.</summary>
    public int[] GetTriangles(int submesh) => submeshes[submesh];

    /// <summary>Sets the indices of <paramref name="submesh"/>, growing the submesh count when needed.</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        if (submesh >= submeshes.Length)
        {
            SubMeshCount = submesh + 1;
        }

        submeshes[submesh] = triangles;
        MarkModified();
    }

    /// <summary>Says the arrays were written in place, so the backend uploads them again.</summary>
    public void MarkModified()
    {
        Version++;
        LayoutVersion++;
    }

    /// <summary>
    /// Says only vertex values (positions, normals, texture coordinates, colours) were written in place, with the same
    /// arrays and the same triangles; effects that rebuild their mesh each frame say this.
    /// </summary>
    public void MarkVerticesModified() => Version++;

    /// <summary>Fits <see cref="Bounds"/> to the vertices (an empty box at the origin when there are none).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Sets smooth normals from the triangles: each vertex gets the area-weighted sum of its faces' normals, the face
    /// normal pointing out of the clockwise front side.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        foreach (var triangles in submeshes)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if ((uint)a >= (uint)sums.Length || (uint)b >= (uint)sums.Length || (uint)c >= (uint)sums.Length)
                {
                    continue;
                }

                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }

        Normals = sums;
    }

    public override string ToString() => $"Mesh '{Name}' ({vertices.Length} vertices, {submeshes.Length} submeshes)";

    private void Change<T>(ref T[] field, T[]? value)
    {
        field = value ?? [];
        MarkModified();
    }
}
