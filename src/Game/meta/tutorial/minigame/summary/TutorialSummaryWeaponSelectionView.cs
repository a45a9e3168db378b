using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the weapon chapter's tutorial summary: the real summary screen as a picture, the guide, the reward list and the exit button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialSummaryWeaponSelectionView : TutorialSummaryViewBase<TutorialSummaryWeaponSelectionViewModel>
{
    public const string AssetKey = "Tutorial/TutorialSummaryWeaponSelectionView.prefab";
}
