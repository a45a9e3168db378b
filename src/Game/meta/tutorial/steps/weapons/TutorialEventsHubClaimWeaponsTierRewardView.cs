using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimWeaponsTierReward" step: the guide over the events hub with the weapons event's tier reward. It has no awaited control: the claim window over it leads on. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimWeaponsTierRewardView : TutorialGuidedScreenViewBase<TutorialEventsHubClaimWeaponsTierRewardViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimWeaponsTierRewardView.prefab";
}
