using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToWeaponsEvent" step: the guide over the main screen, pointing the way to the weapons event. Frame thread.</summary>
public class TutorialMainGoToWeaponsEventViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToWeaponsEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
