/*
 * Binds a leaderboard place's reward view model to the nested reward widget that the row template
 * stored in a field.
 */
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;

namespace Grast.Views;

/// <summary>The reward a challenge leaderboard row's place earns. Main thread.</summary>
public class ChallengeLeaderboardEntryRewardView : MetagameGrastElementView<ChallengeLeaderboardEntryRewardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public RewardView? reward;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Without a live widget the binding is skipped, so the row simply shows no reward.
        if (reward is { IsAlive: true } tiles)
        {
            Bind.Setupable(tiles, viewModel.Reward);
        }
    }
}
