/*
 * Checks the rules of the simulator base class through ProbeSimulator: how requests are answered,
 * replies modified and web calls matched, and how rewards, prices and rankings are made.
 * Registrations come first and the consulting call follows, because their order decides the
 * result. An answer of null means the simulator has none, while the boolean from ModifyResponse
 * says whether the reply may be delivered. Reward and player ids come from static counters, so
 * tests compare them with values read beforehand.
 */
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Simulators;
using Grast.Systems;
using PXM.Base;

namespace Game.Tests.Sim.Base;

// The reward and fake-player counters are shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class BaseServerSimulatorTests
{
    [Fact]
    public void A_simulator_without_registrations_answers_nothing_changes_nothing_and_serves_no_url()
    {
        var simulator = new ProbeSimulator();

        Assert.Null(simulator.SimulateResponse<SetNameReply>(new SetNameRequest()));
        // True is the neutral verdict: with no modifier registered the message is delivered, even
        // when it has no request.
        Assert.True(simulator.ModifyResponse(null, new SetNameReply()));
        Assert.Null(simulator.Get("http://x/content/model"));
        Assert.Null(simulator.Post("http://x/content/model", new Dictionary<string, string>()));
        Assert.False(simulator.HasWebRequestSimulator("http://x/content/model"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_answers_for_one_pair_only_the_first_is_asked_also_when_it_gives_none(bool firstAnswers)
    {
        var simulator = new ProbeSimulator();
        var asked = new List<string>();
        simulator.Simulate<SetNameRequest, SetNameReply>(_ =>
        {
            asked.Add("first");
            // Returning null still counts as having been asked; it does not pass the request on to
            // the second handler.
            return firstAnswers ? new SetNameReply { NameAllowed = true } : null;
        });
        simulator.Simulate<SetNameRequest, SetNameReply>(_ =>
        {
            asked.Add("second");
            return new SetNameReply();
        });

        var reply = simulator.SimulateResponse<SetNameReply>(new SetNameRequest());

        Assert.Equal(firstAnswers, reply?.NameAllowed == true);
        // This list is the real proof for the null case. The second handler's reply would have
        // NameAllowed false as well, so the assertion above could not tell the two apart.
        Assert.Equal(["first"], asked);

        // Another reply type or another request type is no match.
        Assert.Null(simulator.SimulateResponse<LoginReply>(new SetNameRequest()));
        Assert.Null(simulator.SimulateResponse<SetNameReply>(new LoginRequest()));
    }

    [Fact]
    public void A_skip_withholds_the_reply_while_every_later_modifier_still_runs()
    {
        var simulator = new ProbeSimulator();
        var ran = new List<string>();
        simulator.ModifyOrSkip<SetNameRequest, SetNameReply>((_, _) =>
        {
            ran.Add("skip");
            return false;
        });
        // An in-place modifier returns nothing, so it can change the reply but has no say in
        // whether it is delivered.
        simulator.ModifyAnyInPlace<SetNameReply>((_, r) =>
        {
            ran.Add("in place");
            r.NameAllowed = true;
        });
        simulator.ModifyAny<SetNameReply>((_, _) =>
        {
            ran.Add("any");
            return true;
        });
        // Registered for LoginReply, so it must neither run nor contribute its false to the
        // verdict.
        simulator.ModifyAny<LoginReply>((_, _) =>
        {
            ran.Add("other type");
            return false;
        });
        var reply = new SetNameReply();

        // One false is enough: the true returned later by the last modifier does not restore
        // delivery. The reply is still changed, since the in-place modifier ran after the skip.
        Assert.False(simulator.ModifyResponse(new SetNameRequest(), reply));
        Assert.Equal(["skip", "in place", "any"], ran);
        Assert.True(reply.NameAllowed);
    }

    [Fact]
    public void An_unsolicited_message_reaches_the_typed_modifiers_with_no_request()
    {
        var simulator = new ProbeSimulator();
        var requests = new List<string>();
        // A handler typed by request also runs when there is no request, so its first argument can
        // be null and must be checked before use.
        simulator.ModifyOrSkip<SetNameRequest, SetNameReply>((q, _) =>
        {
            requests.Add(q is null ? "skip: none" : "skip: " + q.NewName);
            return true;
        });
        simulator.Modify<SetNameRequest, SetNameReply>((q, _) => requests.Add(q is null ? "modify: none" : "modify: " + q.NewName));

        Assert.True(simulator.ModifyResponse(null, new SetNameReply()));
        Assert.True(simulator.ModifyResponse(new SetNameRequest { NewName = "a" }, new SetNameReply()));

        Assert.Equal(["skip: none", "modify: none", "skip: a", "modify: a"], requests);
    }

    [Fact]
    public void A_throwing_handler_or_a_reply_of_another_type_fails_the_consulting_call()
    {
        var simulator = new ProbeSimulator();
        simulator.Simulate<SetNameRequest, SetNameReply>(_ => throw new InvalidOperationException("broken answer"));
        simulator.ModifyAny<SetNameReply>((_, _) => throw new InvalidOperationException("broken modifier"));
        var wrongType = new ProbeSimulator();
        // The detour through IMessage is needed to compile, as the two message classes are
        // unrelated. The cast then fails at run time, inside the handler.
        wrongType.Simulate<LoginRequest, LoginReply>(_ => (LoginReply)(IMessage)new SetNameReply());

        // Both exceptions leave the simulator unwrapped, with type and message intact, so catching
        // them is up to the caller.
        Assert.Equal("broken answer", Assert.Throws<InvalidOperationException>(() => simulator.SimulateResponse<SetNameReply>(new SetNameRequest())).Message);
        Assert.Equal("broken modifier", Assert.Throws<InvalidOperationException>(() => simulator.ModifyResponse(null, new SetNameReply())).Message);
        Assert.Throws<InvalidCastException>(() => wrongType.SimulateResponse<LoginReply>(new LoginRequest()));
    }

    [Fact]
    public void Web_fragments_match_anywhere_in_the_url_the_first_registered_wins_and_one_fragment_twice_is_an_error()
    {
        var simulator = new ProbeSimulator();
        var first = new SimulatorWebRequest { downloadedText = "model" };
        var second = new SimulatorWebRequest { downloadedText = "diff" };
        var posted = new SimulatorWebRequest();
        // The order of these two matters. The first address below contains both fragments and goes
        // to this one because it was registered earlier; remodelled contains only the shorter
        // fragment.
        simulator.OnGet("content/model", _ => first);
        simulator.OnGet("model", _ => second);
        simulator.OnPost("track", (_, fields) =>
        {
            // Copying a field into the result shows that the posted fields reach the handler.
            posted.downloadedText = fields["k"];
            return posted;
        });

        Assert.Same(first, simulator.Get("http://h/api/content/model-diff?x=1"));
        Assert.Same(second, simulator.Get("http://h/remodelled"));
        Assert.Same(posted, simulator.Post("http://h/event/tracked", new Dictionary<string, string> { ["k"] = "v" }));
        Assert.Equal("v", posted.downloadedText);
        // The content/model fragment was registered for GET only, so a POST to a matching address
        // finds nothing.
        Assert.Null(simulator.Post("http://h/content/model", new Dictionary<string, string>()));
        // The query also covers POST registrations, and the match needs no word boundary:
        // subtracking contains track.
        Assert.True(simulator.HasWebRequestSimulator("http://h/subtracking"));
        Assert.False(simulator.HasWebRequestSimulator("http://h/other"));
        // A repeated fragment is refused at registration, within GET and within POST alike, so it
        // cannot silently shadow or replace the first.
        Assert.Throws<ArgumentException>(() => simulator.OnGet("model", _ => first));
        Assert.Throws<ArgumentException>(() => simulator.OnPost("track", (_, _) => posted));
    }

    [Fact]
    public void Reward_ids_run_on_across_simulators_beside_the_fake_player_counter_and_start_in_a_range_the_server_never_reaches()
    {
        var one = new ProbeSimulator();
        var two = new ProbeSimulator();
        // Other tests in the process may already have advanced both counters, so their current
        // values are the baseline and only the steps from there are asserted.
        var rewardBefore = BaseServerSimulator.NextRewardId;
        var playerBefore = BaseServerSimulator.PlayerInfo.NextId;

        var a = one.NewReward();
        // Created between two rewards on purpose: it takes a player id and must leave the reward
        // numbering without a gap.
        var player = new BaseServerSimulator.PlayerInfo();
        var b = two.NewCurrencyReward(hard: 3, soft: 7);
        var c = one.NewReward();

        Assert.Equal([rewardBefore, rewardBefore + 1, rewardBefore + 2], new[] { a.Id, b.Id, c.Id });
        Assert.Equal(playerBefore, player.id);
        Assert.Equal(playerBefore + 1, BaseServerSimulator.PlayerInfo.NextId);
        Assert.True(rewardBefore >= BaseServerSimulator.FIRST_REWARD_ID);
        // 1L << 62 is 4611686018427387904, still positive in a signed 64-bit id, with as many
        // values again above it before overflow.
        Assert.Equal(1L << 62, BaseServerSimulator.FIRST_REWARD_ID);
        Assert.Equal(100000, BaseServerSimulator.PlayerInfo.FIRST_ID);
        Assert.Equal(GrantedItemPackInfo.Types.Source.Other, a.Source);
        Assert.Empty(a.Currencies);
        // Hard currency comes first here, whereas Price and Pack list soft first.
        Assert.Equal([(Currency.Hc, 3), (Currency.Sc, 7)], b.Currencies.Select(x => (x.Currency, x.Amount)));
        // Numbering is shared but ownership is not: the middle reward belongs to the other
        // simulator and is missing from this list.
        Assert.Equal([a.Id, c.Id], one.CreatedRewards);
    }

    [Fact]
    public void A_created_reward_is_claimed_every_time_and_another_id_goes_to_the_server()
    {
        var simulator = new ProbeSimulator();
        var other = new ProbeSimulator();
        // Only this simulator is set up, since it alone is asked for answers; the other one merely
        // creates a reward.
        simulator.SetupContext(new Grast.GameContext(new Grast.ObjectLocator()));
        var reward = simulator.NewReward();
        var foreign = other.NewReward();

        Assert.True(simulator.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = reward.Id })!.Success);
        // Claiming does not use the reward up: the same id succeeds again and stays in
        // CreatedRewards.
        Assert.True(simulator.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = reward.Id })!.Success);
        // This id comes from the same counter and range as the simulator's own, so it is
        // membership in CreatedRewards that decides, not the size of the number.
        Assert.Null(simulator.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = foreign.Id }));
        Assert.Null(simulator.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = 1 }));
        Assert.Equal([reward.Id], simulator.CreatedRewards);
    }

    /// <summary>
    /// Columns are soft, hard, in-app id and expected entries. An amount of zero or below adds no
    /// entry, and neither does a null or blank id. The in-app entry has amount 0 and carries only
    /// its id.
    /// </summary>
    public static TheoryData<int, int, string?, (Currency, int, string)[]> Prices => new()
    {
        { 10, 2, "pack_1", [(Currency.Sc, 10, ""), (Currency.Hc, 2, ""), (Currency.InApp, 0, "pack_1")] },
        { 0, 5, null, [(Currency.Hc, 5, "")] },
        { 0, 0, "  ", [] },
        { -1, 0, "x", [(Currency.InApp, 0, "x")] },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_holds_soft_then_hard_then_the_in_app_item_each_only_when_given(int soft, int hard, string? externalId, (Currency, int, string)[] expected)
    {
        var price = ProbeSimulator.Price(soft, hard, externalId);

        Assert.Equal(expected, price.Prices.Select(p => (p.Currency, p.Amount, p.ExternalId)));
        // Pack takes soft before hard, and like Price it leaves out a zero amount.
        Assert.Equal([(Currency.Sc, 4), (Currency.Hc, 1)], ProbeSimulator.Pack(4, 1).Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Empty(ProbeSimulator.Pack(0, 0).Currencies);
    }

    /// <summary>
    /// The first neighbour fits the rank minus half the count, rounded down: 50 - 5/2 = 48, 50 -
    /// 4/2 = 48 and 50 - 1/2 = 50. With an even count the player therefore has one more neighbour
    /// above than below.
    /// </summary>
    [Theory]
    [InlineData(5, 48)]
    [InlineData(4, 48)]
    [InlineData(1, 50)]
    public void Generate_fills_the_top_and_the_neighbours_around_the_player_s_rank(int neighboursTop, int firstNeighbour)
    {
        var ranking = new BaseServerSimulator.RankingInfo { topCount = 3, neighboursTop = neighboursTop, myRank = 50 };

        ranking.Generate();

        Assert.Equal([(1L, 100000d, "Top 1"), (2, 99999, "Top 2"), (3, 99998, "Top 3")], ranking.top.Select(e => (e.rank, e.score, e.details.info.name)));
        Assert.Equal(Enumerable.Range(firstNeighbour, neighboursTop).Select(r => (long)r), ranking.neighbours.Select(e => e.rank));
        // Neighbour scores restart at 100000 and fall by one per list position; they follow
        // neither the rank nor the scores of the top list.
        Assert.Equal(Enumerable.Range(0, neighboursTop).Select(i => 100000d - i), ranking.neighbours.Select(e => e.score));
        Assert.Equal(Enumerable.Range(1, neighboursTop).Select(i => $"Neighbour {i}"), ranking.neighbours.Select(e => e.details.info.name));
        Assert.All(ranking.neighbours, e => Assert.Equal(string.Empty, e.details.weaponId));
    }

    [Fact]
    public void Generate_leaves_filled_lists_alone_and_the_ranking_converts_with_the_player_in_its_own_place()
    {
        // One entry is fewer than the topCount of 3, yet Generate must not top the list up: it
        // fills only a list that is empty.
        var kept = new BaseServerSimulator.PlayerRankingEntry { rank = 9, score = 1 };
        var ranking = new BaseServerSimulator.RankingInfo { topCount = 3, neighboursTop = 2, myRank = 7, myScore = 12.5, myWeaponId = "rifle", top = [kept] };

        ranking.Generate();
        var proto = ranking.ToProto(new PlayerPublicInfo { PlayerId = 42, Name = "me" });

        Assert.Same(kept, Assert.Single(ranking.top));
        // The neighbours were left empty, so they are generated in the same call: two entries from
        // 7 - 2/2 = 6, giving ranks 6 and 7.
        Assert.Equal(2, ranking.neighbours.Count);
        // Self combines two sources: identity from the argument, and rank, score and weapon from
        // the ranking's own fields.
        Assert.Equal((42L, "me", "rifle", 7L, 12.5), (proto.Self.Details.PlayerPublicInfo.PlayerId, proto.Self.Details.PlayerPublicInfo.Name, proto.Self.Details.WeaponId, proto.Self.Rank, proto.Self.Score));
        Assert.Equal([9L], proto.Top.Select(e => e.Rank));
        Assert.Equal([6L, 7L], proto.Neighbours.Select(e => e.Rank));
        var info = new BaseServerSimulator.PlayerInfo("Bob").ToProto();
        Assert.Equal(("Bob", "avatar_detroit_gorilla", 0), (info.Name, info.AvatarId, info.Trophies));
    }
}
