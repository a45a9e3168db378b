using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToWeapons" step: the guide over the main screen, pointing the way to the weapons screen. The awaited control is the Weapons button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToWeaponsView : TutorialGuidedScreenView<TutorialMainGoToWeaponsViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToWeaponsView.prefab";
}
