using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsRollTrait" step: the guide over the weapons screen, where the player rolls the trait. Frame thread.</summary>
public class TutorialWeaponsRollTraitViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsRollTraitViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
