using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimStoreTask" step: the guide over the events hub, where the player claims a task of the store event. The awaited control is the Task button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimStoreTaskView : TutorialGuidedScreenView<TutorialEventsHubClaimStoreTaskViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimStoreTaskView.prefab";
}
