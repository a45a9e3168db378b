using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimAlbumTierReward" step: the guide over the events hub with the album event's tier reward. It has no awaited control: the claim window over it leads on. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimAlbumTierRewardView : TutorialGuidedScreenViewBase<TutorialEventsHubClaimAlbumTierRewardViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimAlbumTierRewardView.prefab";
}
