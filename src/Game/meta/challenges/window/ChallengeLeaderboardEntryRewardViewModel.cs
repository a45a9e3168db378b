using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Code.Metagame.Runtime.Challenges.ViewModel;

/// <summary>The reward a challenge leaderboard row's place earns. Frame thread.</summary>
public class ChallengeLeaderboardEntryRewardViewModel : MetagameGrastElementViewModel
{
    public ChallengeLeaderboardEntryRewardViewModel(IWindowContext context, IRewardModel reward)
        : base(context)
    {
        Reward = Register(new RewardViewModel(Context, reward));
    }

    public RewardViewModel Reward { get; }
}
