using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToStore" step: the guide over the main screen, pointing the way to the store. The awaited control is the Shop button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToStoreView : TutorialGuidedScreenView<TutorialMainGoToStoreViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToStoreView.prefab";
}
