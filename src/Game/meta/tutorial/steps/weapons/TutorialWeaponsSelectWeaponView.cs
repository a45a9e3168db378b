using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsSelectWeapon" step: the guide over the weapons screen, where the player selects a weapon. The awaited control is the Weapon1 button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsSelectWeaponView : TutorialGuidedScreenView<TutorialWeaponsSelectWeaponViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsSelectWeaponView.prefab";
}
