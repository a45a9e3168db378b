/*
 * Runs duels from queue to claim against a fake clock, so waits of seconds or minutes are stepped
 * through without real time passing. Most tests send a request through the fixture's Ask, which
 * gives back the reply, the pushes that came with it and whether the save changed, then move time
 * on with Tick, whose result is the pushes that fell due. A duel goes from the queue to an offer,
 * a match, the lure choice, the hunt and the finish, and Matched and Hunting take a test straight
 * to the later phases. The fixture's save is the shared state, and refusals are checked by
 * comparing its JSON before and after. The last test runs a real server and reads its frames
 * through Wire.
 */
using System.Globalization;
using Engine.Assets;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Content;
using LocalServer;
using LocalServer.Answers.Duels;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;
using OstrelClient;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.LocalServer;

/// <summary>The server's duels through its answerers on a fake clock: matchmaking, picks, scoring, the end, surrender, the claim, chat and the login.</summary>
public sealed class DuelAnswerTests
{
    [Fact]
    public void A_join_is_queued_then_offered_and_the_confirmation_s_state_comes_before_the_match()
    {
        // The expected order is InQueue with the join, WaitForConfirmation with the offer, the
        // same state again with the confirmation, and Matched only once time moves on.
        var fixture = new DuelFixture();

        var join = fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        var offer = fixture.UntilOffered();
        // Read before the confirmation and the later tick, so it measures the queue wait alone.
        var elapsed = fixture.Clock.GetUtcNow() - DuelFixture.Start;
        var confirm = fixture.Ask<ConfirmDuelReply>(fixture.Duels.Confirm, new ConfirmDuelRequest());
        // The opponent confirms 0 to 1000 ms after the offer, so one second is enough for the
        // match to form.
        var matched = fixture.Tick(1);

        Assert.Equal([MatchState.InQueue], join.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        // The wait may last up to three seconds. The upper bound has 0.05 seconds of slack.
        Assert.InRange(elapsed.TotalSeconds, 1, 3.05);
        Assert.Equal(MatchState.WaitForConfirmation, offer.State);
        Assert.Equal([MatchState.WaitForConfirmation], confirm.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        // Single also proves that the tick brought the match and no further push.
        var first = matched.Cast<DuelsMatchmakingUpdateInfo>().Single();
        Assert.Equal(MatchState.Matched, first.State);
        var duel = first.MatchedDuelInfo;
        Assert.Equal(15, duel.TimeToChooseLure);
        Assert.Equal(2, duel.ParticipantsInfo.Count);
        // Both sides choose from one list, in the same order.
        Assert.All(duel.ParticipantsInfo, p => Assert.Equal(fixture.Own(duel).Lures, p.Lures));
        Assert.All(duel.ParticipantsInfo, static p => Assert.NotNull(p.Score));
        // Two is the least that works, because the two picks must differ.
        Assert.InRange(fixture.Own(duel).Lures.Count, 2, 3);
        Assert.Equal("walker", fixture.Own(duel).Lures[0]);
        Assert.Equal(fixture.Other(duel).PlayerId, duel.OpponentPublicInfo.PlayerId);
        Assert.NotEmpty(duel.OpponentPublicInfo.Name);
    }

    [Fact]
    public void A_confirmation_after_the_opponent_s_is_answered_by_the_match_itself()
    {
        var fixture = new DuelFixture();
        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        fixture.UntilOffered();
        // Longer than the opponent's longest delay of 1000 ms and far below the ten seconds that
        // end an offer, so only the player's confirmation is missing.
        fixture.Tick(1.5);

        var confirm = fixture.Ask<ConfirmDuelReply>(fixture.Duels.Confirm, new ConfirmDuelRequest());

        // With the opponent already confirmed there is nothing left to wait for, so
        // WaitForConfirmation is not repeated and the match is pushed by the request itself.
        Assert.Equal([MatchState.Matched], confirm.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        Assert.Equal(DuelPhase.Choosing, fixture.Duel.Phase);
    }

    [Fact]
    public void An_offer_not_confirmed_in_time_goes_back_to_the_queue_and_a_new_opponent_is_offered_later()
    {
        var fixture = new DuelFixture();
        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        var first = fixture.UntilOffered().MatchedDuelInfo.OpponentPublicInfo;

        // Ten seconds without a confirmation use up the offer. The one push puts the player back
        // in the queue, and the next offer needs no new join.
        var timedOut = fixture.Tick(10);
        var second = fixture.UntilOffered().MatchedDuelInfo.OpponentPublicInfo;

        Assert.Equal([MatchState.InQueue], timedOut.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        Assert.NotEqual(first.PlayerId, second.PlayerId);
        // The number went up once for each of the two opponents offered. It is an input to the
        // opponent's generation, so a number used twice would bring the same opponent back.
        Assert.Equal(2, fixture.Save.DuelNumber);
    }

    [Fact]
    public void Leaving_before_the_match_removes_the_entry_and_after_it_changes_nothing()
    {
        var fixture = new DuelFixture();
        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        var left = fixture.Ask<LeaveDuelsQueueReply>(fixture.Duels.Leave, new LeaveDuelsQueueRequest());

        Assert.Equal([MatchState.Removed], left.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        Assert.Null(fixture.Save.Duel);
        // An offer comes within about three seconds of joining, so a queue entry left behind would
        // show itself in these five.
        Assert.Empty(fixture.Tick(5));

        fixture.Matched();
        // The whole save is compared as text, so a change to any serialized field fails the test,
        // not only one to the duel.
        var before = SaveStore.ToJson(fixture.Save);
        var late = fixture.Ask<LeaveDuelsQueueReply>(fixture.Duels.Leave, new LeaveDuelsQueueRequest());

        Assert.Empty(late.Pushes);
        Assert.False(late.Changed);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void A_join_during_a_duel_names_it_and_a_second_join_in_the_queue_keeps_the_one_entry()
    {
        var fixture = new DuelFixture();
        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        // Kept as a reference, because the check below is for the same object: an equal but newly
        // made entry would have restarted the wait.
        var queued = fixture.Duel;
        var again = fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        Assert.Same(queued, fixture.Save.Duel);
        Assert.Equal([MatchState.InQueue], again.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        // Clears the entry, so that Matched starts its own join from an empty queue.
        fixture.Ask<LeaveDuelsQueueReply>(fixture.Duels.Leave, new LeaveDuelsQueueRequest());

        var matched = fixture.Matched();
        var during = fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());

        var update = (DuelsMatchmakingUpdateInfo)during.Pushes.Single();
        Assert.Equal(MatchState.AlreadyInDuel, update.State);
        // The player gets the running duel's id back, so a client that lost track of the duel can
        // pick it up from a join.
        Assert.Equal(matched.Id, update.MatchedDuelInfo.Id);
        Assert.Equal(DuelPhase.Choosing, fixture.Duel.Phase);
    }

    /// <summary>
    /// These names choose the set-up in the test's switch. "after the choice" has no case of its
    /// own and takes the default branch, as would any new name added here without one.
    /// </summary>
    public static TheoryData<string> Refusals => ["already picked", "not offered", "the opponent's", "before the match", "after the choice"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_pick_is_refused_without_a_change(string refusal)
    {
        var fixture = new DuelFixture();
        string lure;
        if (refusal == "before the match")
        {
            // The entry is only queued, so there is no match and no choice open, although walker
            // would be a valid lure later.
            fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
            lure = "walker";
        }
        else
        {
            fixture.Matched();
            var lures = fixture.Duel.Lures;
            switch (refusal)
            {
                case "already picked":
                    // This first pick is accepted. The second lure is on offer too, so only the
                    // earlier pick can be the reason for the refusal.
                    fixture.Ask<DuelPickLureReply>(fixture.Duels.Pick, new DuelPickLureRequest { PreyId = lures[0] });
                    lure = lures[1];
                    break;
                case "not offered":
                    lure = "ghoul";
                    break;
                case "the opponent's":
                    // The opponent picks 2 to 6 seconds into the choice, so 6.5 is past the latest
                    // pick and still inside the 15 seconds the player has.
                    fixture.Tick(6.5);
                    lure = fixture.Duel.OpponentEntry.PickedLure;
                    break;
                default:
                    // The full 15 seconds end the choice, and the server has picked for the player
                    // by then.
                    fixture.Tick(15);
                    lure = lures[0];
                    break;
            }
        }

        // Taken after the set-up, so an accepted first pick or a server's pick is part of the
        // baseline and only the refused request is measured.
        var before = SaveStore.ToJson(fixture.Save);
        var pick = fixture.Ask<DuelPickLureReply>(fixture.Duels.Pick, new DuelPickLureRequest { PreyId = lure });

        Assert.False(pick.Reply.Result);
        Assert.Empty(pick.Pushes);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void Each_pick_pushes_its_snapshot_and_the_second_starts_the_hunt_with_its_bonuses_and_times()
    {
        var fixture = new DuelFixture();
        fixture.Matched();
        fixture.Tick(2);

        var own = fixture.Ask<DuelPickLureReply>(fixture.Duels.Pick, new DuelPickLureRequest { PreyId = "walker" });
        var first = (DuelInfo)own.Pushes.Single();
        Assert.True(own.Reply.Result);
        // Two of the 15 seconds are gone, so 13 are left.
        Assert.Equal(("walker", 13), (fixture.Own(first).PickedLure, first.TimeToChooseLure));
        // The bonuses stay hidden until both lures are picked.
        Assert.Empty(first.ScoreBonuses);

        // The opponent's pick time varies, so the clock is stepped until a snapshot says the
        // choice is over, which a time to choose of -1 marks.
        var start = fixture.Until<DuelInfo>(static d => d.TimeToChooseLure == -1);
        Assert.Equal(-1, start.TimeToChooseLure);
        Assert.NotEqual(string.Empty, fixture.Other(start).PickedLure);
        // A lure taken by one side is not open to the other.
        Assert.NotEqual("walker", fixture.Other(start).PickedLure);
        Assert.Equal(3, start.ScoreBonuses.Select(static b => b.BonusType).Distinct().Count());
        Assert.All(start.ScoreBonuses, static b => Assert.InRange(b.BonusValue, 50, 150));
        // The hunt's times count from the second pick: 180 seconds to the end, and 20 until a
        // surrender is allowed.
        Assert.Equal((180, 20), (start.EndsIn, start.SurrenderAvailableIn));

        fixture.Tick(30);
        // A join during a duel pushes the current snapshot and leaves the duel as it is, so it
        // serves here as a way to read the state.
        var later = ((DuelsMatchmakingUpdateInfo)fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest()).Pushes[^1]).MatchedDuelInfo;
        Assert.Equal(start.ScoreBonuses, later.ScoreBonuses);
        Assert.True(later.EndsIn < 180);
        // The 20 seconds ran out ten seconds ago, and the value stops at 0 instead of going
        // negative.
        Assert.Equal(0, later.SurrenderAvailableIn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_choice_runs_out_the_server_picks_for_the_player_an_owned_lure_when_one_is_free(bool ownsTwo)
    {
        var fixture = new DuelFixture();
        if (ownsTwo)
        {
            // The save now owns brute as well as walker, so one owned lure can be left over after
            // the opponent's pick.
            fixture.Save.State.Lures.Add(new Lure { PreyId = "brute", Amount = 2 });
        }

        fixture.Matched();

        var pushes = fixture.Tick(15).Cast<DuelInfo>().ToList();

        // The opponent's pick comes first, within six seconds, and the server's pick for the
        // player follows at 15.
        Assert.Equal(2, pushes.Count);
        var (own, other) = (fixture.Own(pushes[^1]).PickedLure, fixture.Other(pushes[^1]).PickedLure);
        Assert.NotEqual(string.Empty, own);
        Assert.NotEqual(own, other);
        // If the opponent took walker and nothing else on offer is owned, the player gets a lure
        // not owned. One of the two picks is owned in either case.
        Assert.True(DuelLures.Owns(fixture.Save, own) || DuelLures.Owns(fixture.Save, other), $"{own} and {other}");
        // Brute is not sure to be among the two or three lures. When it is, the opponent can take
        // only one of the two owned ones, so the player must get the other.
        if (ownsTwo && fixture.Duel.Lures.Contains("brute"))
        {
            Assert.True(DuelLures.Owns(fixture.Save, own), own);
        }
        Assert.Equal(-1, pushes[^1].TimeToChooseLure);
        Assert.Equal(DuelPhase.Hunting, fixture.Duel.Phase);
    }

    [Fact]
    public void A_player_who_picks_a_lure_not_owned_is_left_the_owned_one_by_the_opponent()
    {
        var fixture = new DuelFixture();
        fixture.Matched();
        // Walker is the one lure the save owns here, so the first other one on the list is
        // unowned.
        var unowned = fixture.Duel.Lures.First(static l => l != "walker");

        fixture.Ask<DuelPickLureReply>(fixture.Duels.Pick, new DuelPickLureRequest { PreyId = unowned });
        // Six seconds cover the opponent's latest pick, and that pick gives the one push.
        var start = fixture.Tick(6).Cast<DuelInfo>().Single();

        // Kills score on both picks, so with walker as the opponent's pick the player still has a
        // lure in hand that can bring points.
        Assert.Equal("walker", fixture.Other(start).PickedLure);
    }

    /// <summary>
    /// The text selects the hunt's results in the test and must match its switch exactly, since
    /// other text falls to the default arm. A null bonus means that none may complete.
    /// </summary>
    public static TheoryData<string, DuelScoreBonusType?> BonusRules => new()
    {
        { "kills on both picks", null },
        { "every dealt prey killed", DuelScoreBonusType.ClearLocation },
        { "weak-point hits over two hunts", DuelScoreBonusType.HitWeakPoints },
        { "a weak-point kill", DuelScoreBonusType.WeakPointKill },
        { "the barricade held", DuelScoreBonusType.DefendBarricade },
        { "a stealth kill", DuelScoreBonusType.StealthKill },
    };

    [Theory]
    [MemberData(nameof(BonusRules))]
    public void A_duel_hunt_scores_kills_on_both_picks_and_completes_its_bonus(string rule, DuelScoreBonusType? bonus)
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        var duel = fixture.Duel;
        // Replaces the three drawn bonuses with all types at once, so a rule that completed a
        // second bonus by mistake would show up in the list.
        duel.Bonuses = [.. Enum.GetValues<DuelScoreBonusType>().Select(static t => new DuelBonusState { Type = t, Value = 100 })];
        // Without its steps the opponent neither scores nor chats, and the pushes come from the
        // hunts alone.
        duel.Opponent.Steps.Clear();
        var other = duel.OpponentEntry.PickedLure;
        // A prey that neither side picked: with brute as the opponent's pick it is spitter, and
        // with spitter it is brute.
        var third = new[] { "walker", "brute", "spitter" }.First(l => l != other && l != "walker");
        // The preys get the numbers 1 to 3 in this order, and the results below refer to them by
        // number.
        fixture.Begin("walker", other, third);
        // The default arm serves two rules, which differ only in the barricade's value. It misses
        // prey 3, so the location is not cleared, and adds a kill of number 9, which was not dealt
        // and must count for nothing.
        HuntedPrey[] preys = rule switch
        {
            "every dealt prey killed" => [DuelFixture.Kill(1), DuelFixture.Kill(2), DuelFixture.Kill(3)],
            "weak-point hits over two hunts" => [DuelFixture.Kill(1), DuelFixture.Kill(2), new HuntedPrey { PreyIdNumber = 3, TotalHits = 3, TotalWeakPointHits = 3 }],
            "a weak-point kill" => [DuelFixture.Kill(1, weakHits: 1), DuelFixture.Kill(2), DuelFixture.Miss(3)],
            "a stealth kill" => [DuelFixture.Kill(1, stealth: true), DuelFixture.Kill(2), DuelFixture.Miss(3)],
            _ => [DuelFixture.Kill(1), DuelFixture.Kill(2), DuelFixture.Miss(3), DuelFixture.Kill(9)],
        };
        // 7500 is the lowest value that counts as held, so the other rules use 7499, one below it,
        // to show the edge from both sides.
        var barrier = rule == "the barricade held" ? 7500 : 7499;

        var (reply, pushes) = fixture.Submit(barrier, preys);
        if (rule == "weak-point hits over two hunts")
        {
            // Three weak-point hits are not enough yet. The two of the next hunt bring the sum to
            // five, so the count has to carry over between hunts.
            Assert.DoesNotContain(DuelScoreBonusType.HitWeakPoints, fixture.Own((DuelInfo)pushes.Single()).Score.CompletedScoreBonuses);
            fixture.Begin("walker", other, third);
            (reply, pushes) = fixture.Submit(barrier, DuelFixture.Miss(1), DuelFixture.Miss(2), new HuntedPrey { PreyIdNumber = 3, TotalHits = 2, TotalWeakPointHits = 2 });
        }

        var own = fixture.Own((DuelInfo)pushes.Single()).Score;
        // A duel hunt still pays its ordinary reward besides the duel's score.
        Assert.NotNull(reply.RewardLineInfo);
        if (rule is "kills on both picks")
        {
            // One walker kill gives 100 points and one kill of the opponent's pick 200, while the
            // missed third prey has no entry at all.
            Assert.Equal(100, own.Preys["walker"]);
            Assert.Equal(200, own.Preys[other]);
            Assert.False(own.Preys.ContainsKey(third));
        }

        // The whole list is compared, so an extra bonus fails as much as a missing one.
        Assert.Equal(bonus is null ? [] : [bonus.Value], own.CompletedScoreBonuses);
    }

    [Fact]
    public void A_hunt_begun_before_the_end_counts_when_submitted_after_it_and_one_begun_after_counts_nothing()
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        fixture.Duel.Opponent.Steps.Clear();
        // Ten of the 180 seconds are left when the hunt begins.
        fixture.Tick(170);
        fixture.Begin("walker");

        // This runs to 230 seconds, 50 past the end. Nothing is pushed, because the open hunt
        // holds the finish back.
        Assert.Empty(fixture.Tick(60));
        var (_, pushes) = fixture.Submit(0, DuelFixture.Kill(1));
        var last = (DuelInfo)pushes.Single();

        // The late result both scores and ends the duel, in one push.
        Assert.True(last.Finished);
        Assert.Equal(100, fixture.Own(last).Score.Preys["walker"]);
        Assert.Equal(DuelOutcome.Win, fixture.Duel.Outcome);

        // A second duel from a fresh fixture, this time with no hunt open at the end.
        var after = new DuelFixture();
        after.Hunting();
        after.Duel.Opponent.Steps.Clear();
        // With nothing to wait for, the finish comes at exactly 180 seconds.
        var end = after.Tick(180).Cast<DuelInfo>().Single();
        after.Begin("walker");
        var (_, none) = after.Submit(0, DuelFixture.Kill(1));

        Assert.True(end.Finished);
        Assert.Empty(none);
        Assert.Empty(after.Duel.Player.Points);
        // Neither side has points, and equal scores are a draw.
        Assert.Equal(DuelOutcome.Draw, after.Duel.Outcome);
    }

    [Fact]
    public void An_open_hunt_never_submitted_is_waited_for_at_most_the_late_result_s_seconds()
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        fixture.Tick(100);
        fixture.Begin("walker");

        // The hunt has 80 seconds left to its end, and 299 more stop one second short of the 300
        // that a late result is waited for. The opponent's timeline still runs here, so pushes of
        // other types are filtered out.
        Assert.DoesNotContain(fixture.Tick(80 + 299).OfType<DuelInfo>(), static d => d.Finished);
        // Second 300 after the end: the duel finishes without the missing result.
        Assert.True(fixture.Tick(1).Cast<DuelInfo>().Single().Finished);
    }

    [Theory]
    [InlineData("win", ClaimDuelReply.Types.Result.Win, false, 3, 20)]
    [InlineData("draw", ClaimDuelReply.Types.Result.Draw, false, 2, 0)]
    [InlineData("loss", ClaimDuelReply.Types.Result.Loss, false, 1, -10)]
    [InlineData("surrender", ClaimDuelReply.Types.Result.Loss, true, 0, -15)]
    public void The_claim_grants_the_outcome_s_tokens_and_points_once(string how, ClaimDuelReply.Types.Result result, bool surrendered, int tokens, int points)
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        var duel = fixture.Duel;
        duel.Opponent.Steps.Clear();
        // A surrender ends the duel by request. The other cases set the scores by hand and let
        // time run out: 50 points for the player win, 50 for the opponent lose, and 0 against no
        // entry is a draw.
        if (how == "surrender")
        {
            // The earliest moment at which a surrender is accepted.
            fixture.Tick(20);
            Assert.True(fixture.Ask<DuelSurrenderReply>(fixture.Duels.Surrender, new DuelSurrenderRequest()).Reply.Result);
        }
        else
        {
            (how == "win" ? duel.Player : duel.OpponentEntry).Points["walker"] = how == "draw" ? 0 : 50;
            fixture.Tick(180);
        }

        var claim = fixture.Claim();
        // The second claim must repeat the first answer, so a client that missed the reply can ask
        // again without being paid twice.
        var again = fixture.Claim();

        Assert.Equal(new ClaimDuelReply { Result = result, Surrendered = surrendered, DuelTokensEarned = tokens, DuelLeaderboardPoints = points }, claim);
        Assert.Equal(claim, again);
        // Points start at 1000, so a win ends at 1020 and a surrender at 985. A double grant would
        // show here as twice the change.
        Assert.Equal((tokens, (int?)(1000 + points)), (fixture.Save.DuelTokens, fixture.Save.DuelPoints));
    }

    [Fact]
    public void The_duel_points_never_go_below_zero_the_claim_answers_the_change_it_made_and_a_claim_without_a_finished_duel_is_empty()
    {
        var fixture = new DuelFixture();
        // No duel exists yet. The next claim meets one that is still running, and both get an
        // empty reply.
        Assert.Equal(new ClaimDuelReply(), fixture.Claim());
        fixture.Hunting();
        Assert.Equal(new ClaimDuelReply(), fixture.Claim());
        // Ten points against none make the player lose, which costs 10 duel points when there are
        // that many to take.
        fixture.Duel.OpponentEntry.Points["walker"] = 10;
        fixture.Save.DuelPoints = 4;
        fixture.Tick(180);

        // 4 points less to 0, where a loss's 10 would say 10 were taken: the row moves by what the summary says.
        Assert.Equal(-4, fixture.Claim().DuelLeaderboardPoints);
        Assert.Equal((int?)0, fixture.Save.DuelPoints);
        // The repeated claim still says -4 although the points are now 0, so the answer is the
        // change made the first time and not a new calculation.
        Assert.Equal(-4, fixture.Claim().DuelLeaderboardPoints);
        Assert.Equal((int?)0, fixture.Save.DuelPoints);
    }

    [Fact]
    public void A_surrender_before_its_time_is_refused_and_after_it_finishes_the_duel_before_the_reply()
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        // Half a second before the surrender opens at 20 seconds.
        fixture.Tick(19.5);
        var before = SaveStore.ToJson(fixture.Save);

        var early = fixture.Ask<DuelSurrenderReply>(fixture.Duels.Surrender, new DuelSurrenderRequest());
        Assert.False(early.Reply.Result);
        Assert.Empty(early.Pushes);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));

        fixture.Tick(0.5);
        var accepted = fixture.Ask<DuelSurrenderReply>(fixture.Duels.Surrender, new DuelSurrenderRequest());

        Assert.True(accepted.Reply.Result);
        // The finished snapshot travels with the reply, so no tick is needed to learn of the end.
        Assert.True(((DuelInfo)accepted.Pushes.Single()).Finished);
        Assert.Equal((DuelPhase.Finished, true), (fixture.Duel.Phase, fixture.Duel.Surrendered));
        // This passes the original end at 180 seconds: a surrendered duel neither finishes a
        // second time nor plays the opponent's remaining steps.
        Assert.Empty(fixture.Tick(200));
    }

    [Fact]
    public void A_chat_message_may_draw_a_reply_within_three_seconds_and_unknown_or_fourth_messages_are_dropped()
    {
        // A chance of 1 makes the reply certain, and a range of 0 to 0 removes the opponent's own
        // chats, so what arrives later can only be an answer.
        var fixture = new DuelFixture(new DuelTunables { ChatReplyChance = 1, OpponentChats = new DuelRange(0, 0) });
        // There is no duel yet, and the request still gets its reply.
        var before = fixture.Ask<DuelSendChatMessageReply>(fixture.Duels.Chat, new DuelSendChatMessageRequest { MessageId = "text_hello" });
        fixture.Hunting();
        fixture.Duel.Opponent.Steps.Clear();

        // An id the content does not list. It takes no place in the limit, as the three replies to
        // the messages after it show.
        var unknown = fixture.Ask<DuelSendChatMessageReply>(fixture.Duels.Chat, new DuelSendChatMessageRequest { MessageId = "<b>spam</b>" });
        // ToList sends all four now, before the clock moves; left lazy, they would go out only
        // when the list is first read.
        var sent = Enumerable.Range(0, 4).Select(_ => fixture.Ask<DuelSendChatMessageReply>(fixture.Duels.Chat, new DuelSendChatMessageRequest { MessageId = "text_hello" })).ToList();
        var replies = fixture.Tick(3).Cast<DuelChatMessageInfo>().ToList();

        Assert.NotNull(before.Reply);
        Assert.NotNull(unknown.Reply);
        // The player's own message is not echoed, and the opponent's answer waits for the clock.
        Assert.All(sent, static s => Assert.Empty(s.Pushes));
        Assert.Equal(3, replies.Count);
        Assert.All(replies, r => Assert.Equal(fixture.Duel.Opponent.Id, r.PlayerId));
        Assert.All(replies, r => Assert.Contains(r.MessageId, fixture.Content.Model.duelChatMessages!.Keys));
        // The fourth message is not counted, so the count stays at the limit.
        Assert.Equal(3, fixture.Duel.ChatCount);

        // After ten more seconds the limit no longer blocks, and a new message draws one reply.
        fixture.Tick(10);
        fixture.Ask<DuelSendChatMessageReply>(fixture.Duels.Chat, new DuelSendChatMessageRequest { MessageId = "icon_laugh" });
        Assert.Single(fixture.Tick(3));
    }

    [Fact]
    public void The_login_resumes_a_running_duel_drops_a_queue_entry_and_finishes_a_duel_whose_end_has_passed()
    {
        var fixture = new DuelFixture();
        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());
        // A queue entry does not survive a login. Nothing is resumed, and the out value reports
        // that the save changed.
        Assert.Null(fixture.Duels.AtLogin(fixture.Save, out var dropped));
        Assert.True(dropped);
        Assert.Null(fixture.Save.Duel);

        fixture.Hunting();
        fixture.Tick(50);
        var resumed = fixture.Duels.AtLogin(fixture.Save, out _);
        Assert.NotNull(resumed);
        Assert.False(resumed.Finished);
        // 50 of the 180 seconds are gone, which leaves 130. The choice is over, and surrender has
        // been open for 30 seconds.
        Assert.Equal((-1, 130, 0), (resumed.TimeToChooseLure, resumed.EndsIn, resumed.SurrenderAvailableIn));
        Assert.Equal(3, resumed.ScoreBonuses.Count);
        Assert.NotNull(resumed.OpponentPublicInfo);

        fixture.Begin("walker");
        // 250 seconds into a hunt of 180. No Tick runs in between, so the login has to notice the
        // end itself.
        fixture.Clock.Advance(TimeSpan.FromSeconds(200));
        var ended = fixture.Duels.AtLogin(fixture.Save, out var finished);

        Assert.True(finished);
        // The hunt opened above would hold a duel open for up to 300 seconds more during play, but
        // a login finishes it at once.
        Assert.True(ended!.Finished);
        Assert.Equal(DuelPhase.Finished, fixture.Duel.Phase);
        fixture.Claim();
        // Once claimed, a duel is no longer shown at login.
        Assert.Null(fixture.Duels.AtLogin(fixture.Save, out _));
    }

    [Fact]
    public void A_join_with_no_location_to_duel_at_is_removed()
    {
        var fixture = new DuelFixture();
        // A duel needs a location, and without one the join is turned down at once instead of
        // leaving an entry that can't be matched.
        fixture.Save.AvailableLocations.Clear();

        var join = fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest());

        Assert.Equal([MatchState.Removed], join.Pushes.Cast<DuelsMatchmakingUpdateInfo>().Select(static u => u.State));
        Assert.Null(fixture.Save.Duel);
    }

