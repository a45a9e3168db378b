using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsRerollTrait" step: the guide over the weapons screen, where the player rerolls the trait. The awaited control is the Reroll button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsRerollTraitView : TutorialGuidedScreenView<TutorialWeaponsRerollTraitViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsRerollTraitView.prefab";
}
