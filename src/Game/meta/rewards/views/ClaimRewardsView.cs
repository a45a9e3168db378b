using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The claim window: the reward's tiles, the description, the size state and the claim button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class ClaimRewardsView : MetagameGrastWindowView<ClaimRewardsViewModel>
{
    public const string AssetKey = "Rewards/ClaimRewardsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ClaimRewardView? rewardView;
    public GrastButton? claimButton;
    public Text? descriptionText;
    public GrastStateSwitch? rewardSizeStateSwitch;
#pragma warning restore IDE1006

    /// <summary>
    /// The claim button stands for the back button the window lacks: going back from it claims, as its one button
    /// does, so a player who leaves it with Escape does not lose the reward.
    /// </summary>
    public override GrastButton? BackButtonView => base.BackButtonView ?? (claimButton is { IsAlive: true } claim ? claim : null);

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
