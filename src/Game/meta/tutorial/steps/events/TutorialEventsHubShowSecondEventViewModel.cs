using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubShowSecondEvent" step: the guide over the events hub, showing the zombie selection chapter's event that comes next, with the zombie selection event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubShowSecondEventViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubShowSecondEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.AlbumEventPath)
    {
    }
}
