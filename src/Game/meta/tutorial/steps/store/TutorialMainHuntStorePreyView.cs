using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainHuntStorePrey" step: the guide over the main screen, sending the player to hunt with the power-up. The awaited control is the Hunt button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainHuntStorePreyView : TutorialGuidedScreenView<TutorialMainHuntStorePreyViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainHuntStorePreyView.prefab";
}
