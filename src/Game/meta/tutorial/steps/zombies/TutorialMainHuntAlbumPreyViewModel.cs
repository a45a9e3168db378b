using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainHuntAlbumPrey" step: the guide over the main screen, sending the player to hunt the album's zombie. Frame thread.</summary>
public class TutorialMainHuntAlbumPreyViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainHuntAlbumPreyViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
