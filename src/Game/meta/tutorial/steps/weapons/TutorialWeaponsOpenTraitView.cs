using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsOpenTrait" step: the guide over the weapons screen, where the player opens a trait slot. The awaited control is the Trait button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsOpenTraitView : TutorialGuidedScreenView<TutorialWeaponsOpenTraitViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsOpenTraitView.prefab";
}
