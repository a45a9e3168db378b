using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimStoreFinalTask" step: the guide over the events hub, where the player claims the store event's final task. The awaited control is the final task's button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimStoreFinalTaskView : TutorialGuidedScreenView<TutorialEventsHubClaimStoreFinalTaskViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimStoreFinalTaskView.prefab";
}
