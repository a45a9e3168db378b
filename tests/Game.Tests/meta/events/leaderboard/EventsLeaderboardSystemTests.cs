/*
 * Runs the leaderboard service of a LeaderboardSystemWorld against prepared replies and checks
 * what it sends, returns, marks and announces. A test adds the event with RankedEvent, queues an
 * answer if one is needed, adds a listener if it checks the announcement, and then makes the call.
 * Rankings are written as short strings: Position turns one into the server's message and Places
 * turns the resulting list back, so a case reads as input and output. Places in these strings
 * count from 1, while Rank in the messages counts from 0.
 */
using System.Globalization;
using Game.Tests.Ui.Windows.Manager;
using Grast.Code.Metagame.Events;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>
/// The events leaderboard against a recording server: the two short lists cut from a ranking, the stand-by entry,
/// the reward of a place, and the ranking claim with when it marks the event and announces it.
/// </summary>
public sealed class EventsLeaderboardSystemTests : IDisposable
{
    private const long Me = LeaderboardSystemWorld.PlayerId;

    private readonly LeaderboardSystemWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Positions written as "top | neighbours | self": places, the player's marked "*", with "-" for no self and an
    /// empty part for an empty list; "none" is a reply without a position. Results are places, the player's marked
    /// "*", the stand-by entry "--".
    /// </summary>
    public static TheoryData<bool, int, string, string> ShortLists => new()
    {
        { false, 5, "1 2 3 | 8 9 10* 11 12 | -", "1 9 10* 11 12" },
        { false, 5, "1 2 3 | 8 9 10* | -", "1 3 8 9 10*" },
        { false, int.MaxValue, "1 2 3 | 8 9 10* 11 12 | -", "1 9 10* 11 12" },
        { false, 5, "1 2 3 | 20 21 22 23 24 25 26 27 28 29 | 40*", "1 27 28 29 40*" },
        { false, 5, "1 2 3 | 4 5 | 40*", "1 4 5 40*" },
        { false, 5, "1 2 | | -", "1 2 --" },
        { false, 5, "1 2 3 4* 5 6 7 8 9 10 | 11 | -", "1 2 3 4* 5" },
        { false, 3, "1 2 3 4 5 | | -", "1 2 --" },
        { false, 5, "none", "--" },
        { true, 5, "1 2* 3 4 5 | 6 7 | -", "2* 3 4 5 6" },
        { true, 5, "1 2 3 | 8 9 10* 11 12 | -", "10* 11 12" },
        { true, 5, "1 2 3 | 20 21 22 | 40*", "40*" },
        { true, 5, "1 2 | | -", "1 2 --" },
        { true, 5, "none", "--" },
    };

