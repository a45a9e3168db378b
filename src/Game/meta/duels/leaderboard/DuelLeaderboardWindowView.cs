/*
 * Ties the widgets of the window's template to the view-model in a single pass of CreateBindings,
 * giving child view-models to child views and commands to buttons. A widget that is missing or no
 * longer alive loses only its own binding, so a template may leave some out. No ranking is held
 * here: a ranking button sends its type through RankingChosen, and the one reply refills both the
 * leaderboard and the reward tiers.
 */
using Grast.ViewModels;
using Grast.Views;
using RankingType = GetDuelsRankingRequest.Types.RankingType;

namespace Grast.View;

/// <summary>
/// The duel leaderboard window: after the window's own bindings (the back button), the leaderboard, the reward tiers,
/// the pack panel, the three ranking buttons and Play, in that order. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class DuelLeaderboardWindowView : MetagameGrastWindowView<DuelLeaderboardWindowViewModel>
{
    public const string AssetKey = "DuelLeaderboardWindowView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public DuelLeaderboardView? leaderboard;
    public LeaderboardRewardsView? rewards;
    public DuelPackView? pack;
    public GrastButton? globalRankingButton;
    public GrastButton? rankRankingButton;
    public GrastButton? countryRankingButton;
    public GrastButton? playButton;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelLeaderboardWindowViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (leaderboard is { IsAlive: true } board)
        {
            Bind.Setupable(board, viewModel.Leaderboard);
        }

        if (rewards is { IsAlive: true } tiers)
        {
            Bind.Setupable(tiers, viewModel.Rewards);
        }

        if (pack is { IsAlive: true } panel)
        {
            Bind.Setupable(panel, viewModel.PackViewModel);
        }

        BindRanking(globalRankingButton, RankingType.Global);
        BindRanking(rankRankingButton, RankingType.Rank);
        BindRanking(countryRankingButton, RankingType.Country);
        if (playButton is { IsAlive: true } play)
        {
            Bind.GrastButtonClick(play, viewModel.Play);
        }
    }

    /// <summary>
    /// One command serves the three buttons, told apart only by the type bound as its argument. A
    /// type added here also needs a case in GetLeaderboardSettings, which throws for others after
    /// the leaderboard has already been refilled.
    /// </summary>
    private void BindRanking(GrastButton? button, RankingType type)
    {
        if (button is { IsAlive: true } shown)
        {
            Bind.GrastButtonClick(shown, viewModel.RankingChosen, type);
        }
    }
}
