using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainHuntWeaponsPrey" step: the guide over the main screen, sending the player to hunt with the weapon. The awaited control is the Hunt button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainHuntWeaponsPreyView : TutorialGuidedScreenView<TutorialMainHuntWeaponsPreyViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainHuntWeaponsPreyView.prefab";
}
