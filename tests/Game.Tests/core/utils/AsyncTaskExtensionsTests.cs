/*
 * Runs a started wait and a cancelled wait side by side on one action and checks that each gets
 * the context of its own phase.
 */
using Engine.Input;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public class AsyncTaskExtensionsTests
{
    [Fact]
    public async Task StartedAndCancelledWaitsCompleteAtTheirOwnNotificationsAndStopListening()
    {
        using var host = new TestHost();
        var action = new InputAction("fire", InputActionType.Button, "<Keyboard>/f");
        action.Enable();

        var started = AsyncTaskExtensions.OnStartedAsync(action, CancellationToken.None).AsTask();
        var cancelled = action.OnCancelledAsync(CancellationToken.None).AsTask();
        Assert.Equal(2, action.ListenerCount);
        // One Key call produces both phases; each wait then removes its own subscription, taking
        // the count from 2 to 0.
        host.Key((int)Key.F);
        host.RunUntil(() => started.IsCompleted && cancelled.IsCompleted);

        Assert.Equal(InputActionPhase.Started, (await started).Phase);
        Assert.Equal(InputActionPhase.Canceled, (await cancelled).Phase);
        Assert.Equal(0, action.ListenerCount);
    }
}
