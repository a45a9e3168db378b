using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "weaponsRerollTrait" step: the guide over the weapons screen, where the player rerolls the trait. Frame thread.</summary>
public class TutorialWeaponsRerollTraitViewModel : TutorialGuidedScreenViewModel
{
    public TutorialWeaponsRerollTraitViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
