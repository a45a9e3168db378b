using System.Collections.Concurrent;
using RaylibMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The GPU copy of one engine mesh: one Raylib mesh per submesh, each holding only the vertices its triangles use
/// (Raylib indexes with 16 bits). GL objects are freed on the main thread only, so when the engine mesh is collected the
/// finalizer only queues the parts; the backend frees queued parts at the next frame.
/// </summary>
internal sealed class GpuMesh(ConcurrentQueue<RaylibMesh> frees)
{
    /// <summary>The parts by submesh; a part with no vertices draws nothing.</summary>
    public RaylibMesh[] Parts { get; set; } = [];

    /// <summary>The engine mesh's version the parts show.</summary>
    public int Version { get; set; }

    /// <summary>The engine mesh's layout version the parts were built for.</summary>
    public int LayoutVersion { get; set; }

    /// <summary>For each part, the engine vertex behind each of its vertices, for updating the values in place.</summary>
    public int[][] Used { get; set; } = [];

    /// <summary>Queues every part for freeing and forgets them. Any thread.</summary>
    public void Release()
    {
        Queue();
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues the parts for freeing, keeping the object for a new upload.</summary>
    public void Queue()
    {
        foreach (var part in Parts)
        {
            if (part.VaoId != 0 || part.VertexCount > 0)
            {
                frees.Enqueue(part);
            }
        }

        Parts = [];
        Used = [];
    }

    ~GpuMesh()
    {
        Queue();
    }
}
