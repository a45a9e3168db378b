using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The tutorial's claim window: the reward's tiles, the description and the claim button, which only closes it. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialClaimRewardsView : MetagameGrastWindowView<TutorialClaimRewardsViewModel>
{
    public const string AssetKey = "Tutorial/TutorialClaimRewardsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ClaimRewardView? rewardView;

    /// <summary>A second tile kept for layouts that show one; it is not bound.</summary>
    public RewardItemView? additionalRewardView;
    public GrastButton? claimButton;
    public Text? descriptionText;
    public RectTransform? rewardItemContainer;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rewardItemContainer is { IsAlive: true } container)
        {
            container.Pivot = viewModel.RewardItemContainerPivot;
        }

        if (rewardView is { IsAlive: true } tiles)
        {
            Bind.Setupable(tiles, viewModel.Reward);
        }

        if (claimButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.ClaimCommand);
        }

        if (descriptionText is { IsAlive: true } description)
        {
            Bind.TMP(description, viewModel.Description);
        }
    }
}
