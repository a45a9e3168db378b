using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainEventsUnlocked" step: the guide over the main screen, telling the player that events are open. Frame thread.</summary>
public class TutorialMainEventsUnlockedViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainEventsUnlockedViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
