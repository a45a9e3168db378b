using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimStoreTierReward" step: the guide over the events hub with the store event's tier rewards and a mocked main screen. Frame thread.</summary>
public class TutorialEventsHubClaimStoreTierRewardViewModel : TutorialStoreEventsHubViewModel
{
    public TutorialEventsHubClaimStoreTierRewardViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel)
    {
    }
}
