using Engine.Storage;
using Engine.UI;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Whole duels in the game against the local server's generated opponents, on one fake clock for the game and the
/// server, driven by the autoplay's <c>duel</c> step: from the main screen's duels panel through matching, the card
/// window and the duel main screen's hunt to the summary, and a duel left mid-hunt and resumed at the next start.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelFlowTests
{
    // Game seconds per frame while only the duel's clocks have to run (no hunt is played).
    private const double WaitingFrameSeconds = 0.25;

    [Fact]
    public void A_duel_from_the_duels_panel_is_matched_picked_hunted_scored_on_both_sides_ended_claimed_summed_up_and_left_for_the_leaderboard()
    {
        // Surrender is refused, so the duel runs to its end time though the step taps it.
        var surrenders = 0;
        var picks = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var hunt = new HuntFlow(steps: ["duel"], serverOnHostClock: true, configure: server =>
        {
            var pick = server.AnswererOf<DuelPickLureRequest>()!;
            server.Answer<DuelSurrenderRequest>((_, _) =>
            {
                Interlocked.Increment(ref surrenders);
                return new DuelSurrenderReply();
            }).Answer<DuelPickLureRequest>((request, context) =>
            {
                var reply = (DuelPickLureReply)pick(request, context)!;
                picks.Enqueue(((DuelPickLureRequest)request).PreyId + (reply.Result ? " accepted" : " refused"));
                return reply;
            });
        });
        var duels = (DuelSystem)hunt.Get<IDuelSystem>();
        var lures = hunt.Get<ILureSystem>();
        hunt.Flow.RunUntil(() => duels.Pack is not null);
        var tokensBefore = duels.Pack!.Tokens;
        var windows = new List<Type>();
        string? rowBefore = null;
        void Look()
        {
            if (hunt.Top is { } top && (windows.Count == 0 || windows[^1] != top.GetType()))
            {
                windows.Add(top.GetType());
            }

            rowBefore ??= OwnRow(hunt)?.Points;
        }

        // Matching and the card choice wait on the duel's clocks only.
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Play(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, Look, maxFrames: 2000);
        hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
        var screen = (DuelMainscreenView)hunt.Top!;
        var duel = screen.Model!.Duel;
        Assert.Equal(DuelState.Game, duel.State);
        Assert.Equal([typeof(MainscreenView), typeof(DuelLeaderboardWindowView), typeof(DuelMatchingView), typeof(DuelChooseCardView), typeof(DuelMainscreenView)], windows);

        // The last pick tapped stood; one refused before it could only have named the opponent's pick.
        Assert.Equal(duel.Player.PickedLure + " accepted", picks.Last());
        Assert.All(picks.SkipLast(1), refused => Assert.Equal(duel.Opponent.PickedLure + " refused", refused));
        Assert.Contains("Tapping the pick button of the card of " + duel.Player.PickedLure + ".", hunt.Flow.LogText, StringComparison.Ordinal);

        // The fan: the own pick, then the opponent's, each only when the player may equip it; the front card equipped.
        // A pick the fresh profile lacks (when the opponent took its one lure first) leaves the opponent's card alone.
        var cards = screen.Model.ChooseCard.Lures;
        var expected = new[] { duel.Player.PickedLure!, duel.Opponent.PickedLure! }.Where(id => lures.Lures[id].CanEquip).ToList();
        Assert.Equal(expected, cards.Select(static c => c.Id));
        Assert.Equal(0, screen.chooseCard!.cardFan!.SelectedNumber);
        Assert.Equal(cards[0].Id, lures.EquippedLureId);

        // The hunt: the hunter's kills raise the player's sum; the hunt's return brings the duel main screen back.
        var before = duel.Player.PointSum;
        hunt.Play(() => hunt.Autoplay.Step<Grast.Diagnostics.DuelAutoplay>()!.WindowsPlayed == 1 && hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, Look);
        Assert.Same(screen, hunt.Top);
        Assert.Equal(DuelState.Game, duel.State);
        hunt.Flow.RunUntil(() => duel.Player.PointSum > before, maxFrames: 600);

        // The rest of the duel on the clocks alone: the opponent scores, the end time passes, the claim, the summary.
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        var opponentSeen = 0;
        hunt.Play(() => hunt.Top is DuelSummaryView { CurrentState: WindowState.Resumed }, () =>
            {
                Look();
                opponentSeen = Math.Max(opponentSeen, duel.Opponent.PointSum);
            },
            maxFrames: 4 * 400);
        Assert.True(opponentSeen > 0, "the opponent never scored");
        Assert.True(Volatile.Read(ref surrenders) > 0, "the step never tapped Surrender");
        Assert.Equal(DuelState.Finished, duel.State);
        Assert.NotEqual(DuelResult.None, duel.Result);
        Assert.False(duel.Surrendered);
        Assert.True(duel.DuelEndTime?.IsAchieved == true, "the duel ended before its end time");
        var summary = ((DuelSummaryView)hunt.Top!).Model!;
        var newTokens = duels.Pack.NewTokens;
        Assert.True(newTokens > 0, "a duel played out brings tokens");
        Assert.Equal(tokensBefore + newTokens, duels.Pack.Tokens);
        Assert.Equal(duel.Result.ToString().ToLowerInvariant(), summary.Result.Value);
        Assert.Equal(DuelSummaryViewModel.SS_NO_FORFEIT, summary.SurrenderedState.Value);
        Assert.Equal("true", summary.DuelPackPointsStateSwitch.Value);
        Assert.Contains("+" + newTokens, summary.DuelPackPointsText.Value, StringComparison.Ordinal);
        Assert.Contains(duel.LeaderboardPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), summary.LeaderboardPointsText.Value, StringComparison.Ordinal);
        Assert.Equal(duel.Result == DuelResult.Win, duel.Player.PointSum > duel.Opponent.PointSum);

        // Closing goes back to the leaderboard, whose pack panel takes the new tokens.
        hunt.Play(() => hunt.Autoplay.Started[0].Finished && hunt.Top is DuelLeaderboardWindowView { CurrentState: WindowState.Resumed }, Look, maxFrames: 400);
        hunt.Flow.RunUntil(() => duels.Pack.NewTokens == 0, maxFrames: 400);
        Assert.Equal([typeof(DuelMainscreenView), typeof(DuelSummaryView), typeof(DuelLeaderboardWindowView)], windows[^3..]);

        // The player's row stood at its points before the duel and moves by the summary's points.
        Assert.NotNull(rowBefore);
        var rowAfter = (int.Parse(rowBefore, System.Globalization.CultureInfo.InvariantCulture) + duel.LeaderboardPoints).ToString(System.Globalization.CultureInfo.InvariantCulture);
        hunt.Flow.RunUntil(() => OwnRow(hunt)?.Points == rowAfter, maxFrames: 400);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    // The player's own row of the duel leaderboard on top, once its ranking is in.
    private static LeaderboardEntryViewModel? OwnRow(HuntFlow hunt) =>
        hunt.Top is DuelLeaderboardWindowView { Model.Leaderboard: { } board }
            ? (board.TopEntries.Value ?? []).Concat(board.NeighbourEntries.Value ?? []).FirstOrDefault(static e => e.IsCurrentPlayer)
            : null;

    [Fact]
    public void A_chest_a_duel_hunt_wins_is_shown_over_the_duel_screen_and_its_coins_reach_the_wallet_at_once()
    {
        // A first hunt fills half of the reward line's first chest; the duel's hunt fills the rest.
        using var hunt = new HuntFlow(steps: ["hunt", "duel"], serverOnHostClock: true);
        var player = hunt.Get<IPlayerSystem>().Player!;
        hunt.Play(() => hunt.Top is DuelLeaderboardWindowView or DuelMatchingView);
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Play(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
        var coins = player.GetSoftCurrencyAmount();
        var seen = new List<Type>();

        void Look()
        {
            if (hunt.Top is { } top && (seen.Count == 0 || seen[^1] != top.GetType()))
            {
                seen.Add(top.GetType());
            }
        }

        hunt.Play(() => hunt.Autoplay.Step<Grast.Diagnostics.DuelAutoplay>()!.WindowsPlayed == 1 && hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, Look);
        hunt.Play(() => seen.Contains(typeof(ClaimRewardsView)) && hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, Look, maxFrames: 600);

        // The chest's window comes after the hunt, over the duel screen, which is on top again once it is closed.
        var shown = seen.IndexOf(typeof(ClaimRewardsView));
        Assert.True(shown > seen.IndexOf(typeof(MinigameWindow)), string.Join(", ", seen.Select(static t => t.Name)));
        Assert.Equal(typeof(DuelMainscreenView), seen[shown - 1]);
        Assert.Equal(coins + 150, player.GetSoftCurrencyAmount());
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_duel_hunt_still_running_at_the_duel_s_end_time_ends_then_is_scored_and_the_duel_finishes()
    {
        using var hunt = new HuntFlow(steps: ["duel"], serverOnHostClock: true);
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Play(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        var duel = ((DuelMainscreenView)hunt.Top!).Model!.Duel;
        hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
        hunt.Play(() => hunt.Top is MinigameWindow { CurrentState: WindowState.Resumed, model.Phase.Value: MinigamePhase.Stealth });
        var minigame = (MinigameModel)hunt.Minigames.Model!;

        // The player stops playing: nothing ends the stealth phase but the duel's end time.
        hunt.Autoplay.Dispose();
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Flow.RunUntil(() => duel.DuelEndTime?.IsAchieved == true, maxFrames: 4 * 200, waitsForOutside: static () => false);
        Assert.True(minigame.IsRunning, $"the hunt ended before the duel's end time: time up {minigame.IsTimeUp}, results {hunt.Capture.Results.Count}, phase {minigame.Phase.Value}, left {duel.DuelEndTime?.SecondsLeft}, top {hunt.Top}, evacuated {minigame.Evacuated}, dead {minigame.AllPreysDead()}, barrier {minigame.BarrierModel?.BarrierBasisPoint}");
        var endedAt = hunt.Flow.Host.TimeProvider.GetUtcNow();
        hunt.Flow.RunUntil(() => hunt.Capture.Results.Count == 1, maxFrames: 4 * 10);
        Assert.True(minigame.IsTimeUp);

        // The server scores the late result and finishes the duel; the duel main screen hands over to the summary.
        hunt.Flow.RunUntil(() => hunt.Top is DuelSummaryView { CurrentState: WindowState.Resumed }, maxFrames: 400);
        Assert.Equal(DuelState.Finished, duel.State);
        var late = hunt.Flow.Host.TimeProvider.GetUtcNow() - endedAt;
        Assert.True(late < TimeSpan.FromSeconds(30), $"the duel finished {late.TotalSeconds} s after its end time");

        // Escape on the summary presses its close button, which claims, as a tap on it does.
        Assert.Same(((DuelSummaryView)hunt.Top!).closeButton, BackKey.Target(hunt.Flow.Host.Runtime));
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_the_opponent_s_card_is_refused_with_a_line_saying_why_and_a_lure_not_held_says_what_its_pick_does()
    {
        using var hunt = new HuntFlow(steps: ["duel"], serverOnHostClock: true);
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Play(() => hunt.Top is DuelChooseCardView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        hunt.Autoplay.Dispose();
        var window = (DuelChooseCardView)hunt.Top!;
        var cards = window.Model!.Lures;
        var lockit = hunt.Get<ILockitSystem>();
        string Text(string key) => lockit.GetLockit(key);

        // Before any tap a card says something only when its lure is not the player's.
        Assert.All(cards, card => Assert.Equal(card.Model.CanEquip ? string.Empty : Text(DuelChooseCardElementViewModel.NotHeldKey), card.Note.Value));

        // The opponent picks first; the player taps that very card, whose button looks as active as any.
        hunt.Flow.RunUntil(() => cards.Any(static c => c.ChoosenByEnemyState.Value == DuelChooseCardElementViewModel.StateOn), maxFrames: 400);
        var taken = cards.ToList().FindIndex(static c => c.ChoosenByEnemyState.Value == DuelChooseCardElementViewModel.StateOn);
        var button = window.lures[taken].chooseButton!;
        Assert.True(button.IsInteractable());
        hunt.Flow.Host.Click(((RectTransform)button.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => cards[taken].Note.Value == Text(DuelChooseCardElementViewModel.TakenByOpponentKey), maxFrames: 200);
        Assert.Equal(Text(DuelChooseCardElementViewModel.TakenByOpponentKey), window.lures[taken].note!.Value);
        Assert.NotEqual(DuelChooseCardElementViewModel.TakenByOpponentKey, cards[taken].Note.Value);
        Assert.Equal(DuelChooseCardElementViewModel.StateOff, cards[taken].Chosen.Value);
        Assert.Contains("names the opponent's pick", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_duel_whose_time_runs_out_in_its_hunt_shows_the_hunt_s_chest_then_its_summary_and_the_leaderboard_and_pack_show_the_claim()
    {
        // A first hunt fills half of the reward line's first chest; the duel's hunt fills the rest.
        using var hunt = new HuntFlow(steps: ["hunt", "duel"], serverOnHostClock: true);
        var duels = (DuelSystem)hunt.Get<IDuelSystem>();
        string? rowBefore = null;
        hunt.Play(() => hunt.Top is DuelLeaderboardWindowView or DuelMatchingView);
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        hunt.Play(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, () => rowBefore ??= OwnRow(hunt)?.Points, maxFrames: 2000);
        var duel = ((DuelMainscreenView)hunt.Top!).Model!.Duel;
        var tokensBefore = duels.Pack!.Tokens;
        hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
        hunt.Play(() => hunt.Top is MinigameWindow { CurrentState: WindowState.Resumed, model.Phase.Value: MinigamePhase.Stealth });

        // The player stops playing: the duel's countdown ends the hunt, and the player takes the chest it won.
        hunt.Autoplay.Dispose();
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
        var seen = new List<Type>();
        void Look()
        {
            if (hunt.Top is { } top && (seen.Count == 0 || seen[^1] != top.GetType()))
            {
                seen.Add(top.GetType());
            }
        }

        hunt.Flow.RunUntil(() => hunt.Top is ClaimRewardsView { CurrentState: WindowState.Resumed }, maxFrames: 4 * 300, eachFrame: Look, waitsForOutside: static () => false);
        Assert.Equal(DuelState.Finished, duel.State);
        Assert.True(duels.ReconnectNeeded, "the duel was claimed before its hunt's chest was taken");
        var chest = (ClaimRewardsView)hunt.Top!;
        hunt.Flow.Host.Click(((RectTransform)chest.claimButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is DuelSummaryView { CurrentState: WindowState.Resumed }, maxFrames: 400, eachFrame: Look);
        Assert.Equal([typeof(MinigameWindow), typeof(MetagameMinigameOverlayLossView), typeof(DuelMainscreenView), typeof(ClaimRewardsView), typeof(DuelMainscreenView), typeof(DuelSummaryView)], seen.SkipWhile(static t => t != typeof(MinigameWindow)).Where(static t => t != typeof(ZombiesLoadingView)));

        // The claim is in before the summary shows; closing it leads to the leaderboard, whose row and pack show it.
        Assert.False(duels.ReconnectNeeded);
        var earned = duels.Pack.NewTokens;
        Assert.True(earned > 0, "the claim brought no tokens");
        Assert.Equal(tokensBefore + earned, duels.Pack.Tokens);
        var summary = (DuelSummaryView)hunt.Top!;
        hunt.Flow.Host.Click(((RectTransform)summary.closeButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is DuelLeaderboardWindowView { CurrentState: WindowState.Resumed }, maxFrames: 400);
        var panel = ((DuelLeaderboardWindowView)hunt.Top!).pack!;
        hunt.Flow.RunUntil(() => duels.Pack.NewTokens == 0, maxFrames: 400);
        Assert.Equal(duels.Pack.Tokens + "/" + duels.Pack.TokensRequiredToOpen, panel.progressText!.Value);
        Assert.NotNull(rowBefore);
        var rowAfter = (int.Parse(rowBefore, System.Globalization.CultureInfo.InvariantCulture) + duel.LeaderboardPoints).ToString(System.Globalization.CultureInfo.InvariantCulture);
        hunt.Flow.RunUntil(() => OwnRow(hunt)?.Points == rowAfter, maxFrames: 400);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    // How many windows the player has gone back from the duel main screen when the duel ends: to the leaderboard, to the main screen.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_duel_that_ends_while_the_player_is_where_duels_start_is_claimed_and_summed_up_there_at_once(int windowsBack)
    {
        var claims = 0;
        using var hunt = new HuntFlow(steps: ["duel"], serverOnHostClock: true, configure: server =>
        {
            var claim = server.AnswererOf<ClaimDuelRequest>()!;
            server.Answer<DuelSurrenderRequest>(static (_, _) => new DuelSurrenderReply()).Answer<ClaimDuelRequest>((request, context) =>
            {
                Interlocked.Increment(ref claims);
                return claim(request, context);
            });
        });
        var duels = (DuelSystem)hunt.Get<IDuelSystem>();
        hunt.Flow.RunUntil(() => duels.Pack is not null);
        var tokensBefore = duels.Pack!.Tokens;
        hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;

        // The player takes over at the card choice, so no hunt is begun; the server picks when the choice runs out.
        hunt.Play(() => hunt.Top is DuelChooseCardView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        hunt.Autoplay.Dispose();
        hunt.Flow.RunUntil(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        var duel = ((DuelMainscreenView)hunt.Top!).Model!.Duel;

        // The player leaves the running duel's screen for where duels start.
        var windows = hunt.Get<IWindowSystem>();
        for (var i = 0; i < windowsBack; i++)
        {
            var back = windows.BackToPreviousWindow(WindowLayer.Default);
            hunt.Flow.RunUntil(() => back.IsCompleted && hunt.Top is { CurrentState: WindowState.Resumed });
        }

        var under = hunt.Top!;
        Assert.IsType(windowsBack == 1 ? typeof(DuelLeaderboardWindowView) : typeof(MainscreenView), under);
        Assert.Equal(DuelState.Game, duel.State);

        // The duel runs out there: its summary comes over that window, claimed, with no restart.
        hunt.Flow.RunUntil(() => hunt.Top is DuelSummaryView { CurrentState: WindowState.Resumed }, maxFrames: 4 * 400);
        var summary = (DuelSummaryView)hunt.Top!;
        Assert.Same(duel, summary.Model!.Duel);
        Assert.Equal(DuelState.Finished, duel.State);
        Assert.NotEqual(DuelResult.None, duel.Result);
        Assert.False(duels.ReconnectNeeded);
        Assert.True(duels.Pack.NewTokens > 0, "the claim brought no tokens");
        Assert.Equal(tokensBefore + duels.Pack.NewTokens, duels.Pack.Tokens);

        // Closing it goes back to where the player stood; the duel is not shown or claimed again.
        hunt.Flow.Host.Click(((RectTransform)summary.closeButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is { CurrentState: WindowState.Resumed } top && ReferenceEquals(top, under), maxFrames: 400);
        var frames = 0;
        hunt.Flow.RunUntil(() => ++frames > 40);
        Assert.Same(under, hunt.Top);
        Assert.Equal(1, Volatile.Read(ref claims));
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_duel_screen_s_upgrade_button_upgrades_the_equipped_lure_on_the_server_once_its_price_is_met()
    {
        var folder = Directory.CreateTempSubdirectory("duel-upgrade-").FullName;
        try
        {
            // Every duel lure of the yard held at level 1 with the cards and tokens of its next level.
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                foreach (var lure in new[] { "walker", "brute", "spitter" })
                {
                    if (save.State.Lures.FirstOrDefault(l => l.PreyId == lure) is { } held)
                    {
                        save.State.Lures.Remove(held);
                    }

                    save.State.Lures.Add(new Lure { PreyId = lure, Level = 1, Amount = 2 });
                    global::LocalServer.Answers.PlayerItems.AddCurrency(save.State, Currency.PreyToken, "token_" + lure, 5);
                }
            });
            var upgraded = new System.Collections.Concurrent.ConcurrentQueue<(string Lure, int Level)>();
            using var hunt = new HuntFlow(folder: folder, store: store, steps: ["duel"], serverOnHostClock: true, configure: server =>
            {
                var upgrade = server.AnswererOf<UpgradeLureRequest>()!;
                server.Answer<UpgradeLureRequest>((request, context) =>
                {
                    var reply = upgrade(request, context);
                    var id = ((UpgradeLureRequest)request).PreyId;
                    upgraded.Enqueue((id, context.Save.State.Lures.Single(l => l.PreyId == id).Level));
                    return reply;
                });
            });
            hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
            // The player takes over at the card choice, so no hunt is begun, and picks the walker.
            hunt.Play(() => hunt.Top is DuelChooseCardView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
            hunt.Autoplay.Dispose();
            var pick = hunt.Get<IDuelSystem>().ChooseLure("walker");
            hunt.Flow.RunUntil(() => pick.IsCompleted && hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
            hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
            var screen = (DuelMainscreenView)hunt.Top!;
            var lures = hunt.Get<ILureSystem>();
            var equipped = lures.EquippedLure.Value!;
            Assert.Equal(1, equipped.Level);
            var fan = screen.Model!.ChooseCard;
            hunt.Flow.RunUntil(() => fan.CanUpgrade.Value && screen.chooseCard!.upgradeButton!.IsInteractable());

            hunt.Flow.Host.Click(((RectTransform)screen.chooseCard!.upgradeButton!.Transform).GetWorldRect());
            hunt.Flow.RunUntil(() => !upgraded.IsEmpty);

            Assert.Equal((equipped.Id, 2), upgraded.Single());
            Assert.Equal(2, equipped.Level);
            Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_duel_left_mid_hunt_is_resumed_through_the_loading_window_and_closing_its_summary_opens_the_main_screen()
    {
        var folder = Directory.CreateTempSubdirectory("duel-resume-").FullName;
        var store = new MemoryKeyValueStore();
        try
        {
            DateTimeOffset stoppedAt;
            using (var hunt = new HuntFlow(folder: folder, store: store, steps: ["duel"], serverOnHostClock: true))
            {
                hunt.Flow.Host.FrameSeconds = WaitingFrameSeconds;
                hunt.Play(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
                hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
                hunt.Play(() => hunt.Top is MinigameWindow { CurrentState: WindowState.Resumed });
                var played = 0;
                hunt.Play(() => ++played > 300);
                Assert.IsType<MinigameWindow>(hunt.Top);
                stoppedAt = hunt.Flow.Host.TimeProvider.GetUtcNow();
            }

            using var again = new FlowHost(folder, store, serverOnHostClock: true, tutorialDone: true, clockStart: stoppedAt + TimeSpan.FromSeconds(1));
            var windows = new List<Type>();
            again.RunUntil(
                () => again.Top(WindowLayer.Default) is DuelMainscreenView { CurrentState: WindowState.Resumed },
                eachFrame: () =>
                {
                    if (again.Top(WindowLayer.Default) is { } top && (windows.Count == 0 || windows[^1] != top.GetType()))
                    {
                        windows.Add(top.GetType());
                    }
                });
            Assert.Equal([typeof(LoadingView), typeof(DuelMainscreenView)], windows);
            var screen = (DuelMainscreenView)again.Top(WindowLayer.Default)!;
            var duel = screen.Model!.Duel;
            Assert.Equal(DuelState.Game, duel.State);

            // Surrender once the server allows it: the summary of a forfeited loss.
            again.Host.FrameSeconds = WaitingFrameSeconds;
            again.RunUntil(() => duel.IsSurrenderAvailable && screen.surrenderButton!.IsInteractable(), maxFrames: 400, waitsForOutside: static () => false);
            again.Host.Click(((RectTransform)screen.surrenderButton!.Transform).GetWorldRect());
            again.RunUntil(() => again.Top(WindowLayer.Default) is DuelSummaryView { CurrentState: WindowState.Resumed }, maxFrames: 400);
            var summary = (DuelSummaryView)again.Top(WindowLayer.Default)!;
            Assert.True(duel.Surrendered);
            Assert.Equal(("loss", DuelSummaryViewModel.SS_PLAYER_FORFEITED), (summary.Model!.Result.Value, summary.Model.SurrenderedState.Value));

            // Nothing lies under the duel windows of a resumed duel: closing the summary opens the main screen.
            again.Host.Click(((RectTransform)summary.closeButton!.Transform).GetWorldRect());
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 400);

            // A few frames more, so the main screen's picture loads are done before the game goes.
            var frames = 0;
            again.RunUntil(() => ++frames > 10);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
