using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubShowSecondEvent" step: the guide over the events hub, showing the zombie selection chapter's event that comes next. The awaited control is the Next button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubShowSecondEventView : TutorialGuidedScreenView<TutorialEventsHubShowSecondEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubShowSecondEventView.prefab";
}
