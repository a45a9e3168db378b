using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToWeapons" step: the guide over the main screen, pointing the way to the weapons screen. Frame thread.</summary>
public class TutorialMainGoToWeaponsViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToWeaponsViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
