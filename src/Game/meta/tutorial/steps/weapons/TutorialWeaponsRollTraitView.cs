using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsRollTrait" step: the guide over the weapons screen, where the player rolls the trait. The awaited control is the Roll button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsRollTraitView : TutorialGuidedScreenView<TutorialWeaponsRollTraitViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsRollTraitView.prefab";
}
