using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsSelectWeapon" step: the guide over the weapons screen, where the player selects a weapon. Frame thread.</summary>
public class TutorialWeaponsSelectWeaponViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsSelectWeaponViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
