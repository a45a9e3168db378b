using Engine.Input;

namespace Grast.Utils;

/// <summary>
/// Awaiting the next notification of an input action, with a one-shot <see cref="AsyncInputActionHandler"/>: a
/// cancelled token ends the wait as cancelled, and once the result is taken the handler stops listening. Main thread;
/// the await resumes on the frame loop.
/// </summary>
public static class AsyncTaskExtensions
{
    /// <summary>Completes with the context of the action's next performed notification; cancelled with <paramref name="token"/>.</summary>
    public static ValueTask<InputActionContext> OnPerformedAsync(this InputAction action, CancellationToken token) =>
        new AsyncInputActionHandler(action, token, callOnce: true).OnPerformedAsync();

    /// <summary>Completes with the context of the action's next started notification; cancelled with <paramref name="token"/>.</summary>
    public static ValueTask<InputActionContext> OnStartedAsync(this InputAction action, CancellationToken token) =>
        new AsyncInputActionHandler(action, token, callOnce: true).OnStartedAsync();

    /// <summary>Completes with the context of the action's next canceled notification; cancelled with <paramref name="token"/>.</summary>
    public static ValueTask<InputActionContext> OnCancelledAsync(this InputAction action, CancellationToken token) =>
        new AsyncInputActionHandler(action, token, callOnce: true).OnCancelledAsync();
}
