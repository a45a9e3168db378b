using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubShowPostAlbumEvent" step: the guide over the events hub, showing the weapons chapter's event that comes next, with the weapons event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubShowPostAlbumEventViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubShowPostAlbumEventViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.WeaponsEventPath)
    {
    }
}
