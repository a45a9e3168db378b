using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The plain reward window: a reward's tiles and the size state, both fixed at construction; it claims nothing. Frame thread.</summary>
public class ShowRewardsViewModel : MetagameGrastWindowViewModel
{
    /// <inheritdoc cref="ClaimRewardViewModel(IWindowContext, Grast.Systems.IRewardModel)" path="/exception"/>
    public ShowRewardsViewModel(IWindowContext context, Grast.Systems.IRewardModel reward)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = new ModifiableValue<ClaimRewardViewModel>(new ClaimRewardViewModel(Context, reward));
        RewardSizeStateSwitch = ClaimRewardsViewModel.SizeState(reward.Items.Count);
    }

    public IObservableValue<ClaimRewardViewModel> Reward { get; }

    public string RewardSizeStateSwitch { get; }
}
