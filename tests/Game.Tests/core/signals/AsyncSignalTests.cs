/*
 * Checks that dispatching an async signal calls the listeners one after another and returns one
 * task for the tasks they hand back. Most tests hold the returned task open with a
 * TaskCompletionSource, look at it while work is pending, then release the source and await it.
 * One test uses TestHost instead, because its listener waits for engine frames that only the host
 * advances. The last test covers the signal that lists ready-made tasks rather than functions.
 */
using Engine.Tasks;
using Engine.Testing;
using Grast.Code.Signals;

namespace Game.Tests.Core.Signals;

public class AsyncSignalTests
{
    [Fact]
    public async Task DispatchStartsEveryListenerAndWaitsForTheSlowest()
    {
        var signal = new AsyncSignal<int>();
        var slow = new TaskCompletionSource();
        var started = new List<string>();
        // The async lambda records its start before its first await, so the entry is already in
        // the list when Dispatch returns.
        signal.AddListener(async n =>
        {
            started.Add("slow" + n);
            await slow.Task;
        });
        signal.AddListener(n =>
        {
            started.Add("quick" + n);
            return Task.CompletedTask;
        });

        // Kept unawaited on purpose: awaiting here would hang, since slow is completed only
        // further down.
        var all = signal.Dispatch(7);

        Assert.Equal(["slow7", "quick7"], started);
        Assert.False(all.IsCompleted);
        slow.SetResult();
        await all;
    }

    [Fact]
    public void AListenerSuspendedForThreeFramesHoldsTheDispatchForThreeFrames()
    {
        using var host = new TestHost();
        var signal = new AsyncSignal<string>();
        var quickRan = false;
        signal.AddListener(async _ =>
        {
            for (var i = 0; i < 3; i++)
            {
                await Frame.NextFrame();
            }
        });
        signal.AddListener(_ =>
        {
            quickRan = true;
            return Task.CompletedTask;
        });

        var all = signal.Dispatch("go");

        Assert.True(quickRan);
        // The loop awaits one frame for i = 0, 1 and 2, so the host needs exactly three frames
        // before the combined task completes.
        Assert.Equal(3, host.RunUntil(() => all.IsCompleted));
        Assert.True(all.IsCompletedSuccessfully);
    }

    [Fact]
    public void WithoutListenersTheTaskIsCompleteAtOnce()
    {
        Assert.True(new AsyncSignal<int>().Dispatch(1).IsCompletedSuccessfully);
        Assert.True(new AsyncSignal().Dispatch().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task AFailingListenerTaskFailsTheDispatch()
    {
        var signal = new AsyncSignal<string>();
        signal.AddListener(_ => Task.FromException(new InvalidOperationException("task broke")));
        signal.AddListener(_ => Task.CompletedTask);

        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => signal.Dispatch("x"));
        Assert.Equal("task broke", thrown.Message);
    }

    [Fact]
    public void AListenerThrowingBeforeItsTaskStopsTheDispatchThere()
    {
        var signal = new AsyncSignal<int>();
        var later = false;
        signal.AddListener(_ => throw new InvalidOperationException("sync"));
        signal.AddListener(_ =>
        {
            later = true;
            return Task.CompletedTask;
        });

        // Returning void makes Assert.Throws treat this as a plain action, so the exception must
        // escape the Dispatch call itself and not sit in a returned task.
        void Dispatch() => signal.Dispatch(1);
        Assert.Throws<InvalidOperationException>(Dispatch);
        Assert.False(later);
    }

    [Fact]
    public void AnEqualFunctionIsAddedOnceAndRemovedOnce()
    {
        var signal = new AsyncSignal<int>();
        var calls = 0;
        Func<int, Task> listener = _ =>
        {
            calls++;
            return Task.CompletedTask;
        };

        signal.AddListener(listener).AddListener(listener);
        signal.Dispatch(1);
        signal.RemoveListener(listener);
        signal.Dispatch(2);

        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task ANestedDispatchDoesNotCutTheOuterOneShort()
    {
        var signal = new AsyncSignal<int>();
        var outerWork = new TaskCompletionSource();
        Task? inner = null;
        // Argument 0 marks the outer dispatch, whose task stays pending; argument 1 marks the
        // nested one, whose listeners both finish at once.
        signal.AddListener(n => n == 0 ? outerWork.Task : Task.CompletedTask);
        signal.AddListener(n =>
        {
            if (n == 0)
            {
                inner = signal.Dispatch(1);
            }

            return Task.CompletedTask;
        });

        var outer = signal.Dispatch(0);

        Assert.True(inner!.IsCompletedSuccessfully);
        Assert.False(outer.IsCompleted);
        outerWork.SetResult();
        await outer;
    }

    [Fact]
    public async Task TheTaskSignalWaitsForEveryListedTaskUntilCleared()
    {
        var signal = new AsyncSignal();
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        // The first task is listed twice, yet completing it must not count for the second: the
        // dispatch still waits for both.
        signal.AddListener(first.Task).AddListener(second.Task).AddListener(first.Task);

        var all = signal.Dispatch();
        first.SetResult();
        Assert.False(all.IsCompleted);
        second.SetResult();
        await all;

        // Nothing completes this task, so the dispatch below could not be complete if Clear left
        // it listed.
        signal.AddListener(new TaskCompletionSource().Task);
        signal.Clear();
        Assert.True(signal.Dispatch().IsCompletedSuccessfully);
    }
}
