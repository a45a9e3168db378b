using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The plain reward window: the reward's tiles in the size the reward needs; the window's back button closes it. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class ShowRewardsView : MetagameGrastWindowView<ShowRewardsViewModel>
{
    public const string AssetKey = "Rewards/ShowRewardsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ClaimRewardView? rewardView;
    public GrastStateSwitch? rewardSizeStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rewardView is { IsAlive: true } tiles)
        {
            Bind.Setupable(tiles, viewModel.Reward);
        }

        if (rewardSizeStateSwitch is { IsAlive: true } size)
        {
            Bind.StateSwitch(size, viewModel.RewardSizeStateSwitch);
        }
    }
}
