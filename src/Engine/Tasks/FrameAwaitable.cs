using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>
/// What <see cref="Frame"/>'s methods return: awaiting it queues the continuation in its phase, and it resumes on the
/// main thread at the first occurrence where its condition holds. A struct that is its own awaiter, so awaiting in a
/// loop allocates nothing. Cancellation is observed at an occurrence, never inside <c>Cancel()</c>: the await then
/// throws <see cref="OperationCanceledException"/> (or yields true through <see cref="SuppressCancellation"/>).
/// </summary>
public readonly struct FrameAwaitable : ICriticalNotifyCompletion
{
    private readonly FrameLoop loop;
    private readonly FramePhase phase;
    private readonly FrameWait wait;
    private readonly bool completed;

    internal FrameAwaitable(FrameLoop loop, FramePhase phase, in FrameWait wait, bool completed)
    {
        this.loop = loop;
        this.phase = phase;
        this.wait = wait;
        this.completed = completed;
    }

    /// <summary>The phase the continuation resumes in.</summary>
    public FramePhase Phase => phase;

    public FrameAwaitable GetAwaiter() => this;

    /// <summary>True only for a wait-until whose predicate held at the call; everything else resumes at a later occurrence.</summary>
    public bool IsCompleted => completed;

    public void OnCompleted(Action continuation) => Queue(ExecutionContextRunner.Wrap(continuation));

    public void UnsafeOnCompleted(Action continuation) => Queue(continuation);

    /// <summary>Ends the await: rethrows a predicate's failure, then throws if the token was cancelled.</summary>
    public void GetResult()
    {
        if (GetCancelled())
        {
            throw new OperationCanceledException(wait.Token);
        }
    }

    /// <summary>An awaitable of the same wait whose result is true when it was cancelled, instead of throwing.</summary>
    public CancellationSuppressedAwaitable SuppressCancellation() => new(this);

    /// <summary>The wait as a <see cref="Task"/>, for <c>WhenAll</c> and the like. Allocates.</summary>
    public Task AsTask() => AwaitAsync(this);

    /// <summary>Rethrows a predicate failure; returns whether the wait ended by cancellation.</summary>
    internal bool GetCancelled()
    {
        wait.Predicate?.Error?.Throw();
        return wait.Token.IsCancellationRequested;
    }

    private void Queue(Action continuation)
    {
        if (loop is null)
        {
            throw new InvalidOperationException("This awaitable was not made by Frame; there is no loop to resume on.");
        }

        var queued = wait;
        queued.Continuation = continuation;
        queued.AfterOccurrence = loop.OccurrenceCount(phase);
        loop.Schedule(phase, queued);
    }

    private static async Task AwaitAsync(FrameAwaitable awaitable) => await awaitable;
}
