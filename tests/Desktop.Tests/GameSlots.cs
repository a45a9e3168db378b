using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// How many games of this test process run at once, and the queue for the rest. A drawing game takes about two cores
/// (its own thread and llvmpipe's, capped by <c>LP_NUM_THREADS</c>, plus its X server), so the machine's cores decide
/// how many share it; <c>QOLT_TEST_GAMES</c> sets the number by hand on a machine that is busy with other work. Runs
/// that later runs wait on (the prepared profiles) are let in before the ordinary queue, so they do not wait behind
/// the runs that need them. The tests that play in an X server of their own on the real clock (<see cref="XSession"/>)
/// start their game beside this queue, not in it: they are the longest, and must not wait behind the short ones.
/// </summary>
public static class GameSlots
{
    /// <summary>The number of games the queue lets run at once.</summary>
    public static int Count { get; } = FindCount();

    private static readonly object Gate = new();
    private static readonly Queue<TaskCompletionSource> Urgent = new();
    private static readonly Queue<TaskCompletionSource> Ordinary = new();

    // The chain the current test's flow is in, if any (see Chain).
    private static readonly AsyncLocal<ChainHolder?> CurrentChain = new();

    // After Count, which it starts from: static fields start in the order they are written.
    private static int free = Count;

    /// <summary>
    /// Starts a chain for the runs one after another that follow in this test's flow: the first takes a slot and the
    /// later ones keep it, until the chain is disposed. Without it a slot freed between two of the runs passes to the
    /// next test in line, and a long test such as a road of three hunts waits in the queue again before each run.
    /// </summary>
    public static IDisposable Chain()
    {
        var chain = new ChainHolder();
        CurrentChain.Value = chain;
        return chain;
    }

    /// <summary>Waits for a free slot; disposing the result frees it. <paramref name="urgent"/> runs go first.</summary>
    public static async Task<IDisposable> TakeAsync(bool urgent = false)
    {
        if (CurrentChain.Value is { } chain)
        {
            // The chain keeps its slot; the run's own release is nothing.
            chain.Slot ??= await TakeFreeAsync(urgent);
            return NoRelease.Instance;
        }

        return await TakeFreeAsync(urgent);
    }

    private static async Task<IDisposable> TakeFreeAsync(bool urgent)
    {
        TaskCompletionSource waiter;
        lock (Gate)
        {
            if (free > 0)
            {
                free--;
                return new Slot();
            }

            waiter = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            (urgent ? Urgent : Ordinary).Enqueue(waiter);
        }

        await waiter.Task;
        return new Slot();
    }

    private static void Release()
    {
        TaskCompletionSource? next;
        lock (Gate)
        {
            if (!Urgent.TryDequeue(out next) && !Ordinary.TryDequeue(out next))
            {
                free++;
                return;
            }
        }

        // The freed slot passes straight to the next in line.
        next.SetResult();
    }

    private static int FindCount()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("QOLT_TEST_GAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var set) && set > 0)
        {
            return set;
        }

        return Math.Max(1, Environment.ProcessorCount / 2);
    }

    private sealed class ChainHolder : IDisposable
    {
        public IDisposable? Slot { get; set; }

        public void Dispose()
        {
            Slot?.Dispose();
            if (CurrentChain.Value == this)
            {
                CurrentChain.Value = null;
            }
        }
    }

    private sealed class NoRelease : IDisposable
    {
        public static readonly NoRelease Instance = new();

        public void Dispose()
        {
        }
    }

    private sealed class Slot : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
            {
                Release();
            }
        }
    }
}