    /// <summary>
    /// The last value is the lure that must be on offer. Null stands for a requirement the content
    /// can't meet, which must still lead to an offer.
    /// </summary>
    [Theory]
    [InlineData("brute", "", "", "brute")]
    [InlineData("", "", "EPIC", "spitter")]
    [InlineData("ghoul", "", "", null)]
    [InlineData("", "catacomb", "", null)]
    public void A_task_s_requirements_narrow_the_lures_where_the_content_allows(string prey, string location, string rarity, string? offered)
    {
        var fixture = new DuelFixture();
        var requirements = new JoinDuelsQueueRequest.Types.EventTaskRequirements { PreyId = prey, LocationId = location, Rarity = rarity };

        fixture.Ask<JoinDuelsQueueReply>(fixture.Duels.Join, new JoinDuelsQueueRequest { TaskRequirements = requirements });
        var lures = fixture.Own(fixture.UntilOffered().MatchedDuelInfo).Lures;

        // The requirement shapes only the rest of the list; walker stays first in all four cases.
        Assert.Equal("walker", lures[0]);
        if (offered is not null)
        {
            Assert.Contains(offered, lures);
        }
    }

    [Fact]
    public void An_older_save_without_the_duel_fields_reads_with_no_duel_and_the_starting_points()
    {
        var fixture = new DuelFixture();
        // A running duel makes sure that the saved file holds a duel to remove.
        fixture.Hunting();
        var folder = Directory.CreateTempSubdirectory("duel-old-save-").FullName;
        try
        {
            var store = new SaveStore(folder);
            store.Write(fixture.Save.Info.PlayerId, fixture.Save);
            var file = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Single();
            var old = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file));
            // Guards the test itself: if the field had another name in the file, removing it would
            // do nothing and the checks below would prove little.
            Assert.NotNull(old["duel"]);
            old.Remove("duel");
            old.Remove("duelNumber");
            old.Remove("duelPoints");
            File.WriteAllText(file, old.ToString());

