using System.Collections.Concurrent;

namespace Engine.Raylib;

/// <summary>
/// The GPU copy of one texture source. GL objects can only be freed on the main thread, so when the source is
/// collected (and this with it) the finalizer only queues the id; the backend frees queued ids at the next frame.
/// </summary>
internal sealed class GpuTexture(ConcurrentQueue<uint> frees)
{
    public uint Id { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The source's version the GPU copy shows.</summary>
    public int Version { get; set; }

    /// <summary>The upload of <see cref="Version"/> failed; it is not retried until the version changes.</summary>
    public bool Failed { get; set; }

    /// <summary>Queues the GL texture for freeing and forgets it. Any thread.</summary>
    public void Release()
    {
        if (Id != 0)
        {
            frees.Enqueue(Id);
            Id = 0;
        }

        GC.SuppressFinalize(this);
    }

    ~GpuTexture()
    {
        if (Id != 0)
        {
            frees.Enqueue(Id);
        }
    }
}
