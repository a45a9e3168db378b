using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimAlbumTask" step: the guide over the events hub, where the player claims the album event's task, with the album event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimAlbumTaskViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimAlbumTaskViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.AlbumEventPath)
    {
    }
}