    /// <summary>
    /// While the event runs, the first place is kept and the rest is taken around the player: 8 9
    /// 10* 11 12 gives 9 to 12, and a player at the very end gets 3 8 9 above. A huge size still
    /// gives five. Once the event has ended, the list starts at the player. A player missing from
    /// the reply takes up one place of the size, so size 3 gives 1 2 and the stand-by entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShortLists))]
    public void The_short_lists_are_cut_from_the_ranking_the_server_sends(bool ended, int size, string position, string expected)
    {
        var eventId = world.RankedEvent();
        // A none case sends a reply with no position and skips Position, which needs the bars to
        // split on.
        world.Connection.Answer(position == "none" ? new GetEventRankingReply() : new GetEventRankingReply { PlayerPosition = Position(position) });

        var list = Completed.Result(ended ? world.System.GetShortEventRankingEnded(eventId, size) : world.System.GetShortEventRankingProgress(eventId, size));

        Assert.Equal(expected, Places(list));
        var sent = Assert.IsType<GetEventRankingRequest>(Assert.Single(world.Connection.Sent));
        Assert.Equal(("week", 3), (sent.EventId, sent.EventInstanceId));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    [InlineData(true, -1)]
    public void A_size_below_one_is_an_empty_list_without_a_request(bool ended, int size)
    {
        var eventId = world.RankedEvent();

        var list = Completed.Result(ended ? world.System.GetShortEventRankingEnded(eventId, size) : world.System.GetShortEventRankingProgress(eventId, size));

        Assert.Empty(list);
        Assert.Empty(world.Connection.Sent);
    }

    [Fact]
    public void The_stand_by_entry_is_the_player_s_current_profile_without_place_score_weapon_or_stars()
    {
        var entry = world.System.GetFakePlayerEntry();

        Assert.Equal((long.MaxValue, 0d, string.Empty), (entry.Rank, entry.Score, entry.Details.WeaponId));
        var info = entry.Details.PlayerPublicInfo;
        Assert.Equal((Me, "Hunter", "avatar_owl", 0), (info.PlayerId, info.Name, info.AvatarId, info.Stars));
    }

    [Fact]
    public void The_full_ranking_is_the_reply_s_position_and_a_reply_without_one_an_empty_ranking()
    {
        var eventId = world.RankedEvent();
        var position = Position("1 2 | 5* | 5*");
        // Answers are used in the order they were queued: the first call gets the position, the
        // second the bare reply.
        world.Connection.Answer(new GetEventRankingReply { PlayerPosition = position });
        world.Connection.Answer(new GetEventRankingReply());

        Assert.Equal(position, Completed.Result(world.System.GetFullEventRanking(eventId)));
        // Messages compare by content, so this asks for an empty position rather than null.
        Assert.Equal(new PlayerRankingPosition(), Completed.Result(world.System.GetFullEventRanking(eventId)));
    }

    [Theory]
    [InlineData(1L, "SC:1000")]
    [InlineData(2L, "SC:300")]
    [InlineData(3L, "SC:300")]
    [InlineData(11L, "SC:10")]
    [InlineData(100L, "SC:10")]
    [InlineData(101L, "")]
    [InlineData(0L, "")]
    [InlineData(-1L, "")]
    public void The_reward_of_a_place_is_that_of_the_first_range_reaching_it_and_none_below_the_first_place(long place, string expected)
    {
        // Each entry's place closes a range that starts after the entry before: place 2 first
        // meets 3 and gets 300, place 11 meets 100 and gets 10, and 101 passes the last. Places
        // count from 1, so 0 and below get nothing although the first entry would reach them.
        var eventId = world.RankedEvent(new LeaderboardSettingsContentModel
        {
            rankingRewards = [Reward(1, 1000), Reward(3, 300), Reward(10, 100), Reward(100, 10)],
        });

        var reward = world.System.GetRewardsForPlace(eventId, place);

        Assert.Equal(expected, string.Join(' ', reward.Items.Select(static i => $"{i.ItemType}:{i.Amount.Min}")));
        Assert.Equal(-1, reward.Id);
        Assert.Same(world.Content["week"].rankingSettings, world.System.GetRewards(eventId));
    }

    [Fact]
    public void A_claim_marks_the_event_once_the_reply_is_in_before_the_reward_window_then_announces_it()
    {
        var eventId = world.RankedEvent();
        var week = world.Events.GetEvent(eventId)!;
        // Watched has to be set before the claim, since the reward recorder reads its mark at the
        // moment of each call.
        world.Rewards.Watched = week;
        var heard = Heard();
        // The reply is held back so that the next assertion can catch an event marked while the
        // request is still under way.
        var reply = world.Connection.Later();

        var claim = world.System.ClaimLeaderboardReward(eventId);
        Assert.False(week.IsRewardClaimed);
        reply.SetResult(new ClaimEventRankingReply { Reward = new GrantedItemPackInfo { Id = 77, Source = GrantedItemPackInfo.Types.Source.EventRanking, Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = 500 } } } });

