using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The window of the "storeFreePackReward" step: the guide over the free pack's items. Its <c>buttonMock</c> is bound
/// to nothing: only the claim window over it leads on. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class TutorialStoreFreePackRewardView : TutorialGuidedScreenViewBase<TutorialStoreFreePackRewardViewModel>, ITutorialStorePackView
{
    public const string AssetKey = "Tutorial/TutorialStoreFreePackRewardView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? buttonMock;
    public List<RewardItemView> rewardItems = [];
    public RewardItemView? rewardItemPrefab;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public override void Wire(TutorialWindowParts parts)
    {
        base.Wire(parts);
        buttonMock = parts.Button;
    }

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
