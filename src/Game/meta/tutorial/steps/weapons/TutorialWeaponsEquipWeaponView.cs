using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "weaponsEquipWeapon" step: the guide over the weapons screen, where the player equips the weapon. The awaited control is the Equip button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialWeaponsEquipWeaponView : TutorialGuidedScreenView<TutorialWeaponsEquipWeaponViewModel>
{
    public const string AssetKey = "Tutorial/TutorialWeaponsEquipWeaponView.prefab";
}
