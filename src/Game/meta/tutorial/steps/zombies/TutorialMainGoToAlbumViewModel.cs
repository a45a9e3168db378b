using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToAlbum" step: the guide over the main screen, pointing the way to the zombie album. Frame thread.</summary>
public class TutorialMainGoToAlbumViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToAlbumViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
