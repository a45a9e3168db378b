using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsOpenTrait" step: the guide over the weapons screen, where the player opens a trait slot. Frame thread.</summary>
public class TutorialWeaponsOpenTraitViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsOpenTraitViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
