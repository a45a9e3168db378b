using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.View;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>duel</c> step, by input only: after a due tutorial (which the run plays first), once the main screen has settled on
/// top, the duels panel's Play; the leaderboard window's Play; on the card window the pick button of the first card
/// whose lure the player may equip; on the duel main screen Hunt, with the minigame window played by a hunter as under
/// <c>hunt</c>; back on the duel main screen after <see cref="HuntAutoplay.SettleFrames"/>, Surrender once it is
/// active and again every <see cref="SurrenderRetrySeconds"/> of game time while the screen stays on top (the game's
/// clock and the server's may drift apart, so a first tap can come early); on the summary, after
/// <see cref="SummarySeconds"/>, Close. It has finished once the leaderboard window is back on top after a summary.
/// Available in every build: it reads windows and writes nothing but input. Main thread.
/// </summary>
public sealed class DuelAutoplay : AutoplayStep
{
    /// <summary>Game seconds between surrender taps while the duel main screen stays on top.</summary>
    public const float SurrenderRetrySeconds = 2f;

    /// <summary>Game seconds the summary stays on top before Close is tapped.</summary>
    public const float SummarySeconds = 1f;

    private static readonly ILog Logger = Log.For(nameof(DuelAutoplay));

    private readonly HuntAutoplay hunt;
    private bool panelTapped;
    private IWindow? leaderboardTapped;
    private IWindow? cardTapped;
    private IWindow? huntTapped;
    private int framesOnDuelScreen;
    private float surrenderWait;
    private IWindow? summaryOnTop;
    private float summarySeconds;
    private bool summaryClosed;

    public DuelAutoplay(AutoplayContext context)
        : base(context)
    {
        hunt = new HuntAutoplay(context);
        hunt.PlayOnly();
    }

    /// <summary>How many duel minigame windows a hunter has played.</summary>
    public int WindowsPlayed => hunt.WindowsPlayed;

    public override void Update(IWindow? top)
    {
        hunt.Update(top);
        if (!panelTapped)
        {
            TapPanel(top);
            return;
        }

        if (!Context.Input.IsIdle)
        {
            return;
        }

        switch (top)
        {
            case DuelLeaderboardWindowView { CurrentState: WindowState.Resumed } leaderboard:
                Finished = Finished || summaryClosed;
                if (!summaryClosed && !ReferenceEquals(leaderboardTapped, leaderboard))
                {
                    leaderboardTapped = leaderboard;
                    TapOrFinish(leaderboard.playButton, "the duel leaderboard's Play button");
                }

                break;
            case DuelChooseCardView { CurrentState: WindowState.Resumed } cards when !ReferenceEquals(cardTapped, cards):
                TapCard(cards);
                break;
            case DuelMainscreenView { CurrentState: WindowState.Resumed } screen:
                OnDuelScreen(screen);
                break;
            case DuelSummaryView { CurrentState: WindowState.Resumed } summary:
                CloseSummary(summary);
                break;
            default:
                framesOnDuelScreen = 0;
                break;
        }
    }

    public override void Dispose()
    {
        hunt.Dispose();
        base.Dispose();
    }

    private void TapPanel(IWindow? top)
    {
        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        panelTapped = true;
        TapOrFinish(mainscreen.duelsViewWrapper?.View?.playButton, "the duels panel's Play button");
    }

    private void TapCard(DuelChooseCardView cards)
    {
        if (cards.Model is not { } model)
        {
            return;
        }

        cardTapped = cards;
        for (var i = 0; i < model.Lures.Count && i < cards.lures.Count; i++)
        {
            if (model.Lures[i].Model.CanEquip && cards.lures[i].chooseButton.OrNull() is { } button)
            {
                Tap(button, "the pick button of the card of " + model.Lures[i].Model.Id);
                return;
            }
        }

        Logger.Error("The card window offers no lure the player may equip; the duel goes on with the server's choice.");
    }

    private void OnDuelScreen(DuelMainscreenView screen)
    {
        if (!ReferenceEquals(huntTapped, screen))
        {
            huntTapped = screen;
            framesOnDuelScreen = 0;
            surrenderWait = 0f;
            TapOrFinish(screen.huntButton, "the duel main screen's Hunt button");
            return;
        }

        if (hunt.WindowsPlayed == 0 || ++framesOnDuelScreen < HuntAutoplay.SettleFrames)
        {
            return;
        }

        surrenderWait -= Engine.Timing.Time.DeltaTime;
        if (surrenderWait > 0f || screen.surrenderButton.OrNull() is not { } surrender || !surrender.IsInteractable())
        {
            return;
        }

        if (Tap(surrender, "the duel main screen's Surrender button"))
        {
            surrenderWait = SurrenderRetrySeconds;
        }
    }

    private void CloseSummary(DuelSummaryView summary)
    {
        if (!ReferenceEquals(summary, summaryOnTop))
        {
            summaryOnTop = summary;
            summarySeconds = 0f;
        }

        summarySeconds += Engine.Timing.Time.DeltaTime;
        if (summarySeconds < SummarySeconds || summary.closeButton.OrNull() is not { } close || !Tap(close, "the duel summary's Close button"))
        {
            return;
        }

        summarySeconds = float.NegativeInfinity;
        summaryClosed = true;
    }

    private void TapOrFinish(Component? button, string what)
    {
        if (button.OrNull() is not { } target || !Tap(target, what))
        {
            // Nothing to tap: the list goes on without this duel.
            Logger.Error($"There is no {what} to tap.");
            Finished = true;
        }
    }
}
