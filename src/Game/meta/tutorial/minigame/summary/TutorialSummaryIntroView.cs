using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the first chapter's tutorial summary: the real summary screen as a picture, the guide, the reward list and the exit button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialSummaryIntroView : TutorialSummaryViewBase<TutorialSummaryIntroViewModel>
{
    public const string AssetKey = "Tutorial/TutorialSummaryIntroView.prefab";
}
