using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The loading overlay shown while a minigame preloads: ready to leave once its intro has played and the preload is
/// over (or at the intro's end, when the preload ended first); the end of the outro closes it. Frame thread.
/// </summary>
public class ZombiesLoadingViewModel : CommonGrastWindowViewModel
{
    private bool animationFinished;

    public ZombiesLoadingViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }

    /// <summary>Turns true when the overlay may play its outro.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Keeps the name the overlay binds to.
    public readonly ModifiableValue<bool> ReadyToStart = new(false);
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Whether the intro has played.</summary>
    public bool AnimationFinished => animationFinished;

    public void IntroAnimationFinished()
    {
        animationFinished = true;
        CheckLoadingState();
    }

    /// <summary>Makes the overlay ready when its intro has played.</summary>
    public void CheckLoadingState()
    {
        if (animationFinished)
        {
            ReadyToStart.Setup(true);
        }
    }

    public void CloseRequest() => CheckLoadingState();

    public Task OutroAnimationFinished() => BackToPreviousWindow();
}
