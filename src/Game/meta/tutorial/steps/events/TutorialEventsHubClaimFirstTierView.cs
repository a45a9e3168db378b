using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimFirstTier" step: the guide over the events hub, where the player claims the first event's tier. The awaited control is the Tier button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimFirstTierView : TutorialGuidedScreenView<TutorialEventsHubClaimFirstTierViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimFirstTierView.prefab";
}
