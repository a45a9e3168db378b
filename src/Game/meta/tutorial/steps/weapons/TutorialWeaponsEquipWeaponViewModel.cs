using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsEquipWeapon" step: the guide over the weapons screen, where the player equips the weapon. Frame thread.</summary>
public class TutorialWeaponsEquipWeaponViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsEquipWeaponViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
