/*
 * Drives DuelSimulator without a server or connection. Requests go in through Answer, editor-style
 * steps such as FindOpponent are called directly, and whatever the simulator pushes is collected
 * in order. The helpers build on each other: Join reaches Matching, Match goes on to ChoosingCard,
 * and Start to the running hunt in Game. Join and Match clear the collected pushes at their end,
 * while Start leaves those of the card choice. Time moves just when a test advances the manual
 * clock, which makes the countdowns predictable.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Content.Model.Duels;
using Grast.Simulators;
using Grast.Systems;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;
using Result = ClaimDuelReply.Types.Result;

namespace Game.Tests.Sim.Duels;

/// <summary>The simulated duel driven by hand, step by step, on a manual clock; its pushes are collected in order.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelSimulatorTests : IDisposable
{
    private const long PlayerId = 70;

    private readonly ManualTimeProvider clock = new();
    private readonly TestHost host;
    private readonly List<IMessage> pushes = [];
    private readonly DuelSimulator simulator;

    public DuelSimulatorTests()
    {
        host = new TestHost(clock);
        simulator = New();
        // The login reply is where the simulator learns the player's id; the request is not needed
        // for that and may be null.
        simulator.ModifyResponse(null, new LoginReply { Info = new PlayerPublicInfo { PlayerId = PlayerId } });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_join_pushes_nothing_and_the_first_found_opponent_waits_for_confirmation_with_the_duel()
    {
        Assert.NotNull(Answer<JoinDuelsQueueReply>(new JoinDuelsQueueRequest()));
        // The join is answered directly, and the state alone shows that the search is on.
        Assert.Empty(pushes);
        Assert.Equal(DuelSimulator.State.Matching, simulator.state);

        simulator.FindOpponent();

        var update = Assert.IsType<DuelsMatchmakingUpdateInfo>(Assert.Single(pushes));
        Assert.Equal(MatchState.WaitForConfirmation, update.State);
        Assert.Equal([PlayerId, PlayerId + 1], update.MatchedDuelInfo.ParticipantsInfo.Select(p => p.PlayerId));
        Assert.Equal(["a", "b"], update.MatchedDuelInfo.ParticipantsInfo[0].Lures);
        // The simulator's own bonus types from New are turned into the protocol's types, in the
        // same order.
        Assert.Equal([(DuelScoreBonusType.ClearLocation), DuelScoreBonusType.StealthKill], update.MatchedDuelInfo.ScoreBonuses.Select(b => b.BonusType));
        // With no opponent set in the settings, the opponent's id is the player's plus one, here
        // 71.
        Assert.Equal(PlayerId + 1, simulator.GetOpponentId());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_confirmations_in_either_order_match_the_duel_and_start_the_card_choice(bool gameConfirmsFirst)
    {
        Join();
        simulator.FindOpponent();
        pushes.Clear();
        // Time passes between finding the opponent and confirming, so the range below also shows
        // that the choice is timed from the match and not from the find.
        clock.Advance(TimeSpan.FromSeconds(3.3));

        if (gameConfirmsFirst)
        {
            Answer<ConfirmDuelReply>(new ConfirmDuelRequest());
            simulator.ConfirmOpponent();
        }
        else
        {
            simulator.ConfirmOpponent();
            Answer<ConfirmDuelReply>(new ConfirmDuelRequest());
        }

        var updates = pushes.Cast<DuelsMatchmakingUpdateInfo>().ToList();
        // The first confirmation pushes the waiting state again and the second one, from whichever
        // side, pushes the match.
        Assert.Equal([MatchState.WaitForConfirmation, MatchState.Matched], updates.Select(u => u.State));
        Assert.InRange(updates[1].MatchedDuelInfo.TimeToChooseLure, 14, 15);
        Assert.Equal(DuelSimulator.State.ChoosingCard, simulator.state);

        // The matched state does not count the choice down by itself; a later update says what is left.
        clock.Advance(TimeSpan.FromSeconds(10));
        simulator.ConfirmOpponent();
        // 15 seconds less the 10 that passed leaves 5, or 4 when a started second is cut off.
        Assert.InRange(((DuelsMatchmakingUpdateInfo)pushes[^1]).MatchedDuelInfo.TimeToChooseLure, 4, 5);
    }

    [Fact]
    public void Rejecting_while_cards_are_chosen_pushes_in_queue_and_keeps_the_state()
    {
        Match();

        simulator.RejectOpponent();

        Assert.Equal(MatchState.InQueue, ((DuelsMatchmakingUpdateInfo)Assert.Single(pushes)).State);
        // An in-queue update carries no duel, so a listener must not expect one in that state.
        Assert.Null(((DuelsMatchmakingUpdateInfo)pushes[0]).MatchedDuelInfo);
        Assert.Equal(DuelSimulator.State.ChoosingCard, simulator.state);
    }

    [Fact]
    public void A_pick_of_the_opponent_s_lure_is_refused_and_pushed_and_both_cards_start_the_timed_hunt()
    {
        Match();
        simulator.ChooseOpponentCard();
        // The player has not picked yet, so the opponent takes its first lure.
        Assert.Equal("a", simulator.duel.opponent.pickedLure);

        Assert.False(Answer<DuelPickLureReply>(new DuelPickLureRequest { PreyId = "a" }).Result);
        // One push comes from the opponent's choice and one from the refused pick, which sends the
        // unchanged duel again.
        Assert.Equal(2, pushes.Count);
        Assert.Equal(DuelSimulator.State.ChoosingCard, simulator.state);

        clock.Advance(TimeSpan.FromSeconds(0.7));
        Assert.True(Answer<DuelPickLureReply>(new DuelPickLureRequest { PreyId = "b" }).Result);

        var duel = Assert.IsType<DuelInfo>(pushes[^1]);
        Assert.Equal(DuelSimulator.State.Game, simulator.state);
        // With both cards chosen the choice is over, marked by -1, and the 120 seconds of the hunt
        // begin at this second card.
        Assert.Equal(-1, duel.TimeToChooseLure);
        Assert.InRange(duel.EndsIn, 119, 120);
        Assert.Equal([PlayerId, PlayerId + 1], duel.ParticipantsInfo.Select(p => p.PlayerId));
        // Participants are listed player first, so the picks read "b" for the player and "a" for
        // the opponent.
        Assert.Equal(["b", "a"], duel.ParticipantsInfo.Select(p => p.PickedLure));

        // Once chosen, the player's card stays.
        Assert.False(Answer<DuelPickLureReply>(new DuelPickLureRequest { PreyId = "c" }).Result);
        Assert.Equal("b", simulator.duel.player.pickedLure);
    }

    [Fact]
    public void The_opponent_takes_its_second_card_when_the_player_took_its_first()
    {
        Match();
        Answer<DuelPickLureReply>(new DuelPickLureRequest { PreyId = "a" });

        simulator.ChooseOpponentCard();

        // A lure can be picked by one side only. The player holds "a", so the opponent moves on to
        // "b".
        Assert.Equal("b", simulator.duel.opponent.pickedLure);
        Assert.Equal(DuelSimulator.State.Game, simulator.state);
    }

    [Fact]
    public void A_minigame_result_counts_only_in_the_hunt_and_then_on_the_player_s_points_of_the_opponent_s_lure()
    {
        Match();
        // The reply is accepted as handled in ChoosingCard too, but it adds no points and pushes
        // nothing.
        Assert.True(simulator.ModifyResponse(null, new MinigameResultSubmitReply()));
        Assert.Equal((0, 0), (simulator.duel.player.lure1Points, simulator.duel.player.lure2Points));
        Assert.Empty(pushes);

        simulator.ChooseOpponentCard();
        simulator.ChoosePlayerCard();
        pushes.Clear();
        Assert.True(simulator.ModifyResponse(new MinigameResultSubmitRequest(), new MinigameResultSubmitReply()));

        // The first count belongs to the player's pick and the second to the opponent's. The
        // opponent took "a" and the player "b", so the point in lure2Points appears under "a" in
        // the message.
        Assert.Equal((0, 1), (simulator.duel.player.lure1Points, simulator.duel.player.lure2Points));
        var duel = Assert.IsType<DuelInfo>(Assert.Single(pushes));
        Assert.Equal(1, duel.ParticipantsInfo[0].Score.Preys[simulator.duel.opponent.pickedLure]);
        Assert.Equal(0, duel.ParticipantsInfo[0].Score.Preys[simulator.duel.player.pickedLure]);

        // The opponent's kills count in any state; in the hunt its first count stands under the player's pick, as
        // both sides' scores are keyed player's pick first.
        simulator.lureToAdd.playerLure = true;
        simulator.IncreaseOpponentZombie();
        Assert.Equal(1, ((DuelInfo)pushes[^1]).ParticipantsInfo[1].Score.Preys[simulator.duel.player.pickedLure]);
    }

    /// <summary>
    /// A draw gives 5 tokens and no leaderboard points, a win 10 and 10, a loss no tokens and minus
    /// 10 points.
    /// </summary>
    [Theory]
    [InlineData(7, 7, Result.Draw, 5, 0)]
    [InlineData(8, 7, Result.Win, 10, 10)]
    [InlineData(6, 7, Result.Loss, 0, -10)]
    public void The_claim_compares_the_two_sums(int mine, int theirs, Result result, int tokens, int points)
    {
        // The points are split unevenly on purpose: for 8 against 7 the sides hold 6 and 2 against
        // 0 and 7. Each side leads on one lure, so only the sums give the right result.
        simulator.duel.player.lure1Points = mine - 2;
        simulator.duel.player.lure2Points = 2;
        simulator.duel.opponent.lure2Points = theirs;

        var claim = Answer<ClaimDuelReply>(new ClaimDuelRequest());

        Assert.Equal((result, false, tokens, points), (claim.Result, claim.Surrendered, claim.DuelTokensEarned, claim.DuelLeaderboardPoints));
        Assert.Equal((tokens, points), (simulator.TokensEarned(result), simulator.LeaderboardPoints(result)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_or_surrendered_duel_keeps_its_points_for_the_claim_and_a_new_join_clears_them(bool surrender)
    {
        Start();
        simulator.duel.player.lure1Points = 8;
        simulator.duel.opponent.lure1Points = 7;
        pushes.Clear();

        if (surrender)
        {
            Assert.True(Answer<DuelSurrenderReply>(new DuelSurrenderRequest()).Result);
        }
        else
        {
            simulator.FinishDuel();
        }

        Assert.True(Assert.IsType<DuelInfo>(Assert.Single(pushes)).Finished);
        Assert.Equal(DuelSimulator.State.None, simulator.state);
        Assert.True(simulator.duel.isDiscarded);
        // Ending the duel clears the choices and the finished flag, though the message pushed just
        // before still says finished. The points are left alone.
        Assert.Equal((false, false, false, string.Empty), (simulator.duel.isFinished, simulator.duel.playerChosenCard, simulator.duel.opponentChosenCard, simulator.duel.player.pickedLure));

        var claim = Answer<ClaimDuelReply>(new ClaimDuelRequest());
        // The state is already None here. The claim still sees 8 against 7, so clearing the points
        // when the duel ends would turn this win into a draw.
        Assert.Equal((Result.Win, 10, 10), (claim.Result, claim.DuelTokensEarned, claim.DuelLeaderboardPoints));

        Join();
        // The join set both sums back to 0, and equal sums are a draw.
        Assert.Equal(Result.Draw, Answer<ClaimDuelReply>(new ClaimDuelRequest()).Result);
        Assert.False(simulator.duel.isDiscarded);
    }

    [Fact]
    public void A_player_whose_cards_are_all_the_opponent_s_pick_gets_no_card_and_the_game_goes_on()
    {
        Match();
        simulator.ChooseOpponentCard();
        // Replaced after the opponent picked "a", so that no lure is left for the player.
        simulator.duel.player.lures = ["a", "a"];
        pushes.Clear();

        simulator.ChoosePlayerCard();

        Assert.False(simulator.duel.playerChosenCard);
        Assert.Equal(string.Empty, simulator.duel.player.pickedLure);
        // Choosing nothing is logged but neither pushed nor thrown, so the state stays open for
        // another try.
        Assert.Empty(pushes);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("no card is chosen", StringComparison.Ordinal));
    }

    [Fact]
    public void The_player_s_random_card_is_never_the_opponent_s_pick()
    {
        Match();
        // Two of the three lures equal the opponent's pick "a", which leaves "b" as the one
        // possible result of the random choice.
        simulator.duel.player.lures = ["a", "b", "a"];
        simulator.ChooseOpponentCard();

        simulator.ChoosePlayerCard();

        Assert.Equal("b", simulator.duel.player.pickedLure);
        Assert.Equal(DuelSimulator.State.Game, simulator.state);
    }

    [Fact]
    public void A_join_outside_the_idle_state_fails_and_changes_nothing()
    {
        Match();

        var error = Assert.Throws<InvalidOperationException>(() => Answer<JoinDuelsQueueReply>(new JoinDuelsQueueRequest()));

        // Answer throws the same exception type when there is no reply at all, so the message is
        // what proves that the simulator refused the join.
        Assert.Equal("Frontend tries to start duel when server is in state ChoosingCard", error.Message);
        Assert.Equal(DuelSimulator.State.ChoosingCard, simulator.state);
        Assert.Equal(new LeaveDuelsQueueReply(), Answer<LeaveDuelsQueueReply>(new LeaveDuelsQueueRequest()));
        // Leaving works from ChoosingCard as well and is the way back to None, from which a join
        // is accepted again.
        Assert.Equal(DuelSimulator.State.None, simulator.state);
    }

    [Fact]
    public void Already_in_a_duel_pushes_the_duel_and_resets()
    {
        Join();
        simulator.AlreadyInDuel();

        var update = Assert.IsType<DuelsMatchmakingUpdateInfo>(Assert.Single(pushes));
        Assert.Equal(MatchState.AlreadyInDuel, update.State);
        // Unlike the in-queue update, this one carries the duel, taken before the reset to None.
        Assert.NotNull(update.MatchedDuelInfo);
        Assert.Equal(DuelSimulator.State.None, simulator.state);
    }

    /// <summary>
    /// Either flag alone is enough to drop the duel; it is resumed in the third case, where both
    /// are false.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_login_resumes_the_duel_only_when_told_to_and_never_a_discarded_one(bool resetDuel, bool discarded)
    {
        Start();
        // Leaves one point on the opponent's second count, which tells a kept duel from a reset
        // one below.
        simulator.IncreaseOpponentZombie();
        simulator.resetDuel = resetDuel;
        simulator.duel.isDiscarded = discarded;
        simulator.packInfoData.Tokens = 4;
        // The id differs from the one of the constructor, so the check below shows that each login
        // replaces it.
        var login = new LoginReply { Info = new PlayerPublicInfo { PlayerId = 90 } };

        Assert.True(simulator.ModifyResponse(new LoginRequest(), login));

        Assert.Equal(new DuelPackInfo { DuelTokensAmount = 4, PacksLeft = 1, TimeToReset = 100 }, login.DuelPackInfo);
        Assert.Equal(90, simulator.playerId);
        var resumes = !resetDuel && !discarded;
        Assert.Equal(resumes, login.Duel is not null);
        // A duel that is not resumed is also cleared, not just left out of the login reply.
        Assert.Equal(resumes ? 1 : 0, simulator.duel.opponent.lure2Points);
        Assert.Equal(resumes ? DuelSimulator.State.Game : DuelSimulator.State.None, simulator.state);
    }

    [Fact]
    public void A_side_with_fewer_than_two_lures_cannot_be_sent()
    {
        Join();
        // Both lures of a side go into the message, so a list with one entry fails while the duel
        // is converted, before anything is sent.
        simulator.duel.opponent.lures = ["a"];

        Assert.Throws<ArgumentOutOfRangeException>(simulator.FindOpponent);
    }

    [Fact]
    public void Every_conversion_draws_new_bonus_values_from_50_to_499_and_goals_add_a_listed_bonus()
    {
        Join();
        var values = new List<int>();
        // Two bonuses a round give 400 values. If they were drawn once and kept, there could be at
        // most 2 distinct ones, far from the 50 asked for below.
        for (var i = 0; i < 200; i++)
        {
            simulator.FindOpponent();
            values.AddRange(((DuelsMatchmakingUpdateInfo)pushes[^1]).MatchedDuelInfo.ScoreBonuses.Select(b => b.BonusValue));
        }

        Assert.All(values, v => Assert.InRange(v, 50, 499));
        Assert.True(values.Distinct().Count() > 50);

        simulator.ReachRandomGoal();
        var bonus = Assert.Single(((DuelInfo)pushes[^1]).ParticipantsInfo[0].Score.CompletedScoreBonuses);
        // The goal is random, so the test accepts either of the two bonus types set in New.
        Assert.Contains(bonus, new[] { DuelScoreBonusType.ClearLocation, DuelScoreBonusType.StealthKill });
    }

    [Fact]
    public void The_opponent_chats_the_player_s_chat_is_answered_and_not_echoed_and_packs_grant_10_and_10()
    {
        // An opponent given in the settings supplies the id of the chat message, in place of the
        // player's id plus one.
        simulator.settings.opponent = new BaseServerSimulator.PlayerInfo { id = 555 };

        simulator.SendChatFromOpponent();
        Assert.Equal(new DuelChatMessageInfo { PlayerId = 555, MessageId = "happy" }, Assert.Single(pushes));

        Assert.Equal(new DuelSendChatMessageReply(), Answer<DuelSendChatMessageReply>(new DuelSendChatMessageRequest { MessageId = "gg" }));
        // Still the one message of the opponent: the player's own chat gets a reply but no push.
        Assert.Single(pushes);

        simulator.packInfoData.Tokens = 3;
        Assert.Equal(new DuelPackInfo { DuelTokensAmount = 3, PacksLeft = 1, TimeToReset = 100 }, Answer<GetDuelPackInfoReply>(new GetDuelPackInfoRequest()).DuelPackInfo);
        var reward = Answer<ClaimDuelPackReply>(new ClaimDuelPackRequest()).Reward;
        Assert.Equal([(Currency.Hc, 10), (Currency.Sc, 10)], reward.Currencies.Select(c => (c.Currency, c.Amount)));
        // Claiming a pack grants the currencies without taking tokens, so the amount set above
        // stays.
        Assert.Equal(3, simulator.packInfoData.Tokens);
    }

    /// <summary>
    /// The types 0 and 1 have rankings of their own; 2 and the undefined 5 both end at the country
    /// ranking. The different myRank values show which one answered.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    public void The_duel_leaderboard_answers_from_the_ranking_of_its_type_and_any_other_type_from_the_country_one(int type, long rank)
    {
        var leaderboard = new DuelLeaderboardSimulator
        {
            globalRanking = new() { myRank = 1 },
            rankRanking = new() { myRank = 2 },
            countryRanking = new() { myRank = 3, topCount = 4 },
        };

        var reply = leaderboard.SimulateResponse<GetDuelsRankingReply>(new GetDuelsRankingRequest { Type = (GetDuelsRankingRequest.Types.RankingType)type })!;

        Assert.Equal(rank, reply.PlayerRankingPosition.Self.Rank);
        Assert.Empty(reply.PlayerRankingPosition.Top);
    }

    [Fact]
    public void A_reload_of_the_first_scene_keeps_the_duel_and_a_later_login_resumes_it()
    {
        // resetDuel is false, as the login at the end would otherwise clear the duel instead of
        // resuming it.
        var entries = ServerSimulatorSetup.Read("""
            { "simulators": [ { "name": "DuelSimulator", "enabled": true, "fields": {
              "resetDuel": false,
              "duel": { "player": { "lures": ["a", "b"] }, "opponent": { "lures": ["a", "b"] } } } } ] }
            """);
        var (scene, first) = Build(entries);
        first.ModifyResponse(null, new LoginReply { Info = new PlayerPublicInfo { PlayerId = 5 } });
        first.SimulateResponse<JoinDuelsQueueReply>(new JoinDuelsQueueRequest());
        // Adds a point while the state is still Matching, which works because the opponent's kills
        // count in any state.
        first.IncreaseOpponentZombie();
        EngineObject.DestroyImmediate(scene);
        // The first scene is destroyed and a frame run before the second build, so the two
        // simulators do not exist side by side.
        host.RunFrame();

        var (_, second) = Build(entries);

        // The duel object outlives its simulator and is handed to the next one, while the state
        // starts again at None until a login resumes the duel.
        Assert.Same(first.duel, second.duel);
        Assert.Equal(DuelSimulator.State.None, second.state);
        var login = new LoginReply { Info = new PlayerPublicInfo { PlayerId = 5 } };
        second.ModifyResponse(null, login);
        Assert.Equal([5L, 6L], login.Duel.ParticipantsInfo.Select(p => p.PlayerId));
        // Nobody picked a card, so the point of the second count stands under the second lure,
        // "b".
        Assert.Equal(1, login.Duel.ParticipantsInfo[1].Score.Preys["b"]);
    }

    /// <summary>
    /// Builds a scene root the way a start-up does, with the collection and the simulators of the
    /// entries. It fails unless the entries make exactly one simulator, and that a DuelSimulator.
    /// </summary>
    private static (SceneObject Root, DuelSimulator Simulator) Build(IReadOnlyList<ServerSimulatorEntry> entries)
    {
        var root = new SceneObject(ServerSimulatorSetup.ObjectName);
        root.AddComponent<ComplexServerSimulator>();
        return (root, Assert.IsType<DuelSimulator>(Assert.Single(ServerSimulatorSetup.Build(root, entries))));
    }

    /// <summary>
    /// Both sides get the same two lures, so picks can collide, and the two bonus types are fixed.
    /// The listener is attached before the simulator is used, so no push is lost.
    /// </summary>
    private DuelSimulator New()
    {
        var made = new DuelSimulator();
        made.duel.player.lures = ["a", "b"];
        made.duel.opponent.lures = ["a", "b"];
        made.duel.bonusPointsTypes = [DuelBonusPointsType.CLEAR_LOCATION, DuelBonusPointsType.STEALTH_KILL];
        made.asynchronousMessage += pushes.Add;
        return made;
    }

    /// <summary>
    /// Turns a missing answer into a failure at the call, so tests can use the reply without null
    /// checks.
    /// </summary>
    private T Answer<T>(IMessage request)
        where T : class, IMessage => simulator.SimulateResponse<T>(request) ?? throw new InvalidOperationException($"no answer of {typeof(T).Name}");

    /// <summary>
    /// Needs the state None, since a join in any other state throws. Ends in Matching with no
    /// pushes recorded.
    /// </summary>
    private void Join()
    {
        Answer<JoinDuelsQueueReply>(new JoinDuelsQueueRequest());
        pushes.Clear();
    }

    /// <summary>
    /// Both sides must confirm for the state to become ChoosingCard; the pushes of the way there
    /// are dropped so that tests count their own.
    /// </summary>
    private void Match()
    {
        Join();
        simulator.FindOpponent();
        simulator.ConfirmOpponent();
        Answer<ConfirmDuelReply>(new ConfirmDuelRequest());
        pushes.Clear();
    }

    /// <summary>
    /// The opponent picks first and takes "a", which leaves "b" for the player's random card and
    /// makes the outcome the same each time.
    /// </summary>
    private void Start()
    {
        Match();
        simulator.ChooseOpponentCard();
        simulator.ChoosePlayerCard();
        Assert.Equal(DuelSimulator.State.Game, simulator.state);
    }
}
