/*
 * Checks waits on an input action by sending simulated keys: a test starts a wait, runs a TestHost
 * until the task completes, then reads ListenerCount to see whether a subscription is left.
 * One-shot waits go through the OnPerformedAsync extension, while the later tests build
 * AsyncInputActionHandler directly with callOnce true or false. Waits are started before the key
 * is sent, because they complete on a later notification.
 */
using Engine.Input;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public sealed class AsyncInputActionHandlerTests
{
    [Fact]
    public async Task A_one_shot_wait_completes_with_the_performed_context_and_unsubscribes()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        action.Enable();

        var wait = action.OnPerformedAsync(CancellationToken.None).AsTask();
        // Read before a frame has run: the subscription exists as soon as the wait is made.
        Assert.Equal(1, action.ListenerCount);
        host.Key((int)Key.Space);
        host.RunUntil(() => wait.IsCompleted);

        var context = await wait;
        Assert.Equal(InputActionPhase.Performed, context.Phase);
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void A_token_cancelled_before_the_action_fires_cancels_the_wait_and_removes_the_subscription()
    {
        using var host = new TestHost();
        var action = new InputAction("evacuate", InputActionType.Button, "<Keyboard>/e");
        action.Enable();
        using var cts = new CancellationTokenSource();

        var wait = action.OnPerformedAsync(cts.Token).AsTask();
        cts.Cancel();
        host.RunUntil(() => wait.IsCompleted);

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void An_already_cancelled_token_fails_at_once_and_subscribes_nothing()
    {
        using var host = new TestHost();
        var action = new InputAction("evacuate", InputActionType.Button, "<Keyboard>/e");
        var handler = new AsyncInputActionHandler(action, new CancellationToken(canceled: true), callOnce: true);

        var wait = handler.OnStartedAsync();
        // No frame is run here, so the wait must come back already cancelled and the handler must
        // have disposed itself.
        Assert.True(wait.IsCanceled);
        Assert.True(handler.IsDisposed);
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public async Task A_reused_handler_subscribes_once_and_disposing_it_leaves_no_handler()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        action.Enable();
        var handler = new AsyncInputActionHandler(action, CancellationToken.None, callOnce: false);

        // Both rounds share one handler and one subscription, which is why the count below is 1
        // after two completed waits.
        for (var i = 0; i < 2; i++)
        {
            var wait = handler.OnCancelledAsync().AsTask();
            host.Key((int)Key.Space);
            host.RunUntil(() => wait.IsCompleted);
            Assert.Equal(InputActionPhase.Canceled, (await wait).Phase);
        }

        Assert.Equal(1, action.ListenerCount);
        var pending = handler.OnCancelledAsync().AsTask();
        // Disposing the handler while a wait is pending cancels that wait and drops the lasting
        // subscription.
        handler.Dispose();
        host.RunUntil(() => pending.IsCompleted);
        Assert.True(pending.IsCanceled);
        Assert.Equal(0, action.ListenerCount);
    }
}
