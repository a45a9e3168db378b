/*
 * Checks the handshake between code waiting for the overlay and the event that ends its animation.
 * WaitForCompletion hands out a task, and AnimationFinished completes the task of the latest wait.
 */
using Engine.Testing;
using Grast;
using Grast.Systems;
using Grast.ViewModels;

namespace Game.Tests.Minigame.Launcher;

public sealed class MinigameOverlayViewModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly MetagameMinigameOverlayViewModel overlay;

    public MinigameOverlayViewModelTests()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(new NotchSystem());
        overlay = new(new WindowContext(context));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_second_wait_cancels_the_first_and_completes_at_the_next_finished_event()
    {
        var first = overlay.WaitForCompletion();
        var second = overlay.WaitForCompletion();
        // A frame is run before the tasks are inspected, giving them the chance to settle on the
        // host.
        host.RunFrame();

        Assert.True(first.IsCanceled);
        Assert.False(second.IsCompleted);

        overlay.AnimationFinished();
        host.RunFrame();
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_finished_event_raised_twice_completes_the_wait_once_and_one_with_no_wait_changes_nothing()
    {
        // Before any wait: nothing to complete, and the wait that follows still waits for its own event.
        overlay.AnimationFinished();
        // The earlier event is not remembered; otherwise this wait would be complete at once.
        var wait = overlay.WaitForCompletion();
        host.RunFrame();
        Assert.False(wait.IsCompleted);

        overlay.AnimationFinished();
        // The repeated event finds the wait already completed and must not throw.
        overlay.AnimationFinished();
        host.RunFrame();
        Assert.True(wait.IsCompletedSuccessfully);
    }
}
