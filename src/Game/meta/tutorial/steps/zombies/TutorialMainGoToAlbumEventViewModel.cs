using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToAlbumEvent" step: the guide over the main screen, pointing the way to the album event. Frame thread.</summary>
public class TutorialMainGoToAlbumEventViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToAlbumEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
