using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimStoreTier" step: the guide over the events hub, where the player claims the store event's tier, with the store event's tier rewards and a mocked main screen. Frame thread.</summary>
public class TutorialEventsHubClaimStoreTierViewModel : TutorialStoreEventsHubViewModel
{
    public TutorialEventsHubClaimStoreTierViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
