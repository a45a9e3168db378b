using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsUnlockTrait" step: the guide over the weapons screen, where the player unlocks the trait. Frame thread.</summary>
public class TutorialWeaponsUnlockTraitViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsUnlockTraitViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
