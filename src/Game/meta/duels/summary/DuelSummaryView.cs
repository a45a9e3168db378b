using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>
/// The duel summary: both sides, the result, who forfeited, the leaderboard points and the pack tokens, and the
/// reward when the duel has one. It has no back button: its close button claims, so Escape presses that button and
/// claims as a tap does, never leaving without the claim. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class DuelSummaryView : MetagameGrastWindowView<DuelSummaryViewModel>
{
    public const string AssetKey = "DuelSummaryView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? closeButton;
    public DuelInGamePlayerView? player;
    public DuelInGamePlayerView? opponent;
    public RewardView? reward;
    public GrastStateSwitch? rewardStateSwitch;
    public GrastStateSwitch? playerWinning;
    public GrastStateSwitch? surrenderedState;
    public Text? leaderboardPointsText;
    public Text? duelPackPointsText;
    public GrastStateSwitch? duelPackPointsState;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelSummaryViewModel? Model => viewModel;

    /// <inheritdoc/>
    public override GrastButton? BackButtonView => base.BackButtonView ?? (closeButton is { IsAlive: true } close ? close : null);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (closeButton is { IsAlive: true } close)
        {
            Bind.GrastButtonClick(close, viewModel.Close);
        }

        if (player is { IsAlive: true } own)
        {
            Bind.Setupable(own, viewModel.Player);
        }

        if (opponent is { IsAlive: true } other)
        {
            Bind.Setupable(other, viewModel.Opponent);
        }

        if (reward is { IsAlive: true } rewardView && viewModel.Reward is { } rewardModel)
        {
            Bind.Setupable(rewardView, rewardModel);
        }

        if (rewardStateSwitch is { IsAlive: true } rewardState)
        {
            Bind.StateSwitch(rewardState, viewModel.RewardStateSwitch);
        }

        if (playerWinning is { IsAlive: true } winning)
        {
            Bind.StateSwitch(winning, viewModel.Result);
        }

        if (surrenderedState is { IsAlive: true } surrendered)
        {
            Bind.StateSwitch(surrendered, viewModel.SurrenderedState);
        }

        if (leaderboardPointsText is { IsAlive: true } points)
        {
            Bind.TMP(points, viewModel.LeaderboardPointsText);
        }

        if (duelPackPointsText is { IsAlive: true } tokens)
        {
            Bind.TMP(tokens, viewModel.DuelPackPointsText);
        }

        if (duelPackPointsState is { IsAlive: true } tokensState)
        {
            Bind.StateSwitch(tokensState, viewModel.DuelPackPointsStateSwitch);
        }
    }
}
