using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>A <see cref="FrameAwaitable"/> whose await returns <c>true</c> when it was cancelled instead of throwing.</summary>
public readonly struct CancellationSuppressedAwaitable : ICriticalNotifyCompletion
{
    private readonly FrameAwaitable inner;

    internal CancellationSuppressedAwaitable(FrameAwaitable inner) => this.inner = inner;

    public CancellationSuppressedAwaitable GetAwaiter() => this;

    public bool IsCompleted => inner.IsCompleted;

    public void OnCompleted(Action continuation) => inner.OnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation) => inner.UnsafeOnCompleted(continuation);

    /// <summary>True when the wait ended because its token was cancelled.</summary>
    public bool GetResult() => inner.GetCancelled();

    /// <summary>The wait as a task of its cancelled flag. Allocates.</summary>
    public Task<bool> AsTask() => AwaitAsync(this);

    private static async Task<bool> AwaitAsync(CancellationSuppressedAwaitable awaitable) => await awaitable;
}
