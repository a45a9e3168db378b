using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToStore" step: the guide over the main screen, pointing the way to the store. Frame thread.</summary>
public class TutorialMainGoToStoreViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToStoreViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
