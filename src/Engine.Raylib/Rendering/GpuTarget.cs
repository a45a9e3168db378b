using System.Collections.Concurrent;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The GPU target of one engine render texture (or of the screen's 3D image). Freed on the main thread only: when the
/// engine texture is collected the finalizer queues the target, and the backend frees it at the next frame.
/// </summary>
internal sealed class GpuTarget(ConcurrentQueue<RenderTexture2D> frees)
{
    public RenderTexture2D Target { get; set; }

    /// <summary>The engine texture's version the target was made for.</summary>
    public int Version { get; set; }

    /// <summary>Queues the target for freeing and forgets it. Any thread.</summary>
    public void Release()
    {
        Queue();
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues the target for freeing, keeping the object for a new one.</summary>
    public void Queue()
    {
        if (Target.Id != 0)
        {
            frees.Enqueue(Target);
            Target = default;
        }
    }

    ~GpuTarget()
    {
        Queue();
    }
}
