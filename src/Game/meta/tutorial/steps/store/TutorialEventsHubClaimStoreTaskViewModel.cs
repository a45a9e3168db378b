using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimStoreTask" step: the guide over the events hub, where the player claims a task of the store event, with the store event's tier rewards and a mocked main screen. Frame thread.</summary>
public class TutorialEventsHubClaimStoreTaskViewModel : TutorialStoreEventsHubViewModel
{
    public TutorialEventsHubClaimStoreTaskViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
