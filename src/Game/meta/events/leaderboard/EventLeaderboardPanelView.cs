using Grast.Code.Metagame.States.EventRanks;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The events hub's leaderboard panel: the ranking screen, the panel's visibility and reward states, and the show,
/// hide and overlay buttons, all three toggling the panel. Escape closes the ranking's rewards page, then the panel.
/// Main thread.
/// </summary>
public class EventLeaderboardPanelView : MetagameGrastElementView<EventLeaderboardPanelViewModel>, IClosesOnBack
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public EventRankingScreenView? leaderboard;
    public GrastStateSwitch? stateSwitch;
    public GrastStateSwitch? rewardStateSwitch;
    public GrastButton? showButton;
    public GrastButton? hideButton;
    public GrastButton? hideButtonOverlay;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public EventLeaderboardPanelViewModel? Model => viewModel;

    public bool CloseOnBack() => viewModel?.CloseInnermost() == true;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (leaderboard is { IsAlive: true } screen)
        {
            Bind.Setupable<EventRankingScreenViewModel>(screen, viewModel.Leaderboard!);
        }

        if (stateSwitch is { IsAlive: true } visibility)
        {
            Bind.StateSwitch(visibility, viewModel.VisibilitySwitch);
        }

        if (rewardStateSwitch is { IsAlive: true } reward)
        {
            Bind.StateSwitch(reward, viewModel.RewardStateSwitch);
        }

        foreach (var button in (GrastButton?[])[showButton, hideButton, hideButtonOverlay])
        {
            if (button is { IsAlive: true } toggle)
            {
                Bind.GrastButtonClick(toggle, viewModel.ToggleCommand);
            }
        }
    }
}
