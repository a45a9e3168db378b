using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.Challenges.ViewModel;

/// <summary>A challenge leaderboard row: the shared row with the reward its place earns. Frame thread.</summary>
public class ChallengeLeaderboardEntryViewModel : LeaderboardEntryViewModel
{
    public ChallengeLeaderboardEntryViewModel(IWindowContext context, PlayerRankingEntryInfo model, IRewardModel reward)
        : base(context, model)
    {
        RewardViewModel = new ModifiableValue<ChallengeLeaderboardEntryRewardViewModel>(Register(new ChallengeLeaderboardEntryRewardViewModel(Context, reward)));
    }

    public IObservableValue<ChallengeLeaderboardEntryRewardViewModel> RewardViewModel { get; }
}
