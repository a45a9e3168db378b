using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>Awaiting it moves the rest of the method to a thread-pool thread (no synchronization context there).</summary>
public readonly struct ThreadPoolAwaitable : ICriticalNotifyCompletion
{
    private static readonly Action<Action> RunAction = static action => action();

    public ThreadPoolAwaitable GetAwaiter() => this;

    /// <summary>Always false: even on a pool thread the method hops, so the caller is never run inline.</summary>
    public bool IsCompleted => false;

    public void OnCompleted(Action continuation) => ThreadPool.QueueUserWorkItem(RunAction, continuation, preferLocal: false);

    public void UnsafeOnCompleted(Action continuation) => ThreadPool.UnsafeQueueUserWorkItem(RunAction, continuation, preferLocal: false);

    public void GetResult()
    {
    }
}
