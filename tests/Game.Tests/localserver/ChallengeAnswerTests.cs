/*
 * Drives the challenge answerers directly on a save and a manual clock, and in one test through a
 * running server. The constructor writes a schedule file and builds the challenge, event and hunt
 * answerers over one content, clock and ranking board, so a hunt reported to one is visible in the
 * lists, rankings and claims of the others. Tests move the clock to a boundary and then ask again
 * or collect the pushes that fell due. The state of an instance lives in the save under the
 * challenge id and instance number, such as walker_challenge_0.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Code.Content.Model;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Source = GrantedItemPackInfo.Types.Source;

namespace Game.Tests.LocalServer;

/// <summary>
/// The challenges of the small game content on a manual clock: a walker challenge (3 days and an hour of claiming,
/// from the clock's start, rewards for places 1, 3, 10, 50 and 150, made-up scores worth 300 at the end) and an
/// unscheduled forest round challenge. Their list and instances, the counting of hunts, the ranking, the claims and
/// the pushes that fall due.
/// </summary>
public sealed class ChallengeAnswerTests : IDisposable
{
    private const string Walker = "walker_challenge";
    private const long Active = 259200;
    private const long Claim = 3600;

    /// <summary>
    /// Built once for the class and only read afterwards, while each test gets its own fixture,
    /// folder and answerers.
    /// </summary>
    private static readonly string Model = WithChallenges();

    private readonly GameContentFixture fixture = new(model: Model);
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-challenges-").FullName;
    private readonly TestLogSink log = new();
    private readonly ChallengeAnswers challenges;
    private readonly EventAnswers events;
    private readonly HuntAnswers hunts;

    public ChallengeAnswerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "localserver"));
        // The second entry names a challenge the content lacks, to show that it is skipped with an
        // error while the first still works. The epoch equals the clock's start, so instance 0
        // begins at second zero.
        File.WriteAllText(Path.Combine(folder, "localserver", "challenges.json"), $$"""
            { "challenges": [
              { "id": "{{Walker}}", "activeSeconds": {{Active}}, "claimSeconds": {{Claim}}, "priority": 1, "epoch": "2025-01-01T00:00:00Z", "rankingScale": 300 },
              { "id": "no_such_challenge", "activeSeconds": 10, "claimSeconds": 0, "priority": 1, "epoch": "2025-01-01T00:00:00Z" }
            ] }
            """);
        var resources = new BuiltInResources(folder);
        var board = new RankingBoard(new RankingTunables(), fixture.Content);
        challenges = new ChallengeAnswers(fixture.Content, resources, fixture.Clock, board);
        // Takes the same board and challenge answerer as above, so a claim sent through the events
        // reaches the same challenge state.
        events = new EventAnswers(fixture.Content, resources, fixture.Clock, board, challenges);
        hunts = new HuntAnswers(fixture.Content, fixture.Tunables, fixture.Line, fixture.Starlines, events.Book, null, challenges);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_list_holds_the_current_instance_with_its_times_across_the_boundaries_and_a_past_one_answers_with_times_at_zero()
    {
        // Opened after the constructor has built the answerers, so the error about
        // no_such_challenge checked at the end has to be logged while the requests below are
        // answered.
        using var scope = Log.Enter(new LogScope(log));
        fixture.Clock.Advance(TimeSpan.FromSeconds(10));
        var first = Single();
        Assert.Equal((Walker, 0, EventType.Challenge, (int)Active - 10, (int)(Active + Claim) - 10, 1f), (first.Id, first.EventInstanceId, first.EventType, first.EndsIn, first.NextIn, first.Priority));
        Assert.Equal(("walker_challenge_tab", "walker_challenge_task", 0L), (first.Tabs.Single().Id, first.Tabs[0].Tasks.Single().Id, first.Tabs[0].Tasks[0].Completions));
        // Rank -1 means that the player has no place yet; real ranks count from 0.
        Assert.Equal((0d, -1L, false, false), (first.RankingInfo.PlayerScore, first.RankingInfo.PlayerRank, first.RankingInfo.HasRewards, first.RankingInfo.Claimed));

        // Brings the clock to 100 seconds past the end of the active period. The instance is still
        // listed for claiming, with 0 seconds to its end and 3600 - 100 = 3500 to the next one.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active - 10 + 100));
        var claiming = Single();
        Assert.Equal((0, 0, (int)Claim - 100), (claiming.EventInstanceId, claiming.EndsIn, claiming.NextIn));

        // Lands exactly on second 262800, the first one of instance 1, so the boundary itself must
        // already belong to the new instance.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Claim - 100));
        var next = Single();
        Assert.Equal((1, (int)Active, (int)(Active + Claim)), (next.EventInstanceId, next.EndsIn, next.NextIn));

        var past = Info(0)!;
        Assert.Equal((0, 0, 0, 0), (past.EventInstanceId, past.EndsIn, past.NextIn, past.StartsIn));
        // Instance 2 has not begun while instance 1 runs, so it is answered without info, as is
        // the unknown id on the next line.
        Assert.Null(Info(2));
        Assert.Null(Ask<GetChallengeInfoReply>(challenges.ChallengeInfo, new GetChallengeInfoRequest { ChallengeId = "../" + Walker }).Reply.ChallengeInfo);
        Assert.Contains(log.Entries, static e => e.Level == LogLevel.Error && e.Message == "the challenge schedule's entry no_such_challenge is left out: the content has no such challenge");
    }

    [Fact]
    public void A_hunt_of_walkers_adds_its_kills_and_their_scores_and_pushes_one_task_update_of_the_challenge()
    {
        var (firstPushes, firstPoints) = Hunt();
        var (secondPushes, secondPoints) = Hunt();
        // The walker escapes here: the miss must push no task update, and the count below stays at
        // 2.
        var (missPushes, _) = Hunt(kill: false);

        var update = Assert.Single(secondPushes.OfType<EventTaskUpdateInfo>());
        Assert.Single(firstPushes.OfType<EventTaskUpdateInfo>());
        Assert.Empty(missPushes.OfType<EventTaskUpdateInfo>());
        Assert.Equal((Walker, 0, EventType.Challenge, "walker_challenge_tab", "walker_challenge_task", 2L), (update.EventId, update.EventInstanceId, update.EventType, update.TabId, update.TaskId, update.Completions));
        var record = Single();
        Assert.Equal(2L, record.Tabs[0].Tasks[0].Completions);
        // The score is the sum of the points dealt for the two killed walkers, taken from the
        // begin replies.
        Assert.Equal((double)(firstPoints + secondPoints), record.RankingInfo.PlayerScore);
        Assert.InRange(record.RankingInfo.PlayerRank, 0, 150);

        // Once the active period is over, hunts count no more.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active));
        Assert.Empty(Hunt().Pushes.OfType<EventTaskUpdateInfo>());
        Assert.Equal(2L, Single().Tabs[0].Tasks[0].Completions);
    }

    [Fact]
    public void The_end_push_falls_due_at_the_end_of_the_active_period_and_the_start_push_at_the_next_instance()
    {
        // Scoring first gives the instance a state in the save, which the end push needs for its
        // score and rank and which must be gone afterwards.
        var points = Hunt().Points;
        var since = fixture.Clock.GetUtcNow();
        // The window runs 5 seconds past the start of instance 1, so one call of Collect has to
        // find both boundaries, at 259200 and 262800 seconds.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active + Claim + 5));
        var due = new List<DuePush>();
        var context = new AnswerContext(fixture.Save);

        // NextDue gives only the nearest moment, the end of the active period, in whole seconds.
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(since.ToUnixTimeSeconds() + Active), challenges.NextDue(fixture.Save, since));
        challenges.Collect(context, since, fixture.Clock.GetUtcNow(), due);

        Assert.Equal([since.AddSeconds(Active), since.AddSeconds(Active + Claim)], due.Select(static d => d.At));
        var end = Assert.IsType<EventEndInfo>(due[0].Message);
        Assert.Equal((Walker, 0, EventType.Challenge, (double)points), (end.EventId, end.EventInstanceId, end.EventType, end.Score));
        Assert.InRange(end.Rank, 0, 150);
        var started = Assert.IsType<NewEventStartedInfo>(due[1].Message).Event;
        Assert.Equal((Walker, 1, EventType.Challenge), (started.Id, started.EventInstanceId, started.EventType));
        // Once the next instance has begun, the old state is removed from the save, and the
        // context must report the change.
        Assert.Empty(fixture.Save.Challenges);
        Assert.True(context.Changed, "the ended instance's state was dropped");
    }

    [Fact]
    public async Task A_logged_in_player_gets_the_shipped_challenge_s_end_push_at_the_boundary_and_the_next_instance_s_start_an_hour_later()
    {
        var data = Directory.CreateTempSubdirectory("qolt-challenge-server-").FullName;
        try
        {
            // Starts at the epoch of the shipped schedule, so the login falls at the very
            // beginning of instance 0.
            var clock = new FakeTimeProvider(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero));
            var resources = new BuiltInResources(EventFixture.Assets);
            resources.RegisterAssembly(typeof(Grast.Content.GameResources).Assembly);
            await using var server = new LocalGameServer(new LocalGameServerOptions { DataPath = data, Resources = resources, Random = new Random(1), Time = clock }).Start();
            using var player = new RawPlayer(server.Port);
            player.LogIn();
            player.Send(new GetChallengesRequest(), 2);
            Assert.Equal(Walker, ((GetChallengesReply)player.Receive(1).Single().Message).Challenges.Single().Id);

            // Stops one second short of the end; the next call crosses it. The end push is then
            // awaited before the clock moves on to the start of instance 1.
            clock.Advance(TimeSpan.FromSeconds(Active - 1));
            clock.Advance(TimeSpan.FromSeconds(1));
            var end = Assert.IsType<EventEndInfo>(PushOf(player, static m => m is EventEndInfo));
            clock.Advance(TimeSpan.FromSeconds(Claim));
            var start = Assert.IsType<NewEventStartedInfo>(PushOf(player, static m => m is NewEventStartedInfo));

            // Rank -1 because this player logged in but never hunted, so there is no score to
            // place.
            Assert.Equal((Walker, 0, EventType.Challenge, -1L), (end.EventId, end.EventInstanceId, end.EventType, end.Rank));
            Assert.Equal((Walker, 1, EventType.Challenge, (int)Active), (start.Event.Id, start.Event.EventInstanceId, start.Event.EventType, start.Event.EndsIn));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_made_up_scores_at_half_time_are_half_the_final_ones()
    {
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active / 2));
        var half = Ranking();
        // The clock now stands at 129600 + 259200 = 388800 seconds, when instance 1 is already
        // running. The request names no instance and so means 0, whose scores are final by then.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active));
        var final = Ranking();

        Assert.Equal(10, final.PlayerPosition.Top.Count);
        // The margin of one allows for rounding to whole scores: a final 300 may show 149 to 151
        // at half time.
        Assert.All(
            half.PlayerPosition.Top.Zip(final.PlayerPosition.Top),
            static p => Assert.InRange(p.First.Score, (p.Second.Score / 2) - 1, (p.Second.Score / 2) + 1));
        // No hunt was played, so the player has no row of their own.
        Assert.Null(final.PlayerPosition.Self);
    }

    [Fact]
    public void A_good_claim_grants_the_pack_of_the_place_once_and_every_other_claim_is_refused_and_logged()
    {
        using var scope = Log.Enter(new LogScope(log));
        // Writes the state straight into the save instead of playing hunts. A score of 100,000 is
        // far above the made-up ones, which puts the player in first place.
        fixture.Save.Challenges["walker_challenge_0"] = new ChallengeInstanceState { Score = 100_000, ListedUntil = Start + Active + Claim };
        var early = ClaimRanking();
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active + 1));
        var packs = fixture.Save.UnclaimedPacks.Count;

        // Goes through the event answerer, while the early and the repeated claim go to the
        // challenge answerer. The repeat is refused only if both work on the same state.
        var (good, changed) = fixture.Ask<ClaimEventRankingReply>(events.ClaimRanking, new ClaimEventRankingRequest { EventId = Walker });
        var again = ClaimRanking();

        Assert.Null(early.Reward);
        Assert.True(changed);
        Assert.Equal(Source.ChallengeRanking, good.Reward.Source);
        // The content pays as many walker cards as the place number, so one card proves that the
        // reward for place 1 was paid.
        Assert.Equal([("walker", 1)], good.Reward.Cards.Select(static c => (c.PreyId, c.Amount)));
        Assert.Equal(packs + 1, fixture.Save.UnclaimedPacks.Count);
        Assert.Null(again.Reward);
        Assert.True(Ranking().Claimed);
        Assert.Equal(
            [
                "ranking claim of challenge walker_challenge instance 0 refused: it is of an instance still running",
                "ranking claim of challenge walker_challenge instance 0 refused: it was claimed already",
            ],
            log.Entries.Where(static e => e.Level == LogLevel.Warn).Select(static e => e.Message));
    }

    [Theory]
    [InlineData("last place", "is for place 151, which earns no reward")]
    [InlineData("unscored", "has no place: the player has not scored")]
    [InlineData("claim period over", "is of an instance whose claim period is over")]
    [InlineData("future instance", "names no scheduled instance")]
    public void A_claim_the_player_s_result_does_not_back_pays_nothing(string situation, string reason)
    {
        using var scope = Log.Enter(new LogScope(log));
        if (situation != "unscored")
        {
            // One point falls behind all the made-up scores, which gives place 151, just past the
            // last rewarded place, 150. The unscored case gets no state at all.
            fixture.Save.Challenges["walker_challenge_0"] = new ChallengeInstanceState { Score = 1, ListedUntil = Start + Active + Claim };
        }

        // Active + Claim is the first second outside the claim period. The other cases stand one
        // second into it, so time is not what refuses them.
        fixture.Clock.Advance(TimeSpan.FromSeconds(situation == "claim period over" ? Active + Claim : Active + 1));

        var reply = ClaimRanking(situation == "future instance" ? 5 : 0);

        // Generated messages compare by their fields, so this means that no field of the reply is
        // set.
        Assert.Equal(new ClaimEventRankingReply(), reply);
        Assert.Contains(log.Entries, e => e.Message == "ranking claim of challenge walker_challenge instance " + (situation == "future instance" ? 5 : 0) + " refused: it " + reason);
    }

    [Fact]
    public void The_list_reply_decodes_with_an_independent_reader_as_the_walker_instance()
    {
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        var reply = Ask<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest()).Reply;

        // Decodes the bytes by the message's full name rather than with the generated class, so a
        // mistake shared by writing and reading would not cancel out.
        var text = Protoc.OneLine(Protoc.Decode(GetChallengesReply.Descriptor.FullName, reply.ToByteArray()));

        Assert.Contains("id: \"walker_challenge\"", text, StringComparison.Ordinal);
        Assert.Contains($"ends_in: {Active - 3600}", text, StringComparison.Ordinal);
        Assert.Contains("event_type: CHALLENGE", text, StringComparison.Ordinal);
        Assert.Contains("id: \"walker_challenge_task\"", text, StringComparison.Ordinal);
    }

    private static long Start => new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private static string WithChallenges()
    {
        var model = JObject.Parse(GameContentFixture.Model);
        // Each place pays its own number of cards, so an amount tells which reward was chosen.
        var rewards = new JArray(new[] { 1, 3, 10, 50, 150 }.Select(static p => new JObject { ["place"] = p, ["reward"] = new JObject { ["cards"] = new JObject { ["walker"] = p } } }));
        // Adds two challenges, but forest_challenge has no entry in the schedule file, so the list
        // is still expected to hold exactly one.
        model["challenges"] = JObject.Parse($$"""
            {
              "{{Walker}}": { "id": "{{Walker}}", "tabs": [ { "id": "walker_challenge_tab", "tasks": [
                { "id": "walker_challenge_task", "type": "PREY", "lureId": "walker", "locationId": "yard", "preyId": "walker", "killed": true } ] } ],
                "rankingSettings": { "rankingRewards": {{rewards}}, "rankingTopSize": 10, "rankingNeighboursOffset": 5 } },
              "forest_challenge": { "id": "forest_challenge", "tabs": [ { "id": "forest_tab", "tasks": [ { "id": "forest_task", "type": "ROUND_RESULT", "locationId": "forest" } ] } ] }
            }
            """);
        return model.ToString();
    }

    // The first push the player receives that matches, skipping the others.
    private static IMessage PushOf(RawPlayer player, Func<IMessage, bool> matches)
    {
        // Pushes carry request number 0, replies the number of their request. Messages that do not
        // match are consumed and lost, so pushes must be awaited in the order they are sent.
        while (true)
        {
            foreach (var (frame, message) in player.Receive(1))
            {
                if (frame.RequestNo == 0 && matches(message))
                {
                    return message;
                }
            }
        }
    }

    private (T Reply, bool Changed) Ask<T>(Answerer answerer, IMessage request) => fixture.Ask<T>(answerer, request);

    private EventInfo Single() => Assert.Single(Ask<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest()).Reply.Challenges);

    private EventInfo? Info(int instance) =>
        Ask<GetChallengeInfoReply>(challenges.ChallengeInfo, new GetChallengeInfoRequest { ChallengeId = Walker, ChallengeInstanceId = instance }).Reply.ChallengeInfo;

    /// <summary>
    /// Leaves the instance unset, which protobuf reads as 0, so this asks for the first instance
    /// wherever the clock stands.
    /// </summary>
    private GetChallengeRankingReply Ranking() =>
        Ask<GetChallengeRankingReply>(challenges.ChallengeRanking, new GetChallengeRankingRequest { ChallengeId = Walker }).Reply;

    private ClaimEventRankingReply ClaimRanking(int instance = 0) =>
        Ask<ClaimEventRankingReply>(challenges.ClaimRanking, new ClaimEventRankingRequest { EventId = Walker, EventInstanceId = instance }).Reply;

    // Begins a hunt and reports the lead walker (always number 1) killed or escaped; the pushes and the walker's points.
    private (IReadOnlyList<IMessage> Pushes, int Points) Hunt(bool kill = true)
    {
        // The points are known only from the begin reply. They are returned for an escaped walker
        // too, though they are not scored then.
        var points = fixture.Ask<MinigameBeginReply>(hunts.Begin, new MinigameBeginRequest()).Reply.Preys[0].Points;
        var result = new MinigameResultInfo { BarrierBasisPoint = 10000 };
        result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = 1, WasKilled = kill, TotalHits = 2, WeaponId = "rifle" });
        return (fixture.AskWithPushes<MinigameResultSubmitReply>(hunts.Result, new MinigameResultSubmitRequest { MinigameResult = result }).Pushes, points);
    }
}
