using Grast.Model;

namespace Grast.ViewModels;

/// <summary>
/// The window of the first chapter's prey scream: no guide and no controls, only the frame of the scene the danger
/// camera shows. A tap completes nothing; the step plays the outro when the camera shot is over. Frame thread.
/// </summary>
public class TutorialMinigamePreyScreamViewModel : TutorialViewModelBase
{
    public TutorialMinigamePreyScreamViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
        PlayIntroAnimation();
    }
}
