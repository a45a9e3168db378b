using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The challenges window: after the window's own bindings (the back button), the leaderboard, the time until the
/// next challenge and the details, each panel set up again when the window replaces it. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ChallengesView : MetagameGrastWindowView<ChallengesViewModel>
{
    public const string AssetKey = "ChallengesView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ChallengeLeaderboardView? leaderboard;
    public Text? nextChallengeTimeText;
    public ChallengeDetailsView? details;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public ChallengesViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (leaderboard is { IsAlive: true } board)
        {
            Bind.Custom(viewModel.Leaderboard, model =>
            {
                if (model is not null)
                {
                    board.Setup(model);
                }
            });
        }

        if (nextChallengeTimeText is { IsAlive: true } time)
        {
            Bind.TMP(time, viewModel.NextChallengeTimeLeftText);
        }

        if (details is { IsAlive: true } panel)
        {
            Bind.Custom(viewModel.ChallengeDetailsViewModel, model =>
            {
                if (model is not null)
                {
                    panel.Setup(model);
                }
            });
        }
    }
}
