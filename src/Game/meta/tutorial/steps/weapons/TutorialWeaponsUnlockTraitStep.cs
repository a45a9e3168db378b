using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsUnlockTrait" step of the weapon selection chapter: the weapons screen, where the player unlocks the trait; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialWeaponsUnlockTraitStep : TutorialGuidedScreenStep<TutorialWeaponsUnlockTraitView, TutorialWeaponsUnlockTraitViewModel>
{
    public TutorialWeaponsUnlockTraitStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialWeaponsUnlockTraitViewModel CreateViewModel() => new(Context, StepModel);
}
