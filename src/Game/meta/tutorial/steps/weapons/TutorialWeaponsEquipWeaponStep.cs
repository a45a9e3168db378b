using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsEquipWeapon" step of the weapon selection chapter: the weapons screen, where the player equips the weapon; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialWeaponsEquipWeaponStep : TutorialGuidedScreenStep<TutorialWeaponsEquipWeaponView, TutorialWeaponsEquipWeaponViewModel>
{
    public TutorialWeaponsEquipWeaponStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialWeaponsEquipWeaponViewModel CreateViewModel() => new(Context, StepModel);
}
