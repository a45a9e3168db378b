using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsRollTrait" step of the weapon selection chapter: the weapons screen, where the player rolls the trait; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialWeaponsRollTraitStep : TutorialGuidedScreenStep<TutorialWeaponsRollTraitView, TutorialWeaponsRollTraitViewModel>
{
    public TutorialWeaponsRollTraitStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialWeaponsRollTraitViewModel CreateViewModel() => new(Context, StepModel);
}
