using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the zombie chapter's tutorial summary: the real summary screen as a picture, the guide, the reward list and the exit button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialSummaryZombieSelectionView : TutorialSummaryViewBase<TutorialSummaryZombieSelectionViewModel>
{
    public const string AssetKey = "Tutorial/TutorialSummaryZombieSelectionView.prefab";
}
