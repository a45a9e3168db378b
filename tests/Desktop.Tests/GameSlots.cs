using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// How many games of this test process run at once, and the queue for the rest. A drawing game takes about a core and
/// a quarter (its own thread and llvmpipe's, capped by <c>LP_NUM_THREADS</c>; its X server next to nothing), so the machine's cores decide
/// how many share it; <c>QOLT_TEST_GAMES</c> sets the number by hand on a machine that is busy with other work. The
/// headless runs that later runs wait on (the prepared profiles) are let in first, then the long runs, then the rest,
/// so that no run waits behind the runs that need it. The tests that play in an X server of their own on the real clock (<see cref="XSession"/>)
/// start their game beside this queue, not in it: they are the longest, and must not wait behind the short ones.
/// </summary>
public static class GameSlots
{
    /// <summary>The number of games the queue lets run at once.</summary>
    public static int Count { get; } = FindCount();

    private static readonly object Gate = new();
    private static readonly Queue<TaskCompletionSource> Preparing = new();
    private static readonly Queue<TaskCompletionSource> Urgent = new();
    private static readonly Queue<TaskCompletionSource> Ordinary = new();

    // After Count, which it starts from: static fields start in the order they are written.
    private static int free = Count;

    /// <summary>
    /// Waits for a free slot; disposing the result frees it. <paramref name="urgent"/> runs go before the ordinary
    /// ones, and runs that <paramref name="prepare"/> what later runs start from before both.
    /// </summary>
    public static async Task<IDisposable> TakeAsync(bool urgent = false, bool prepare = false)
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
            (prepare ? Preparing : urgent ? Urgent : Ordinary).Enqueue(waiter);
        }

        await waiter.Task;
        return new Slot();
    }

    private static void Release()
    {
        TaskCompletionSource? next;
        lock (Gate)
        {
            if (!Preparing.TryDequeue(out next) && !Urgent.TryDequeue(out next) && !Ordinary.TryDequeue(out next))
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

        // A drawing game keeps about a core and a quarter busy (its X server next to nothing); one game to two cores
        // leaves room for the real-clock sessions beside the queue and for the other test assemblies. Two games to three
        // cores were measured slower on a busy 8-core machine, and the real-clock sessions took twice as long.
        return Math.Max(1, Environment.ProcessorCount / 2);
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
