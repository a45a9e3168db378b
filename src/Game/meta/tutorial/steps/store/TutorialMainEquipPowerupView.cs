using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainEquipPowerUp" step: the guide over the power-up panel, where the player equips the power-up. The awaited control is the Equip button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainEquipPowerupView : TutorialGuidedScreenView<TutorialMainEquipPowerupViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainEquipPowerupView.prefab";
}
