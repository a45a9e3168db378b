namespace Engine.Tasks;

/// <summary>
/// The continuations waiting in one phase. Adding is thread-safe (a worker may await a frame awaitable); draining runs
/// on the main thread. Entries added while a drain runs wait for the next drain, so each resumes at the phase's next
/// occurrence. Two lists are swapped and reused, so a steady wait loop allocates nothing.
/// </summary>
internal sealed class WaitQueue
{
    private readonly object gate = new();
    private List<FrameWait> pending = [];
    private List<FrameWait> draining = [];

    public int Count
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public void Add(in FrameWait wait)
    {
        lock (gate)
        {
            pending.Add(wait);
        }
    }

    /// <summary>Resumes every entry whose condition holds at this occurrence; keeps the others, in order, ahead of newly added ones.</summary>
    public void Drain(FrameLoop loop)
    {
        List<FrameWait> current;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }

            current = pending;
            pending = draining;
            draining = current;
        }

        var kept = 0;
        for (var i = 0; i < current.Count; i++)
        {
            var wait = current[i];
            if (loop.IsReady(in wait))
            {
                loop.Resume(wait.Continuation);
            }
            else
            {
                current[kept++] = wait;
            }
        }

        lock (gate)
        {
            current.RemoveRange(kept, current.Count - kept);
            current.AddRange(pending);
            pending.Clear();
            draining = pending;
            pending = current;
        }
    }
}
