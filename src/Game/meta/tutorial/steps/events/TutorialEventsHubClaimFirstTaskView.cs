using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimFirstTask" step: the guide over the events hub, where the player claims the first event's task. The awaited control is the Task button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimFirstTaskView : TutorialGuidedScreenView<TutorialEventsHubClaimFirstTaskViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimFirstTaskView.prefab";
}
