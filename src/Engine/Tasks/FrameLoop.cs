using Engine.Logging;
using Engine.Timing;

namespace Engine.Tasks;

/// <summary>
/// Runs frames: <see cref="RunFrame"/> walks the phases of <see cref="FramePhase"/> in order, the Fixed phase once per
/// fixed step. In each phase it runs, in this order:
/// <list type="number">
/// <item>registered callbacks with order ≤ 0 (<see cref="Register"/>; scripts tick here),</item>
/// <item>in Update only, work posted to the <see cref="FrameSynchronizationContext"/>,</item>
/// <item>continuations of frame awaitables queued for the phase (<see cref="Frame"/>),</item>
/// <item>registered callbacks with order &gt; 0 (for example deferred destroys at EndOfFrame, physics in Fixed).</item>
/// </list>
/// Callbacks run from a snapshot: one registered mid-phase first runs at the phase's next occurrence, one disposed
/// mid-phase is skipped at once. A throw from a callback or a continuation is caught and logged at Error with its name.
/// Main thread only, except that awaitables may be queued from any thread.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>An order after the phase's continuations, for work that must see what they did (deferred destroys, physics).</summary>
    public const int AfterContinuations = 100;

    private static readonly ILog Logger = Log.For("FrameLoop");
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly FrameCallback[][] callbacks;
    private readonly WaitQueue[] waits;
    private readonly long[] occurrences;
    private long sequence;

    /// <summary>Makes a loop over <paramref name="clock"/>; <paramref name="context"/> receives posted work, drained in Update.</summary>
    public FrameLoop(GameClock clock, FrameSynchronizationContext context)
    {
        Clock = clock;
        SynchronizationContext = context;
        callbacks = new FrameCallback[PhaseCount][];
        waits = new WaitQueue[PhaseCount];
        occurrences = new long[PhaseCount];
        for (var i = 0; i < PhaseCount; i++)
        {
            callbacks[i] = [];
            waits[i] = new WaitQueue();
        }

    }

    public GameClock Clock { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    /// <summary>The phase running, or null between frames.</summary>
    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Index of the fixed step running in this frame (0-based), or −1 outside the Fixed phase.</summary>
    public int FixedStepIndex { get; private set; } = -1;

    /// <summary>Number of fixed steps the current (or last) frame runs.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>Whether a frame is running.</summary>
    public bool InFrame => CurrentPhase.HasValue;

    /// <summary>
    /// Runs <paramref name="callback"/> in <paramref name="phase"/> of every frame (each fixed step for Fixed) until the
    /// returned handle is disposed. Order ≤ 0 runs before the phase's continuations, order &gt; 0 after them; equal
    /// orders run in registration order. A registration made while its phase runs first runs at the next occurrence.
    /// Main thread only.
    /// </summary>
    public FrameCallback Register(FramePhase phase, Action callback, int order = 0, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new FrameCallback(this, phase, callback, order, ++sequence, name ?? DescribeCallback(callback));
        var list = callbacks[(int)phase];
        var index = list.Length;
        while (index > 0 && list[index - 1].Order > order)
        {
            index--;
        }

        // Copy on write: a phase iterating the old array is not disturbed.
        var updated = new FrameCallback[list.Length + 1];
        Array.Copy(list, 0, updated, 0, index);
        updated[index] = entry;
        Array.Copy(list, index, updated, index + 1, list.Length - index);
        callbacks[(int)phase] = updated;
        return entry;
    }

    /// <summary>How many continuations wait in <paramref name="phase"/>; for diagnostics and tests.</summary>
    public int PendingContinuations(FramePhase phase) => waits[(int)phase].Count;

    /// <summary>Runs one frame, every phase in order. Installs the loop's synchronization context for the frame's duration.</summary>
    public void RunFrame()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        }

        var previousContext = System.Threading.SynchronizationContext.Current;
        if (!ReferenceEquals(previousContext, SynchronizationContext))
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        }

        SynchronizationContext.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var steps = Clock.BeginFrame();
            FixedStepsThisFrame = steps;
            RunPhase(FramePhase.Begin);
            RunPhase(FramePhase.Input);
            for (var i = 0; i < steps; i++)
            {
                FixedStepIndex = i;
                Clock.BeginFixedStep();
                try
                {
                    RunPhase(FramePhase.Fixed);
                }
                finally
                {
                    Clock.EndFixedStep();
                }
            }

            FixedStepIndex = -1;
            RunPhase(FramePhase.Update);
            RunPhase(FramePhase.Animation);
            RunPhase(FramePhase.LateUpdate);
            RunPhase(FramePhase.Layout);
            RunPhase(FramePhase.Render);
            RunPhase(FramePhase.EndOfFrame);
        }
        finally
        {
            CurrentPhase = null;
            FixedStepIndex = -1;
            if (!ReferenceEquals(previousContext, SynchronizationContext))
            {
                System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
            }
        }
    }

    internal void Unregister(FrameCallback entry)
    {
        var list = callbacks[(int)entry.Phase];
        var index = Array.IndexOf(list, entry);
        if (index < 0)
        {
            return;
        }

        var updated = new FrameCallback[list.Length - 1];
        Array.Copy(list, 0, updated, 0, index);
        Array.Copy(list, index + 1, updated, index, list.Length - index - 1);
        callbacks[(int)entry.Phase] = updated;
    }

    /// <summary>How many times <paramref name="phase"/> has begun (each fixed step counts). Any thread.</summary>
    public long OccurrenceCount(FramePhase phase) => Volatile.Read(ref occurrences[(int)phase]);

    /// <summary>Queues a continuation in <paramref name="phase"/>. Any thread.</summary>
    internal void Schedule(FramePhase phase, in FrameWait wait) => waits[(int)phase].Add(wait);

    /// <summary>Whether a queued wait resumes at this occurrence: when cancelled, or when its condition holds.</summary>
    internal bool IsReady(in FrameWait wait)
    {
        // Awaited during this occurrence (by a callback that ran before the drain): resume at the next one.
        if (wait.AfterOccurrence >= occurrences[(int)CurrentPhase!.Value])
        {
            return false;
        }

        if (wait.Token.IsCancellationRequested)
        {
            return true;
        }

        return wait.Kind switch
        {
            WaitKind.NextOccurrence => true,
            WaitKind.NotBeforeFrame => Clock.FrameCount >= wait.Frame,
            WaitKind.Deadline => Clock.Now(wait.Clock) >= wait.Deadline,
            WaitKind.Predicate => wait.Predicate!.IsSatisfied(),
            _ => true,
        };
    }

    /// <summary>Runs a continuation; the async machinery restores its execution context. A throw (async void) is logged.</summary>
    internal void Resume(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception ex)
        {
            Logger.Error($"A continuation failed in {CurrentPhase}", ex);
        }
    }

    private void RunPhase(FramePhase phase)
    {
        CurrentPhase = phase;
        Volatile.Write(ref occurrences[(int)phase], occurrences[(int)phase] + 1);
        var snapshot = callbacks[(int)phase];
        var i = 0;
        for (; i < snapshot.Length && snapshot[i].Order <= 0; i++)
        {
            Invoke(snapshot[i]);
        }

        if (phase == FramePhase.Update)
        {
            SynchronizationContext.Drain();
        }

        waits[(int)phase].Drain(this);

        for (; i < snapshot.Length; i++)
        {
            Invoke(snapshot[i]);
        }
    }

    private void Invoke(FrameCallback entry)
    {
        if (entry.IsDisposed)
        {
            return;
        }

        try
        {
            entry.Callback();
        }
        catch (Exception ex)
        {
            Logger.Error($"Frame callback {entry.Name} failed in {CurrentPhase}", ex);
        }
    }

    private static string DescribeCallback(Action callback) =>
        callback.Method.DeclaringType is { } type ? $"{type.Name}.{callback.Method.Name}" : callback.Method.Name;
}
