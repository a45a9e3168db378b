using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimWeaponsTask" step: the guide over the events hub, where the player claims the weapons event's task, with the weapons event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimWeaponsTaskViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimWeaponsTaskViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.WeaponsEventPath)
    {
    }
}
