using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsUnlockTrait" step: the guide over the weapons screen, where the player unlocks the trait. The awaited control is the Unlock button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsUnlockTraitView : TutorialGuidedScreenView<TutorialWeaponsUnlockTraitViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsUnlockTraitView.prefab";
}
