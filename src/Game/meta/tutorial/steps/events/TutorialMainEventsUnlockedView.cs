using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainEventsUnlocked" step: the guide over the main screen, telling the player that events are open. The awaited control is the Events button, held by a wrapper. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainEventsUnlockedView : TutorialGuidedWrapperScreenView<TutorialMainEventsUnlockedViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainEventsUnlockedView.prefab";
}
