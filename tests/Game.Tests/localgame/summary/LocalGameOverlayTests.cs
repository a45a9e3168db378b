/*
 * Tests the overlay view model's wait for its animation to finish. WaitForCompletion returns a
 * task that the next AnimationFinished call completes, and a frame is run on the host before the
 * task's state is checked.
 */
using Engine.Testing;
using Grast;
using Grast.Systems;
using Grast.ViewModels;

namespace Game.Tests.LocalGame.Summary;

// The overlays' views, with their sequences' finished events bound, are played by every session of the launcher's tests.
public sealed class LocalGameOverlayTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LocalGameMinigameOverlayViewModel overlay;

    public LocalGameOverlayTests()
    {
        var context = new GameContext(new ObjectLocator());
        // Registered before the overlay is built, because the view model takes its systems from
        // this context.
        context.Add(new NotchSystem());
        overlay = new(new WindowContext(context));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ASecondWaitCancelsTheFirstAndCompletesAtTheNextFinishedEvent()
    {
        // Only one wait can be pending: the second call cancels the first task, so a caller
        // awaiting it gets a cancellation, not a completion.
        var first = overlay.WaitForCompletion();
        var second = overlay.WaitForCompletion();
        host.RunFrame();

        Assert.True(first.IsCanceled);
        Assert.False(second.IsCompleted);

        overlay.AnimationFinished();
        host.RunFrame();
        Assert.True(second.IsCompletedSuccessfully);
    }

    /// <summary>
    /// A finished event is not remembered. A wait started after it stays pending until the next
    /// event, so callers must start waiting before the animation can end.
    /// </summary>
    [Fact]
    public void AFinishedEventWithNoWaitDoesNothing()
    {
        overlay.AnimationFinished();
        var wait = overlay.WaitForCompletion();
        host.RunFrame();

        Assert.False(wait.IsCompleted);
    }
}
