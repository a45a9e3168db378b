using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "storeReturnToMain" step: the guide over the store, pointing the way back to the main screen. The awaited control is the Back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialStoreReturnToMainView : TutorialGuidedScreenView<TutorialStoreReturnToMainViewModel>
{
    public const string AssetKey = "Tutorial/TutorialStoreReturnToMainView.prefab";
}
