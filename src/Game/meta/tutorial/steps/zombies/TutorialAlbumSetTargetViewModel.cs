using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "albumSetTarget" step: the guide over the zombie album, where the player sets the zombie as target. Frame thread.</summary>
public class TutorialAlbumSetTargetViewModel : TutorialGuidedScreenViewModel
{
    public TutorialAlbumSetTargetViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
