using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainHuntStorePrey" step: the guide over the main screen, sending the player to hunt with the power-up. Frame thread.</summary>
public class TutorialMainHuntStorePreyViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainHuntStorePreyViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
