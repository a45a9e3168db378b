using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimAlbumTier" step: the guide over the events hub, where the player claims the album event's tier. The awaited control is the Tier button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimAlbumTierView : TutorialGuidedScreenView<TutorialEventsHubClaimAlbumTierViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimAlbumTierView.prefab";
}
