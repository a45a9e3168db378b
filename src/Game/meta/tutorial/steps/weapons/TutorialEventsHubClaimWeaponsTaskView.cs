using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsHubClaimWeaponsTask" step: the guide over the events hub, where the player claims the weapons event's task. The awaited control is the Task button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsHubClaimWeaponsTaskView : TutorialGuidedScreenView<TutorialEventsHubClaimWeaponsTaskViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsHubClaimWeaponsTaskView.prefab";
}
