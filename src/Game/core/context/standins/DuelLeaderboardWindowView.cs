using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The duel leaderboard window. Placeholder: its template is a titled page whose whole area goes back at a tap. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class DuelLeaderboardWindowView : MetagameGrastWindowView<DuelLeaderboardWindowViewModel>
{
    public const string AssetKey = "DuelLeaderboardWindowView.prefab";

    /// <summary>The view-model shown.</summary>
    public DuelLeaderboardWindowViewModel? Model => viewModel;
}
