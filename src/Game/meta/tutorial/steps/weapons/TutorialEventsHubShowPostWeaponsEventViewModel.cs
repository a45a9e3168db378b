using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubShowPostWeaponsEvent" step: the guide over the events hub, showing the store chapter's event that comes next, with the tier rewards of the store chapter's event. Frame thread.</summary>
public class TutorialEventsHubShowPostWeaponsEventViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubShowPostWeaponsEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.StoreEventPath)
    {
    }
}