        Completed.Check(claim);
        var sent = Assert.IsType<ClaimEventRankingRequest>(Assert.Single(world.Connection.Sent));
        Assert.Equal(("week", 3), (sent.EventId, sent.EventInstanceId));
        // The word claimed in both entries proves that the mark was set before the pack was
        // registered and shown.
        Assert.Equal(["register 77 claimed", "show 77 True claimed"], world.Rewards.Calls);
        Assert.Equal([eventId], heard);
    }

    [Fact]
    public void A_claim_whose_reply_has_no_reward_registers_nothing_yet_marks_and_announces_it()
    {
        var eventId = world.RankedEvent();
        var heard = Heard();
        world.Connection.Answer(new ClaimEventRankingReply());

        Completed.Check(world.System.ClaimLeaderboardReward(eventId));

        Assert.Empty(world.Rewards.Calls);
        Assert.True(world.Events.GetEvent(eventId)!.IsRewardClaimed);
        Assert.Equal([eventId], heard);
    }

    [Fact]
    public void A_claim_by_request_shows_the_granted_pack_and_marks_no_event()
    {
        var eventId = world.RankedEvent();
        world.Rewards.Watched = world.Events.GetEvent(eventId);
        var heard = Heard();
        world.Connection.Answer(new ClaimEventRankingReply { Reward = new GrantedItemPackInfo { Id = 5 } });

        // This overload takes the request itself and leaves the event unclaimed, even though the
        // request names its content id and instance.
        Completed.Check(world.System.ClaimLeaderboardReward(new ClaimEventRankingRequest { EventId = "week", EventInstanceId = 3 }));

        Assert.Equal(["register 5 unclaimed", "show 5 True unclaimed"], world.Rewards.Calls);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_failed_claim_marks_nothing_announces_nothing_and_reaches_the_caller()
    {
        var eventId = world.RankedEvent();
        var heard = Heard();
        var failure = new InvalidOperationException("the server is gone");
        world.Connection.Fail(failure);

        var claim = world.System.ClaimLeaderboardReward(eventId);

        // The task is not awaited, so the exception is read from it, and it has to be the same
        // instance the connection failed with.
        Assert.Same(failure, claim.Exception?.InnerException);
        Assert.False(world.Events.GetEvent(eventId)!.IsRewardClaimed);
        Assert.Empty(world.Rewards.Calls);
        Assert.Empty(heard);
    }

    [Fact]
    public void An_event_the_event_system_lacks_fails_before_anything_is_sent()
    {
        world.RankedEvent();

        // Instance 4 of a known content id is as unknown as a made-up name; the error arrives in
        // the returned task, not at the call.
        Assert.IsType<ArgumentException>(world.System.ClaimLeaderboardReward("week_4").Exception?.InnerException);
        Assert.IsType<ArgumentException>(world.System.GetFullEventRanking("week_4").Exception?.InnerException);
        Assert.IsType<ArgumentException>(world.System.GetShortEventRankingProgress("nothing", 5).Exception?.InnerException);
        Assert.Empty(world.Connection.Sent);
    }

    private static RankingRewardItem Reward(int place, int softCurrency) =>
        new() { place = place, reward = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = softCurrency }] } };

    private static PlayerRankingPosition Position(string text)
    {
        // Empty parts are kept, so a text with nothing between its bars still yields three; one
        // with fewer than two bars would fail on the index below.
        var parts = text.Split('|', StringSplitOptions.TrimEntries);
        var position = new PlayerRankingPosition();
        position.Top.Add(Entries(parts[0]));
        position.Neighbours.Add(Entries(parts[1]));
        if (parts[2] != "-")
        {
            position.Self = Entries(parts[2]).Single();
        }

        return position;
    }

    /// <summary>
    /// The text 10* becomes rank 9, score 990 and the player's id; 9 becomes rank 8, score 991 and
    /// id 1009, which cannot meet 42.
    /// </summary>
    private static IEnumerable<PlayerRankingEntryInfo> Entries(string places) =>
        places.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static p =>
        {
            var mine = p.EndsWith('*');
            var place = long.Parse(p.TrimEnd('*'), CultureInfo.InvariantCulture);
            return new PlayerRankingEntryInfo
            {
                Rank = place - 1,
                Score = 1000 - place,
                Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = mine ? Me : 1000 + place, Name = "p" + p } },
            };
        });

    /// <summary>
    /// The stand-by rank is tested first, because adding 1 to long.MaxValue would overflow; that
    /// entry bears the player's id but gets no star.
    /// </summary>
    private static string Places(IEnumerable<PlayerRankingEntryInfo> list) =>
        string.Join(' ', list.Select(static e => e.Rank == long.MaxValue ? "--" : (e.Rank + 1).ToString(CultureInfo.InvariantCulture) + (e.Details.PlayerPublicInfo.PlayerId == Me ? "*" : string.Empty)));

    /// <summary>
    /// Call it before the claim: the returned list grows as signals arrive and holds none sent
    /// earlier.
    /// </summary>
    private List<string> Heard()
    {
        var heard = new List<string>();
        world.Context.Get<EventLeaderboardRewardClaimedSignal>()!.AddListener(heard.Add);
        return heard;
    }
}
