using Engine.Tasks;

namespace Engine.Input;

/// <summary>Frame awaitables for input actions.</summary>
public static class InputFrameExtensions
{
    extension(Frame)
    {
        /// <summary>
        /// Completes with the context of the next <see cref="InputAction.Performed"/> of <paramref name="action"/>, resuming
        /// on the main thread; cancels when <paramref name="cancellationToken"/> does. The handler is removed either way.
        /// Main thread.
        /// </summary>
        public static Task<InputActionContext> WaitForPerformed(InputAction action, CancellationToken cancellationToken = default)
        {
            ArgumentNullException.ThrowIfNull(action);
            if (cancellationToken.IsCancellationRequested)
            {
                return Task.FromCanceled<InputActionContext>(cancellationToken);
            }

            var wait = new PerformedWait(action, cancellationToken);
            return wait.Task;
        }
    }

    private sealed class PerformedWait : TaskCompletionSource<InputActionContext>
    {
        private readonly InputAction action;
        private readonly Action<InputActionContext> handler;
        private readonly SynchronizationContext? mainThread = SynchronizationContext.Current;
        private CancellationTokenRegistration registration;

        public PerformedWait(InputAction action, CancellationToken cancellationToken)
            : base(TaskCreationOptions.RunContinuationsAsynchronously)
        {
            this.action = action;
            handler = OnPerformed;
            action.Performed += handler;
            if (cancellationToken.CanBeCanceled)
            {
                registration = cancellationToken.UnsafeRegister(static (state, token) => ((PerformedWait)state!).Cancel(token), this);
            }
        }

        private void OnPerformed(InputActionContext context)
        {
            Detach();
            TrySetResult(context);
        }

        private void Cancel(CancellationToken token)
        {
            // The token may be cancelled on any thread, but the handler list belongs to the main thread: the handler is
            // removed there, by the posted removal or the next raise, whichever comes first.
            if (TrySetCanceled(token))
            {
                mainThread?.Post(static s => ((PerformedWait)s!).Detach(), this);
            }
        }

        private void Detach()
        {
            action.Performed -= handler;
            registration.Dispose();
        }
    }
}