            var read = store.Load(fixture.Save.Info.PlayerId)!;

            Assert.Null(read.Duel);
            // The number falls back to 0, while the points are read through PointsOf, which gives
            // a save without them the starting 1000.
            Assert.Equal((0L, 1000), (read.DuelNumber, fixture.Duels.PointsOf(read)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task On_the_wire_each_push_comes_before_its_reply_and_an_independent_reader_decodes_the_hunt_s_first_snapshot()
    {
        var data = Directory.CreateTempSubdirectory("qolt-duel-server-").FullName;
        // The server gets this same clock, so the test decides when its timed pushes fall due.
        var clock = new FakeTimeProvider(DuelFixture.Start);
        try
        {
            var resources = new BuiltInResources(EventFixture.Assets);
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            await using var server = new LocalGameServer(new LocalGameServerOptions { DataPath = data, Resources = resources, Culture = CultureInfo.GetCultureInfo("pl-PL"), Random = new Random(1), Time = clock }).Start();
            using var player = new RawPlayer(server.Port);
            var wire = new Wire(player);
            var id = player.LogIn().Info.PlayerId;

            // Ask lists frames in order of arrival up to the reply, so the push in front shows
            // that the state goes out first.
            Assert.Equal(["push IN_QUEUE", "reply JoinDuelsQueueReply"], wire.Ask(new JoinDuelsQueueRequest(), 2));
            // The longest queue wait, so the offer is due whatever time was drawn.
            clock.Advance(TimeSpan.FromSeconds(3));
            Assert.Equal(["push WAIT_FOR_CONFIRMATION"], wire.Take(1));
            var confirm = wire.Ask(new ConfirmDuelRequest(), 3);
            Assert.Equal("reply ConfirmDuelReply", confirm[^1]);
            // The opponent may confirm before or after the player. If the player was first,
            // another second covers the opponent's longest delay and brings the match.
            if (confirm[0] == "push WAIT_FOR_CONFIRMATION")
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                confirm = wire.Take(1);
            }

            Assert.Equal("push MATCHED", confirm[0]);
            // The opponent needs at least two seconds to pick, so this snapshot holds the player's
            // pick alone.
            Assert.Equal(["push DuelInfo", "reply DuelPickLureReply"], wire.Ask(new DuelPickLureRequest { PreyId = "walker" }, 4));
            // The opponent's latest pick, which starts the hunt.
            clock.Advance(TimeSpan.FromSeconds(6));
            Assert.Equal(["push DuelInfo"], wire.Take(1));

            var text = Protoc.OneLine(Protoc.Decode("DuelInfo", wire.LastPayload));

            Assert.Contains("timeToChooseLure: -1", text, StringComparison.Ordinal);
            // Counted from the wake-up that sent it, up to six seconds after the opponent's pick began the hunt.
            Assert.Matches("ends_in: 1(7[4-9]|80) surrender_available_in: (1[4-9]|20) ", text);
            // The type is optional in the pattern because a proto3 field at its default value of
            // zero is not written, so the bonus whose type is zero shows only its value.
            Assert.Equal(3, System.Text.RegularExpressions.Regex.Count(text, "score_bonuses \\{ (bonus_type: [A-Z_]+ )?bonus_value: \\d+ \\}"));
            Assert.Contains($"participants_info {{ player_id: {id} picked_lure: \"walker\" lures: \"walker\"", text, StringComparison.Ordinal);
            Assert.Equal(2, System.Text.RegularExpressions.Regex.Count(text, "participants_info \\{ player_id: \\d+ picked_lure: \"[a-z]+\" lures: \"walker\""));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Reads a raw player's frames one at a time, naming each push by its state or type and each reply by its type.
    private sealed class Wire(RawPlayer player)
    {
        /// <summary>
        /// Frames received but not yet named. They are used up before more are read, which keeps
        /// the order of arrival.
        /// </summary>
        private readonly Queue<(Frame Frame, IMessage Message)> pending = new();

        /// <summary>
        /// The raw bytes of the frame named last. The next one overwrites them, so read this before
        /// another Ask or Take.
        /// </summary>
        public byte[] LastPayload { get; private set; } = [];

        /// <summary>
        /// Sends the request and names frames until one carries its number. The reply is therefore
        /// last in the list, after the pushes that came before it.
        /// </summary>
        public List<string> Ask(IMessage request, int number)
        {
            player.Send(request, number);
            var seen = new List<string>();
            while (true)
            {
                var (frame, name) = Next();
                seen.Add(name);
                if (frame.RequestNo == number)
                {
                    return seen;
                }
            }
        }

        /// <summary>
        /// Reads exactly this many frames, so a surplus push stays waiting and turns up in the next
        /// call.
        /// </summary>
        public List<string> Take(int count) => [.. Enumerable.Range(0, count).Select(_ => Next().Name)];

        private (Frame Frame, string Name) Next()
        {
            if (pending.Count == 0)
            {
                foreach (var received in player.Receive(1))
                {
                    pending.Enqueue(received);
                }
            }

            var (frame, message) = pending.Dequeue();
            LastPayload = frame.Payload;
            // The request number is tested first, since pushes carry 0 and it alone tells a reply
            // from a push. The states get their protobuf spelling, because ToString gives the C#
            // name.
            var name = message switch
            {
                _ when frame.RequestNo != 0 => "reply " + message.Descriptor.Name,
                DuelsMatchmakingUpdateInfo update => "push " + update.State.ToString() switch
                {
                    "InQueue" => "IN_QUEUE",
                    "WaitForConfirmation" => "WAIT_FOR_CONFIRMATION",
                    "Matched" => "MATCHED",
                    "Removed" => "REMOVED",
                    var other => other,
                },
                _ => "push " + message.Descriptor.Name,
            };
            return (frame, name);
        }
    }
}
