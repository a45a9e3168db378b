using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToWeaponsEvent" step: the guide over the main screen, pointing the way to the weapons event. The awaited control is the Events button, held by a wrapper. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToWeaponsEventView : TutorialGuidedWrapperScreenView<TutorialMainGoToWeaponsEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToWeaponsEventView.prefab";
}
