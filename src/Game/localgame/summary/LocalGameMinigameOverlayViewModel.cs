namespace Grast.ViewModels;

/// <summary>
/// The view-model of the local game's victory and loss overlays: it lets the launcher wait until the overlay's
/// animation has played to its end. Frame thread.
/// </summary>
public class LocalGameMinigameOverlayViewModel : CommonGrastWindowViewModel
{
    private TaskCompletionSource? animationFinished;

    public LocalGameMinigameOverlayViewModel(IWindowContext windowContext)
        : base(windowContext)
    {
    }

    /// <summary>A task that completes at the next <see cref="AnimationFinished"/>; an earlier task still waiting ends cancelled.</summary>
    public Task WaitForCompletion()
    {
        animationFinished?.TrySetCanceled();
        animationFinished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return animationFinished.Task;
    }

    /// <summary>The overlay's animation has finished: completes the waiting task; nothing when none waits.</summary>
    public void AnimationFinished() => animationFinished?.TrySetResult();
}
