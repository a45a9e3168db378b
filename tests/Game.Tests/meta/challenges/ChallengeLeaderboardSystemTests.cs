/*
 * Checks ranking requests, rewards by place and claims against a leaderboard that talks to a
 * scripted connection. The constructor gives each test two challenges, ranked_2 with rewards for
 * places 1, 3 and 10, and over_1 with no content of its own. A test prepares replies or a failure
 * on the connection, calls the leaderboard, then reads what was sent, which signals were heard and
 * which reward calls were recorded. Replies have to be prepared and listeners added before the
 * call that uses them.
 */
using Engine.Logging;
using Grast.Systems;
using static Game.Tests.Meta.Events.EventRecords;

namespace Game.Tests.Meta.Challenges;

/// <summary>The challenge leaderboard over the challenge service and a recording connection: rankings, rewards by place and claims.</summary>
public sealed class ChallengeLeaderboardSystemTests : IDisposable
{
    private readonly ChallengeWorld world = new();

    public ChallengeLeaderboardSystemTests()
    {
        world.AddContent("ranked", 1, 3, 10);
        // An id is the content id, an underscore and the instance, so these become ranked_2 and
        // over_1. With no time to its end and none to a next one, over_1 is in state none, which
        // the claim test needs.
        world.Receive(Event("ranked", instance: 2, type: EventType.Challenge), Event("over", endsIn: 0, nextIn: 0, type: EventType.Challenge));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public async Task A_ranking_is_asked_for_by_content_and_instance_and_no_id_completes_at_once_with_no_reply_and_sends_nothing()
    {
        Assert.Null(await world.Leaderboard.RequestRanking(null));
        Assert.Null(await world.Leaderboard.GetFullRanking(null));
        Assert.Null(await world.Leaderboard.GetFullRanking(string.Empty));
        Assert.Empty(world.Connection.Sent);

        var reply = new GetChallengeRankingReply { HasReward = true, PlayerPosition = new PlayerRankingPosition() };
        world.Connection.Answer(reply);
        // The id is split back into content "ranked" and instance 2 for the request, and the reply
        // object itself is handed through.
        Assert.Same(reply, await world.Leaderboard.GetFullRanking("ranked_2"));
        var sent = Assert.Single(world.Connection.SentOf<GetChallengeRankingRequest>());
        Assert.Equal(("ranked", 2), (sent.ChallengeId, sent.ChallengeInstanceId));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 0)]
    public void A_place_gets_the_reward_of_the_first_item_covering_it_and_none_past_the_last(long place, int walkers)
    {
        // AddContent gives as many walker cards as the last place of the item. Place 2 is past
        // item 1 and covered by item 3, so it earns 3 cards; place 11 is past item 10 and gets a
        // pack without items, not null.
        var reward = world.Leaderboard.GetRewardsForPlace("ranked_2", place);

        Assert.Equal(walkers, reward.Items.Sum(static i => i.Amount.Max));
        Assert.Equal([1, 3, 10], world.Leaderboard.GetRewards("ranked_2")!.Select(static i => i.place));
    }

    [Fact]
    public async Task A_claim_shows_the_reward_then_announces_the_change_once_then_refreshes_the_challenge()
    {
        var heard = world.Heard();
        var claim = new ClaimEventRankingReply { Reward = new GrantedItemPackInfo { Id = 42 } };
        claim.Reward.Cards.Add(new CardInfo { PreyId = "walker", Amount = 3 });
        world.Connection.Answer(claim);
        // Writes the reward calls made so far into the same list during the dispatch, so its entry
        // proves that pack 42 was registered and shown before the change was announced.
        world.Signal<Grast.Code.Signals.ChallengeChanged>().AddListener(_ => heard.Add("rewards: " + string.Join(", ", world.Rewards.Calls)));
        world.Connection.Answer(new GetChallengeInfoReply());

        await world.Leaderboard.Claim("ranked_2");

        var request = Assert.Single(world.Connection.SentOf<ClaimEventRankingRequest>());
        Assert.Equal(("ranked", 2), (request.EventId, request.EventInstanceId));
        // The refresh reply carries no challenge and so adds no second "changed" entry.
        Assert.Equal(["changed ranked_2", "rewards: register 42, show 42 True"], heard);
        Assert.IsType<GetChallengeInfoRequest>(world.Connection.Sent[^1]);
        Assert.Single(world.Connection.SentOf<GetChallengeInfoRequest>());
    }

    [Fact]
    public async Task A_claim_without_a_reward_shows_nothing_and_one_in_state_none_sends_nothing()
    {
        var heard = world.Heard();
        world.Connection.Answer(new ClaimEventRankingReply());
        world.Connection.Answer(new GetChallengeInfoReply());

        // This claim ends before a request is made, so both prepared replies are still there for
        // ranked_2.
        await world.Leaderboard.Claim("over_1");
        await world.Leaderboard.Claim("ranked_2");

        Assert.Equal(["ranked"], world.Connection.SentOf<ClaimEventRankingRequest>().Select(static r => r.EventId));
        Assert.Empty(world.Rewards.Calls);
        Assert.Equal(["changed ranked_2"], heard);
    }

    [Fact]
    public async Task A_failed_claim_announces_nothing_and_refreshes_nothing()
    {
        var heard = world.Heard();
        world.Connection.Fail(new InvalidOperationException("offline"));

        // The connection's exception reaches the caller of Claim, and the steps that follow a
        // reply do not run.
        await Assert.ThrowsAsync<InvalidOperationException>(() => world.Leaderboard.Claim("ranked_2"));

        Assert.Empty(heard);
        Assert.Empty(world.Connection.SentOf<GetChallengeInfoRequest>());
    }

    [Fact]
    public async Task An_unknown_id_sends_no_ranking_request_and_no_claim_and_is_logged_once_each()
    {
        Assert.Null(await world.Leaderboard.RequestRanking("unknown_1"));
        await world.Leaderboard.Claim("unknown_1");

        Assert.Empty(world.Connection.Sent);
        Assert.Equal(
            [
                "The challenge system holds no challenge \"unknown_1\": its ranking is not asked for.",
                "The challenge system holds no challenge \"unknown_1\": its ranking reward is not claimed.",
            ],
            world.Host.Log.At(LogLevel.Warn).Select(static e => e.Message));
    }

    [Fact]
    public void The_stand_in_entry_of_the_player_has_no_place_and_no_score()
    {
        var entry = world.Leaderboard.GetFakePlayerEntry();

        // The place is the largest long, past the last place of the rewards used here, and the
        // weapon id is an empty string, not null.
        Assert.Equal((long.MaxValue, 0d, string.Empty), (entry.Rank, entry.Score, entry.Details.WeaponId));
    }
}
