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

    // The result is set on the main thread, from work posted to the frame loop: code that awaits the wait resumes there
    // in the frame's Update, not through a thread-pool hop (which a busy machine delays by many frames), and not inside
    // the input system's raise or the canceller's call either.
    private sealed class PerformedWait : TaskCompletionSource<InputActionContext>
    {
        private readonly InputAction action;
        private readonly Action<InputActionContext> handler;
        private readonly SynchronizationContext? mainThread = SynchronizationContext.Current;
        private CancellationTokenRegistration registration;

        public PerformedWait(InputAction action, CancellationToken cancellationToken)
            : base(TaskCreationOptions.None)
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
            OnMainThread(() => TrySetResult(context));
        }

        // The token may be cancelled on any thread, but the handler list belongs to the main thread: the handler is
        // removed there, by the posted cancellation or the next raise, whichever comes first.
        private void Cancel(CancellationToken token) => OnMainThread(() =>
        {
            if (TrySetCanceled(token))
            {
                Detach();
            }
        });

        private void OnMainThread(Action work)
        {
            if (mainThread is null)
            {
                work();
                return;
            }

            mainThread.Post(static s => ((Action)s!)(), work);
        }

        private void Detach()
        {
            action.Performed -= handler;
            registration.Dispose();
        }
    }
}
