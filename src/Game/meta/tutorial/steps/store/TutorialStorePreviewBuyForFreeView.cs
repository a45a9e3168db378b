using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "storePreviewBuyForFree" step: the guide over the free pack's preview with its items. The awaited control is the Buy button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialStorePreviewBuyForFreeView : TutorialGuidedScreenView<TutorialStorePreviewBuyForFreeViewModel>, ITutorialStorePackView
{
    public const string AssetKey = "Tutorial/TutorialStorePreviewBuyForFreeView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public List<RewardItemView> rewardItems = [];
    public RewardItemView? rewardItemPrefab;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public void WireItems(List<RewardItemView> views, RewardItemView prefab)
    {
        rewardItems = views;
        rewardItemPrefab = prefab;
    }

    // The preview is about the pack's content, so its tiles are set up before anything else of the window.
    protected override void CreateBindings()
    {
        Bind.ViewList(rewardItems, viewModel.RewardItems, rewardItemPrefab);
        base.CreateBindings();
    }
}
