using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the store chapter's tutorial summary: the real summary screen as a picture, the guide, the reward list and the exit button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialSummaryStoreAndPowerupView : TutorialSummaryViewBase<TutorialSummaryStoreAndPowerupViewModel>
{
    public const string AssetKey = "Tutorial/TutorialSummaryStoreAndPowerupView.prefab";

    // The mock summary leaves with this window.
    protected override void FillMockedViews()
    {
        if (mockView is { IsAlive: true } mock)
        {
            AddMockedView(mock);
        }
    }
}
