using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToStoreEvent" step: the guide over the main screen, pointing the way to the store event. Frame thread.</summary>
public class TutorialMainGoToStoreEventViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToStoreEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
