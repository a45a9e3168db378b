using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimStoreTierReward" step: the guide over the events hub with the store event's tier reward. It has no awaited control: the claim window over it leads on. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimStoreTierRewardView : TutorialGuidedScreenViewBase<TutorialEventsHubClaimStoreTierRewardViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimStoreTierRewardView.prefab";
}
