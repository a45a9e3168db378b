using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubShowPostWeaponsEvent" step: the guide over the events hub, showing the store chapter's event that comes next. The awaited control is the Next button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubShowPostWeaponsEventView : TutorialGuidedScreenView<TutorialEventsHubShowPostWeaponsEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubShowPostWeaponsEventView.prefab";
}
