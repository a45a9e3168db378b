using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsHubClaimAlbumTierReward" step: the guide over the events hub with the album event's tier reward, with the album event's tier rewards. Frame thread.</summary>
public class TutorialEventsHubClaimAlbumTierRewardViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsHubClaimAlbumTierRewardViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.AlbumEventPath)
    {
    }
}
