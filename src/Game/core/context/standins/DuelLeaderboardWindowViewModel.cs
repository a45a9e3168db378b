using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The duel leaderboard window. Placeholder: a window that goes back at a tap. Frame thread.</summary>
public class DuelLeaderboardWindowViewModel : MetagameGrastWindowViewModel
{
    public DuelLeaderboardWindowViewModel(IWindowContext previousContext, DuelTaskJoinRequestInfo? duelTaskJoinInformation = null)
        : base(previousContext)
    {
        DuelTaskJoinInformation = duelTaskJoinInformation;
    }

    /// <summary>What a duel task asked to join; none from the main screen.</summary>
    public DuelTaskJoinRequestInfo? DuelTaskJoinInformation { get; }
}
