using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimStoreTier" step: the guide over the events hub, where the player claims the store event's tier. The awaited control is the Tier button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimStoreTierView : TutorialGuidedScreenView<TutorialEventsHubClaimStoreTierViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimStoreTierView.prefab";
}
