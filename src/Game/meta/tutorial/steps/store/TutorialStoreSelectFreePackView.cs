using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "storeSelectFreePack" step: the guide over the store, the pack's items on show. The awaited control is the free pack's card. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialStoreSelectFreePackView : TutorialGuidedScreenView<TutorialStoreSelectFreePackViewModel>, ITutorialStorePackView
{
    public const string AssetKey = "Tutorial/TutorialStoreSelectFreePackView.prefab";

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

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.ViewList(rewardItems, viewModel.RewardItems, rewardItemPrefab);
    }
}
