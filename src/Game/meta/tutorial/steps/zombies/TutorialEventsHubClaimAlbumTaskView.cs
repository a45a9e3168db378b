using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimAlbumTask" step: the guide over the events hub, where the player claims the album event's task. The awaited control is the Task button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimAlbumTaskView : TutorialGuidedScreenView<TutorialEventsHubClaimAlbumTaskViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimAlbumTaskView.prefab";
}
