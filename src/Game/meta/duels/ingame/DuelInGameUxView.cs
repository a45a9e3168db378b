using Grast.ViewModels;
using Grast.Views;
using PXM.Timer;

namespace Grast.View;

/// <summary>
/// The duel display: the hunt's countdown, both side panels, the chat panel and the four leading markers (overall,
/// each picked lure, bonuses). The duel main screen holds it; the hunt borrows it into its own screen and the display
/// comes back when the hunt's screen goes. Main thread.
/// </summary>
public class DuelInGameUxView : MetagameGrastElementView<DuelInGameUxViewModel>, IBorrowableView
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public TimeCounterView? endTime;
    public DuelInGamePlayerView? player;
    public DuelInGamePlayerView? opponent;
    public DuelChatPanelView? chat;
    public GrastStateSwitch? playerWinning;
    public GrastStateSwitch? firstLureWinning;
    public GrastStateSwitch? secondLureWinning;
    public GrastStateSwitch? bonusWinning;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelInGameUxViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (endTime is { IsAlive: true } counter)
        {
            Bind.Custom(viewModel.EndTime, counter.Setup);
        }

        if (player is { IsAlive: true } own)
        {
            Bind.Setupable(own, viewModel.Player);
        }

        if (opponent is { IsAlive: true } other)
        {
            Bind.Setupable(other, viewModel.Opponent);
        }

        if (chat is { IsAlive: true } panel)
        {
            Bind.Setupable(panel, viewModel.Chat);
        }

        Switch(playerWinning, viewModel.PlayerWinningState);
        Switch(firstLureWinning, viewModel.FirstLureWinningState);
        Switch(secondLureWinning, viewModel.SecondLureWinningState);
        Switch(bonusWinning, viewModel.BonusWinningState);
    }

    private void Switch(GrastStateSwitch? target, PXM.Veskin.IObservableValue<string> state)
    {
        if (target is { IsAlive: true } stateSwitch)
        {
            Bind.StateSwitch(stateSwitch, state);
        }
    }
}
