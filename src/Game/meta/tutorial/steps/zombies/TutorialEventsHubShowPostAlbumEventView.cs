using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubShowPostAlbumEvent" step: the guide over the events hub, showing the weapons chapter's event that comes next. The awaited control is the Next button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubShowPostAlbumEventView : TutorialGuidedScreenView<TutorialEventsHubShowPostAlbumEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubShowPostAlbumEventView.prefab";
}
