using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Net.Session;

/// <summary>
/// A fake clock that also tells when a timer of a given due time has been armed, so a test can advance time exactly
/// when the code under test is waiting on that timer (I/O runs on real loopback sockets, time does not).
/// </summary>
internal sealed class ObservedTimeProvider : FakeTimeProvider
{
    private readonly object locker = new();
    private readonly List<TimeSpan> armed = [];
    private int consumed;
    private TaskCompletionSource changed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ObservedTimeProvider()
    {
        AutoAdvanceAmount = TimeSpan.Zero;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = base.CreateTimer(callback, state, dueTime, period);
        TaskCompletionSource done;
        lock (locker)
        {
            armed.Add(dueTime);
            done = changed;
            changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        done.TrySetResult();
        return timer;
    }

    /// <summary>Waits until a timer due in <paramref name="due"/> is armed after the last one waited for, then advances by it.</summary>
    public async Task AdvanceWhenArmedAsync(TimeSpan due)
    {
        await WaitArmedAsync(due);
        Advance(due);
    }

    /// <summary>Waits until a timer due in <paramref name="due"/> is armed after the last one waited for.</summary>
    public async Task WaitArmedAsync(TimeSpan due)
    {
        var deadline = Task.Delay(TimeSpan.FromMinutes(2));
        for (; ; )
        {
            Task next;
            lock (locker)
            {
                var index = armed.FindIndex(consumed, d => d == due);
                if (index >= 0)
                {
                    consumed = index + 1;
                    return;
                }

                next = changed.Task;
            }

            if (await Task.WhenAny(next, deadline) == deadline)
            {
                throw new TimeoutException($"no timer of {due} was armed");
            }
        }
    }
}
