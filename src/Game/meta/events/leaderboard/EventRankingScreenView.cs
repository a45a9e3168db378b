using Grast.View;
using Grast.Views;

namespace Grast.Code.Metagame.States.EventRanks;

/// <summary>
/// An event's ranking inside the hub's leaderboard panel: the leaderboard page and the rewards page, with the toggle
/// button and the state switch that shows one of them, set up after the element's own bindings. Main thread.
/// </summary>
public class EventRankingScreenView : MetagameGrastElementView<EventRankingScreenViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public EventLeaderboardView? leaderboard;
    public LeaderboardRewardsView? rewards;
    public GrastButton? rewardToggleButton;
    public GrastStateSwitch? rewardToggleStateSwitch;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public EventRankingScreenViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (leaderboard is { IsAlive: true } board)
        {
            Bind.Setupable(board, viewModel.Leaderboard);
        }

        if (rewards is { IsAlive: true } page)
        {
            Bind.Setupable(page, viewModel.Rewards);
        }

        if (rewardToggleButton is { IsAlive: true } toggle)
        {
            Bind.GrastButtonClick(toggle, viewModel.RewardsToggleCommand);
        }

        if (rewardToggleStateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.RewardsToggleCommandStateSwitch);
        }
    }
}
