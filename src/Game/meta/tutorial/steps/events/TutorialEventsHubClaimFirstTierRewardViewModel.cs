using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimFirstTierReward" step: the guide over the events hub with the first event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimFirstTierRewardViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimFirstTierRewardViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.ShootingEventPath)
    {
    }
}
