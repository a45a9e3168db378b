using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainHuntWeaponsPrey" step: the guide over the main screen, sending the player to hunt with the weapon. Frame thread.</summary>
public class TutorialMainHuntWeaponsPreyViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainHuntWeaponsPreyViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
