using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>duel</c> step, by input only: after a due tutorial (which the run plays first), once the main screen has settled on
/// top, the duels panel's Play; the leaderboard window's Play; on the card window the pick button of the first card
/// whose lure the player may equip, once the card row has been laid out, passing over the opponent's pick (which the
/// server refuses; when the opponent takes the tapped card first, another is tapped); on the duel main screen Hunt, with the minigame window played by a hunter as under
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
    private IWindow? cardsOnTop;
    private int framesOnCards;
    private int tappedCard = -1;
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
            case DuelChooseCardView { CurrentState: WindowState.Resumed } cards:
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

        // The row lays its cards out over the first frames on top; a tap aimed before that lands on another card.
        if (!ReferenceEquals(cardsOnTop, cards))
        {
            cardsOnTop = cards;
            framesOnCards = 0;
            tappedCard = -1;
        }

        if (++framesOnCards < HuntAutoplay.SettleFrames)
        {
            return;
        }

        var count = Math.Min(model.Lures.Count, cards.lures.Count);
        if (tappedCard >= 0)
        {
            // The server refuses the opponent's pick: when the opponent took the tapped card first, another is tapped.
            var refused = tappedCard < count && model.Lures[tappedCard].ChoosenByEnemyState.Value == DuelChooseCardElementViewModel.StateOn;
            if (!refused || model.Lures.Any(static card => card.Chosen.Value == DuelChooseCardElementViewModel.StateOn))
            {
                return;
            }
        }

        // The first card the player may equip that the opponent does not hold; else any the opponent does not hold.
        var pick = -1;
        for (var i = 0; i < count && pick < 0; i++)
        {
            if (model.Lures[i].Model.CanEquip && !HeldByOpponent(model.Lures[i]))
            {
                pick = i;
            }
        }

        for (var i = 0; i < count && pick < 0; i++)
        {
            if (!HeldByOpponent(model.Lures[i]))
            {
                pick = i;
            }
        }

        if (pick < 0 || cards.lures[pick].chooseButton.OrNull() is not { } button)
        {
            if (tappedCard < 0)
            {
                tappedCard = int.MaxValue;
                Logger.Error("The card window offers no card to pick; the duel goes on with the server's choice.");
            }

            return;
        }

        if (Tap(button, "the pick button of the card of " + model.Lures[pick].Model.Id))
        {
            tappedCard = pick;
        }
    }

    private static bool HeldByOpponent(DuelChooseCardElementViewModel card) => card.ChoosenByEnemyState.Value == DuelChooseCardElementViewModel.StateOn;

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
