/*
 * Turns engine meshes into Raylib meshes and keeps the two in step by comparing version numbers.
 * Resolve is the way in: an unseen mesh goes through Upload, which has Build and Fill make each
 * submesh's arrays, while a new version with the same layout goes through Update, which runs Fill
 * over the existing arrays. The free queue is shared with the GpuMesh objects, which only add to
 * it. DrainFrees empties it and makes GL calls, so it belongs on the main thread.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, uploaded when first drawn and again when the mesh's version changes, in Raylib's
/// right-handed space (z mirrored). A mesh whose layout is unchanged (only vertex values rewritten, as effects do every
/// frame) has its vertex buffers updated in place, allocating nothing. A copy lives as long as its mesh; freed copies
/// wait in a queue that <see cref="DrainFrees"/> empties each frame. Main thread only, except that frees may be queued
/// from any thread.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private static readonly ILog CacheLog = Log.For("RaylibBackend");

    /// <summary>
    /// Keys are held weakly, so an entry does not keep its engine mesh alive. Once the mesh is
    /// collected, its GpuMesh becomes unreachable too and the finalizer queues the parts.
    /// </summary>
    private readonly ConditionalWeakTable<Engine.Rendering.Mesh, GpuMesh> copies = [];
    /// <summary>
    /// Concurrent because GpuMesh finalizers add to it from the finalizer thread while the main
    /// thread drains it.
    /// </summary>
    private readonly ConcurrentQueue<RaylibMesh> frees = new();

    /// <summary>The parts to draw <paramref name="mesh"/> with, uploading first when needed.</summary>
    public RaylibMesh[] Resolve(Engine.Rendering.Mesh mesh)
    {
        if (!copies.TryGetValue(mesh, out var copy))
        {
            // The versions are recorded before uploading, so a mesh with a rejected submesh is not
            // retried, or its error logged again, until its version changes.
            copy = new GpuMesh(frees) { Version = mesh.Version, LayoutVersion = mesh.LayoutVersion };
            copies.Add(mesh, copy);
            Upload(mesh, copy);
        }
        else if (copy.Version != mesh.Version)
        {
            copy.Version = mesh.Version;
            // Updating in place reuses the vertex lists and arrays of the last upload, so it needs
            // the same layout and part count; otherwise the parts are rebuilt.
            if (copy.LayoutVersion == mesh.LayoutVersion && copy.Parts.Length == mesh.SubMeshCount)
            {
                Update(mesh, copy);
            }
            else
            {
                copy.LayoutVersion = mesh.LayoutVersion;
                // Must come before Upload, which overwrites Parts: the old GL handles would be
                // lost and never freed.
                copy.Queue();
                Upload(mesh, copy);
            }
        }

        return copy.Parts;
    }

    /// <summary>Frees the GPU meshes whose engine meshes are gone. Called once a frame on the main thread.</summary>
    public void DrainFrees()
    {
        while (frees.TryDequeue(out var part))
        {
            // Raylib frees the vertex arrays it was given along with the GL buffers.
            RL.UnloadMesh(part);
        }
    }

    public void Dispose()
    {
        // Release queues the parts and suppresses the finalizer, so the drain below frees them now
        // and nothing is queued afterwards.
        foreach (var (_, copy) in copies)
        {
            copy.Release();
        }

        copies.Clear();
        DrainFrees();
    }

    /// <summary>
    /// Uses Raylib's allocator because UnloadMesh later releases these arrays with Raylib's own
    /// free.
    /// </summary>
    private static float* Floats(int count) => (float*)RL.MemAlloc((uint)(count * sizeof(float)));

    private static void Upload(Engine.Rendering.Mesh mesh, GpuMesh copy)
    {
        var vertices = mesh.Vertices;
        var parts = new RaylibMesh[mesh.SubMeshCount];
        var usedBy = new int[parts.Length][];
        // Maps an engine vertex to its place in the current part, −1 while unused. Triangles
        // 7,2,9,9,2,4 give used = 7,2,9,4 and part indices 0,1,2,2,1,3.
        var remap = new int[vertices.Length];
        var used = new List<int>();
        for (var s = 0; s < parts.Length; s++)
        {
            var triangles = mesh.GetTriangles(s);
            Array.Fill(remap, -1);
            used.Clear();
            var valid = true;
            foreach (var index in triangles)
            {
                // The unsigned cast turns a negative index into a huge one, so one comparison
                // rejects both ends.
                if ((uint)index >= (uint)vertices.Length)
                {
                    valid = false;
                    break;
                }

                if (remap[index] < 0)
                {
                    remap[index] = used.Count;
                    used.Add(index);
                }
            }

            // A submesh with fewer than three indices is skipped silently, as it holds no
            // triangle; the other two cases are logged.
            if (!valid || used.Count > ushort.MaxValue || triangles.Length < 3)
            {
                if (triangles.Length >= 3)
                {
                    CacheLog.Error(valid
                        ? $"Submesh {s} of {mesh} uses {used.Count} vertices; at most {ushort.MaxValue} can be drawn, so it is not."
                        : $"Submesh {s} of {mesh} indexes past its {vertices.Length} vertices; it is not drawn.");
                }

                // The part keeps a vertex count of 0 and its used list stays null, which Update
                // and the drawing code take as nothing to draw.
                continue;
            }

            parts[s] = Build(mesh, used, remap, triangles);
            // Copied, because the list is cleared and refilled for the next submesh.
            usedBy[s] = [.. used];
            // Passed by reference so the GL ids Raylib assigns land in the stored part.
            RL.UploadMesh(ref parts[s], false);
        }

        copy.Parts = parts;
        copy.Used = usedBy;
    }

    /// <summary>Rewrites the vertex values of every part from the mesh and sends them to the GPU, keeping the buffers.</summary>
    private static void Update(Engine.Rendering.Mesh mesh, GpuMesh copy)
    {
        var parts = copy.Parts;
        for (var s = 0; s < parts.Length; s++)
        {
            ref var part = ref parts[s];
            var used = copy.Used[s];
            if (part.VertexCount == 0 || used is null)
            {
                continue;
            }

            Fill(mesh, ref part, used);
            var count = part.VertexCount;
            // Sizes are in bytes: 10 vertices send 10 × 3 × 4 = 120.
            RL.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexVertices, part.Vertices, count * 3 * sizeof(float), 0);
            if (part.Normals != null)
            {
                RL.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexNormals, part.Normals, count * 3 * sizeof(float), 0);
            }

            if (part.TexCoords != null)
            {
                RL.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexTexCoords, part.TexCoords, count * 2 * sizeof(float), 0);
            }

            if (part.TexCoords2 != null)
            {
                RL.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexTexCoords2, part.TexCoords2, count * 2 * sizeof(float), 0);
            }

            if (part.Colors != null)
            {
                RL.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexColors, part.Colors, count * 4, 0);
            }
        }
    }

    private static RaylibMesh Build(Engine.Rendering.Mesh mesh, List<int> used, int[] remap, int[] triangles)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        var count = used.Count;
        var part = new RaylibMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Floats(count * 3),
        };
        // An attribute gets an array only when it has one value per vertex. Otherwise its pointer
        // stays null, which Fill and Update read as absent.
        if (normals.Length == vertices.Length)
        {
            part.Normals = Floats(count * 3);
        }

        if (uv.Length == vertices.Length)
        {
            part.TexCoords = Floats(count * 2);
        }

        if (uv2.Length == vertices.Length)
        {
            part.TexCoords2 = Floats(count * 2);
        }

        if (colors.Length == vertices.Length)
        {
            part.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        }

        Fill(mesh, ref part, used);

        // Drops a trailing incomplete triangle: 7 indices give 6.
        var indexCount = triangles.Length / 3 * 3;
        var indices = (ushort*)RL.MemAlloc((uint)(indexCount * sizeof(ushort)));
        for (var i = 0; i < indexCount; i++)
        {
            // The cast loses nothing, since Upload rejects parts with over 65535 vertices. Index
            // order is kept; the renderer's cull face accounts for the mirroring.
            indices[i] = (ushort)remap[triangles[i]];
        }

        part.Indices = indices;
        return part;
    }

    /// <summary>Writes the values of the engine vertices <paramref name="used"/> into the part's arrays, mirrored.</summary>
    private static void Fill(Engine.Rendering.Mesh mesh, ref RaylibMesh part, IReadOnlyList<int> used)
    {
        // Presence is judged by the part's pointers, not these lengths, so an update relies on the
        // layout version changing whenever an attribute array is added, dropped or resized.
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;
        var colors = mesh.Colors;
        var count = Math.Min(part.VertexCount, used.Count);
        for (var i = 0; i < count; i++)
        {
            var source = used[i];
            var p = Engine.Rendering.Handedness.Point(vertices[source]);
            Put3(part.Vertices, i, p);
            if (part.Normals != null)
            {
                Put3(part.Normals, i, Engine.Rendering.Handedness.Point(normals[source]));
            }

            if (part.TexCoords != null)
            {
                Put2(part.TexCoords, i, uv[source]);
            }

            if (part.TexCoords2 != null)
            {
                Put2(part.TexCoords2, i, uv2[source]);
            }

            if (part.Colors != null)
            {
                Put4(part.Colors, i, colors[source]);
            }
        }
    }

    private static void Put3(float* target, int i, Vector3 v)
    {
        target[3 * i] = v.X;
        target[(3 * i) + 1] = v.Y;
        target[(3 * i) + 2] = v.Z;
    }

    private static void Put2(float* target, int i, Vector2 v)
    {
        target[2 * i] = v.X;
        target[(2 * i) + 1] = v.Y;
    }

    /// <summary>
    /// Packs a colour as four bytes in RGBA order; vertex 2 fills bytes 8 to 11.
    /// </summary>
    private static void Put4(byte* target, int i, Engine.Mathematics.Color c)
    {
        target[4 * i] = ColorBytes.ToByte(c.R);
        target[(4 * i) + 1] = ColorBytes.ToByte(c.G);
        target[(4 * i) + 2] = ColorBytes.ToByte(c.B);
        target[(4 * i) + 3] = ColorBytes.ToByte(c.A);
    }
}
