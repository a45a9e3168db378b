using Engine.Logging;

namespace Engine.Tasks;

/// <summary>
/// The main thread's synchronization context. <see cref="Post"/> (any thread) queues work that the frame loop runs in
/// its Update phase; work posted during that drain runs in the next frame's Update. So an <c>await</c> on a task
/// resumes on the main thread by the next Update. <see cref="Send"/> runs inline on the main thread and is refused from
/// any other, since blocking a worker on the frame loop invites deadlocks.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private static readonly ILog Logger = Log.For("FrameLoop");

    private readonly object gate = new();
    private List<(SendOrPostCallback Callback, object? State)> pending = [];
    private List<(SendOrPostCallback Callback, object? State)> running = [];

    /// <summary>The thread that runs frames; set by the frame loop at the start of each frame.</summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    /// <summary>Whether the caller is on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Number of posts waiting for the next Update.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Queues <paramref name="d"/> for the next Update drain. Any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (gate)
        {
            pending.Add((d, state));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until a post is waiting for the next Update or <paramref name="timeout"/> of real time has passed; true
    /// when one is waiting. For hosts that drive the frames themselves and wait for work finishing on other threads.
    /// </summary>
    public bool WaitForPost(TimeSpan timeout)
    {
        lock (gate)
        {
            return pending.Count > 0 || (Monitor.Wait(gate, timeout) && pending.Count > 0);
        }
    }

    /// <summary>Runs <paramref name="d"/> at once on the main thread; throws <see cref="InvalidOperationException"/> from any other thread.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Send to the frame loop from another thread is refused; use Post or await Frame.SwitchToMainThread().");
        }

        d(state);
    }

    /// <summary>
    /// Runs <paramref name="start"/> with this context installed on the calling thread, then puts the caller's back.
    /// The work it starts resumes every await on the frame loop itself, whatever context the caller had installed: a
    /// caller's context may forward to this one and count what it forwards (a test runner's does, and waits after its
    /// test until all of it has run, which no frame will do), or be drained by nobody at all. Main thread.
    /// </summary>
    public void RunInstalled<TState>(TState state, Action<TState> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var caller = Current;
        if (ReferenceEquals(caller, this))
        {
            start(state);
            return;
        }

        SetSynchronizationContext(this);
        try
        {
            start(state);
        }
        finally
        {
            SetSynchronizationContext(caller);
        }
    }

    /// <summary>The same context: there is one main thread.</summary>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; a throw is logged and the rest still run. Main thread, Update phase.</summary>
    internal void Drain()
    {
        List<(SendOrPostCallback Callback, object? State)> batch;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }

            batch = pending;
            pending = running;
            running = batch;
        }

        foreach (var (callback, state) in batch)
        {
            try
            {
                callback(state);
            }
            catch (Exception ex)
            {
                Logger.Error($"Posted work {callback.Method.Name} failed", ex);
            }
        }

        batch.Clear();
    }
}
