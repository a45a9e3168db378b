using Engine.UI.Widgets;
using Grast.Systems;
using Grast.Views;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// The ranking screen: the location row, the prey row, the target's label and the leaderboard, set up in that order
/// after the window's own bindings (the back button). Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class RankingScreenView : MetagameGrastWindowView<RankingScreenViewModel>
{
    public const string AssetKey = "Ranking/RankingScreenView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public StarlineLocationSelectView? locations;
    public LureSelectView? lureSelect;
    public Text? targetText;
    public RankingLeaderboardView? leaderboard;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public RankingScreenViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (locations is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Locations);
        }

        if (lureSelect is { IsAlive: true } lures)
        {
            Bind.Setupable(lures, viewModel.Lures);
        }

        if (targetText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.TargetText);
        }

        if (leaderboard is { IsAlive: true } board)
        {
            Bind.Setupable(board, viewModel.Leaderboard);
        }
    }
}
