using System.Runtime.ExceptionServices;
using Engine.Logging;

namespace OstrelClient;

/// <summary>
/// The completion of one connection attempt. Completing it stores the outcome, sets the wait handle, and then starts
/// the callback on a thread-pool thread, so that no lock of the completer is held while the callback runs. It never
/// reports synchronous completion. Thread-safe.
/// </summary>
public sealed class OstrelAsyncResult : IAsyncResult, IDisposable
{
    private static readonly ILog Logger = Log.For("OstrelAsyncResult");

    private readonly AsyncCallback? callback;
    private readonly ManualResetEvent waitHandle = new(false);
    private int completed;
    private ExceptionDispatchInfo? exception;

    /// <summary>Makes a pending completion with the caller's <paramref name="callback"/> and <paramref name="state"/>.</summary>
    public OstrelAsyncResult(AsyncCallback? callback, object? state)
    {
        this.callback = callback;
        AsyncState = state;
    }

    public object? AsyncState { get; }

    public WaitHandle AsyncWaitHandle => waitHandle;

    public bool CompletedSynchronously => false;

    public bool IsCompleted => Volatile.Read(ref completed) != 0;

    /// <summary>The result object given at completion.</summary>
    public object? Result { get; private set; }

    /// <summary>Completes with <paramref name="result"/>; a second completion is ignored. Any thread.</summary>
    public void Complete(object? result = null) => Finish(result, null);

    /// <summary>Completes with <paramref name="error"/>, which <see cref="Wait"/> throws again; a second completion is ignored.</summary>
    public void Complete(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Finish(null, ExceptionDispatchInfo.Capture(error));
    }

    /// <summary>Blocks until complete, then throws the stored error if there is one.</summary>
    public void Wait()
    {
        waitHandle.WaitOne();
        exception?.Throw();
    }

    public void Dispose() => waitHandle.Dispose();

    private void Finish(object? result, ExceptionDispatchInfo? error)
    {
        if (Interlocked.Exchange(ref completed, 1) != 0)
        {
            return;
        }

        Result = result;
        exception = error;
        waitHandle.Set();
        if (callback is not null)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static s => s.RunCallback(), this, preferLocal: false);
        }
    }

    // A throw on a thread-pool thread would end the process: it is logged instead.
    private void RunCallback()
    {
        try
        {
            callback!(this);
        }
        catch (Exception ex)
        {
            Logger.Error("connection completion callback failed", ex);
        }
    }
}
