using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimFirstTier" step: the guide over the events hub, where the player claims the first event's tier, with the first event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimFirstTierViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimFirstTierViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.ShootingEventPath)
    {
    }
}
