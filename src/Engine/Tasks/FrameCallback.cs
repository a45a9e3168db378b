namespace Engine.Tasks;

/// <summary>
/// A callback registered with <see cref="FrameLoop.Register"/>. Disposing it removes the callback at once: a phase
/// already iterating skips it. Dispose on the main thread.
/// </summary>
public sealed class FrameCallback : IDisposable
{
    private readonly FrameLoop loop;

    internal FrameCallback(FrameLoop loop, FramePhase phase, Action callback, int order, long sequence, string name)
    {
        this.loop = loop;
        Phase = phase;
        Callback = callback;
        Order = order;
        Sequence = sequence;
        Name = name;
    }

    public FramePhase Phase { get; }

    /// <summary>Lower orders run first; equal orders run in registration order.</summary>
    public int Order { get; }

    /// <summary>Name used when the callback's failure is logged.</summary>
    public string Name { get; }

    /// <summary>Whether the callback has been removed.</summary>
    public bool IsDisposed { get; private set; }

    internal Action Callback { get; }

    internal long Sequence { get; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        loop.Unregister(this);
    }
}
