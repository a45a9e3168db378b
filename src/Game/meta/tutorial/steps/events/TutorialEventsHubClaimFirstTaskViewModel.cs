using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimFirstTask" step: the guide over the events hub, where the player claims the first event's task, with the first event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimFirstTaskViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimFirstTaskViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.ShootingEventPath)
    {
    }
}
