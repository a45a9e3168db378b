using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsSelectWeapon" step of the weapon selection chapter: the weapons screen, where the player selects a weapon; the player's tap on the awaited control completes it.
/// Its start and completion are reported to the statistics. Frame thread.
/// </summary>
public class TutorialWeaponsSelectWeaponStep : TutorialGuidedScreenStep<TutorialWeaponsSelectWeaponView, TutorialWeaponsSelectWeaponViewModel>
{
    public TutorialWeaponsSelectWeaponStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialWeaponsSelectWeaponViewModel CreateViewModel() => new(Context, StepModel);
}
