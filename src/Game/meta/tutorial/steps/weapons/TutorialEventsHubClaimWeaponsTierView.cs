using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimWeaponsTier" step: the guide over the events hub, where the player claims the weapons event's tier. The awaited control is the Tier button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimWeaponsTierView : TutorialGuidedScreenView<TutorialEventsHubClaimWeaponsTierViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimWeaponsTierView.prefab";
}
