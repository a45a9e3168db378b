using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimStoreFinalTask" step: the guide over the events hub, where the player claims the store event's final task, with the store event's tier rewards and a mocked main screen. Frame thread.</summary>
public class TutorialEventsHubClaimStoreFinalTaskViewModel : TutorialStoreEventsHubViewModel
{
    public TutorialEventsHubClaimStoreFinalTaskViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
