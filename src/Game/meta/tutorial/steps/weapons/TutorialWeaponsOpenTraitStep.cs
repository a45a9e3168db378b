using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "weaponsOpenTrait" step of the weapon selection chapter: the weapons screen, where the player opens a trait slot; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialWeaponsOpenTraitStep : TutorialGuidedScreenStep<TutorialWeaponsOpenTraitView, TutorialWeaponsOpenTraitViewModel>
{
    public TutorialWeaponsOpenTraitStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialWeaponsOpenTraitViewModel CreateViewModel() => new(Context, StepModel);
}
