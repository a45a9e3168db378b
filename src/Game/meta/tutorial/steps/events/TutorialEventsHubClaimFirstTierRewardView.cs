using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimFirstTierReward" step: the guide over the events hub with the first event's tier reward. It has no awaited control: the claim window over it leads on. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimFirstTierRewardView : TutorialGuidedScreenViewBase<TutorialEventsHubClaimFirstTierRewardViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimFirstTierRewardView.prefab";
}
