using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimAlbumTier" step: the guide over the events hub, where the player claims the album event's tier, with the album event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimAlbumTierViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimAlbumTierViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.AlbumEventPath)
    {
    }
}
