using System.Threading.Tasks.Sources;
using Engine.Input;

namespace Grast.Utils;

/// <summary>
/// Awaits the next started, performed or canceled notification of one input action and completes with its callback
/// context. Made with an already-cancelled token it starts disposed: it holds no action and every await on it ends as
/// cancelled. Otherwise cancelling the token disposes it, and a pending await ends as cancelled. With
/// <c>callOnce</c>, taking the result disposes it. Disposing removes its subscriptions from the action. Each
/// notification is subscribed at most once however often it is awaited, so disposal leaves no handler behind.
/// Continuations resume through the caller's synchronization context (the frame loop). Main thread; a token cancelled
/// on another thread disposes the handler on the main thread.
/// </summary>
public sealed class AsyncInputActionHandler : IAsyncInputActionHandler
{
    private static readonly Action<object?> CancellationCallback = static state => ((AsyncInputActionHandler)state!).OnTokenCancelled();

    private readonly InputAction? inputAction;
    private readonly CancellationToken cancellationToken;
    private readonly bool callOnce;
    private readonly SynchronizationContext? mainThread;
    private readonly Action<InputActionContext> onInputAction;
    private CancellationTokenRegistration registration;
    private ManualResetValueTaskSourceCore<InputActionContext> core;
    private bool isDisposed;
    private bool completed;
    private bool performedSubscribed;
    private bool startedSubscribed;
    private bool canceledSubscribed;

    public AsyncInputActionHandler(InputAction inputAction, CancellationToken cancellationToken, bool callOnce)
    {
        ArgumentNullException.ThrowIfNull(inputAction);
        // An await on the main thread resumes through the frame loop's synchronization context; without one (AsTask) it
        // runs inline on the main thread rather than hopping to the thread pool.
        core.RunContinuationsAsynchronously = false;
        onInputAction = OnInputAction;
        this.cancellationToken = cancellationToken;
        if (cancellationToken.IsCancellationRequested)
        {
            isDisposed = true;
            return;
        }

        this.inputAction = inputAction;
        this.callOnce = callOnce;
        mainThread = SynchronizationContext.Current;
        if (cancellationToken.CanBeCanceled)
        {
            registration = cancellationToken.UnsafeRegister(CancellationCallback, this);
        }
    }

    /// <summary>Whether the handler is disposed; every later await ends as cancelled.</summary>
    public bool IsDisposed => isDisposed;

    public ValueTask<InputActionContext> OnPerformedAsync()
    {
        if (inputAction is not null && !isDisposed && !performedSubscribed)
        {
            inputAction.Performed += onInputAction;
            performedSubscribed = true;
        }

        return OnInvokeAsync();
    }

    public ValueTask<InputActionContext> OnStartedAsync()
    {
        if (inputAction is not null && !isDisposed && !startedSubscribed)
        {
            inputAction.Started += onInputAction;
            startedSubscribed = true;
        }

        return OnInvokeAsync();
    }

    public ValueTask<InputActionContext> OnCancelledAsync()
    {
        if (inputAction is not null && !isDisposed && !canceledSubscribed)
        {
            inputAction.Canceled += onInputAction;
            canceledSubscribed = true;
        }

        return OnInvokeAsync();
    }

    public InputActionContext GetResult(short token)
    {
        try
        {
            return core.GetResult(token);
        }
        finally
        {
            if (callOnce)
            {
                Dispose();
            }
        }
    }

    public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        core.OnCompleted(continuation, state, token, flags);

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        registration.Dispose();
        if (inputAction is not null)
        {
            if (performedSubscribed)
            {
                inputAction.Performed -= onInputAction;
            }

            if (startedSubscribed)
            {
                inputAction.Started -= onInputAction;
            }

            if (canceledSubscribed)
            {
                inputAction.Canceled -= onInputAction;
            }

            performedSubscribed = startedSubscribed = canceledSubscribed = false;
        }

        TrySetCanceled();
    }

    private ValueTask<InputActionContext> OnInvokeAsync()
    {
        core.Reset();
        completed = false;
        if (isDisposed)
        {
            TrySetCanceled();
        }

        return new ValueTask<InputActionContext>(this, core.Version);
    }

    private void OnInputAction(InputActionContext context)
    {
        // The first notification after a reset wins; later ones wait for the next await.
        if (completed || isDisposed)
        {
            return;
        }

        completed = true;
        core.SetResult(context);
    }

    private void TrySetCanceled()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        core.SetException(new OperationCanceledException(cancellationToken));
    }

    private void OnTokenCancelled()
    {
        // The action's handler list and the core belong to the main thread.
        if (mainThread is null || SynchronizationContext.Current == mainThread)
        {
            Dispose();
        }
        else
        {
            mainThread.Post(static s => ((AsyncInputActionHandler)s!).Dispose(), this);
        }
    }
}
