/*
 * Checks the ranking of the hunting week from the first score to the paid reward. The constructor
 * lists the events; a test then scores by a hunt or a force request, moves the fake clock and asks
 * for the page, the records or the claim. The made-up scores grow until the active period ends,
 * and from then until the listing closes the ranking is final and its reward can be claimed. Ranks
 * count from 0, while places in rewards and log messages count from 1.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Answers.Events;
using Source = GrantedItemPackInfo.Types.Source;

namespace Game.Tests.LocalServer;

/// <summary>
/// The rankings of the shipped "hunting_week" (rewards for places 1, 2, 3, 10 and 100, a top of 10 and 5 neighbours) on
/// the server's answers and a fake clock: the page, the standing in the event records, the final rank of the end
/// push and the ranking claim with every refusal.
/// </summary>
public sealed partial class EventRankingTests : IDisposable
{
    private const string Week = "hunting_week";
    /// <summary>
    /// One hour past the seven active days: the scores are final and the instance is still listed,
    /// which it no longer is after eight days.
    /// </summary>
    private static readonly TimeSpan PastTheActivePeriod = TimeSpan.FromDays(7) + TimeSpan.FromHours(1);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the save, clock and log
    /// here do not carry over between tests.
    /// </summary>
    private readonly EventFixture fixture = new();
    private readonly TestLogSink log = new();

    public EventRankingTests() => fixture.List();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void One_seed_gives_the_same_page_on_two_runs_and_the_made_up_scores_fill_over_the_active_period()
    {
        using var other = new EventFixture();
        other.List();
        // Both runs need the same own score as well, since the player is ranked among the made-up
        // entries.
        CompleteFirstTab(fixture);
        CompleteFirstTab(other);
        fixture.Clock.Advance(TimeSpan.FromDays(2));
        other.Clock.Advance(TimeSpan.FromDays(2));
        var early = Ranking(fixture);

        Assert.Equal(early, Ranking(other));
        fixture.Clock.Advance(TimeSpan.FromDays(4));
        var later = Ranking(fixture);
        Assert.True(later.PlayerPosition.Top[0].Score > early.PlayerPosition.Top[0].Score, "the leader's score grows with the period");
        fixture.Clock.Advance(TimeSpan.FromDays(1.5));
        var final = Ranking(fixture);
        // From 7.5 days to 7 days 22 hours the whole page must stay equal: the scores stop growing
        // with the active period, and the instance is still listed.
        fixture.Clock.Advance(TimeSpan.FromHours(10));
        Assert.Equal(final, Ranking(fixture));
        Assert.InRange(final.PlayerPosition.Top[0].Score, 1140, 1260);
    }

    [Fact]
    public void A_scored_hunt_gives_the_player_a_rank_in_the_records_and_a_self_entry_in_the_page()
    {
        var before = fixture.Info(Week)!.RankingInfo;
        // Rank -1 marks a player without a score. Rank 0 could not do so, as it is the leader's.
        Assert.Equal((-1L, 0d, false), (before.PlayerRank, before.PlayerScore, before.HasRewards));
        Assert.Null(Ranking(fixture).PlayerPosition.Self);

        fixture.Hunt();
        fixture.Clock.Advance(TimeSpan.FromDays(3));

        var info = fixture.Info(Week)!.RankingInfo;
        var page = Ranking(fixture);
        Assert.True(info.PlayerScore > 0, "the hunt scored");
        // 150 made-up players and the account fill the ranks 0 to 150.
        Assert.InRange(info.PlayerRank, 0, 150);
        Assert.Equal((info.PlayerRank, info.PlayerScore, fixture.Save.Info.PlayerId), (page.PlayerPosition.Self.Rank, page.PlayerPosition.Self.Score, page.PlayerPosition.Self.Details.PlayerPublicInfo.PlayerId));
        // The rank is raised by one to give the place: rank 99 is place 100, the last that earns a
        // reward.
        Assert.Equal(info.PlayerRank + 1 <= 100, info.HasRewards);
        Assert.Equal((info.HasRewards, false), (page.HasReward, page.Claimed));
        // The list answer and the stored records must tell the same standing.
        Assert.Equal(info, fixture.List().Events.Single(static e => e.Id == Week).RankingInfo);
        Assert.All(fixture.List().Events.Where(static e => e.Id == "night_hunt"), static e => Assert.Null(e.RankingInfo));
    }

    [Fact]
    public void The_page_holds_the_top_of_the_settings_the_neighbours_outside_it_and_self_as_an_independent_reader_decodes_it()
    {
        CompleteFirstTab(fixture);
        fixture.Clock.Advance(PastTheActivePeriod);
        var reply = Ranking(fixture);
        var rank = reply.PlayerPosition.Self.Rank;
        // Guards the numbers below. From rank 16 on, the window of five above starts at 11 or
        // later and so misses the top's ranks 0 to 9; up to rank 140, five players still follow
        // below.
        Assert.InRange(rank, 16, 140);

        var text = Protoc.OneLine(Protoc.Decode(GetEventRankingReply.Descriptor.FullName, reply.ToByteArray()));

        var top = Section(text, "top");
        var neighbours = Section(text, "neighbours");
        Assert.Equal(Enumerable.Range(0, 10).Select(static r => (long)r), top.Select(static e => e.Rank));
        // Five above, the player and five below make 11 consecutive ranks.
        Assert.Equal(Enumerable.Range((int)rank - 5, 11).Select(static r => (long)r), neighbours.Select(static e => e.Rank));
        Assert.Equal(fixture.Save.Info.PlayerId, neighbours.Single(e => e.Rank == rank).PlayerId);
        Assert.Equal([(rank, fixture.Save.Info.PlayerId, 280d)], Section(text, "self").Select(static e => (e.Rank, e.PlayerId, e.Score)));
        // Made-up players are told apart by ids from 2 to the power of 40 upwards.
        Assert.All(top.Concat(neighbours).Where(e => e.Rank != rank), static e => Assert.True(e.PlayerId >= 1L << 40, "a made-up player"));
        Assert.Contains("has_reward: true", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ranking_reward_is_granted_once_after_the_active_period_and_recorded_in_the_save_and_the_records()
    {
        using var scope = Log.Enter(new LogScope(log));
        CompleteFirstTab(fixture);
        fixture.Clock.Advance(TimeSpan.FromDays(6));
        // After six days the event is still active, so this claim is refused and logs the first of
        // the two warnings counted at the end.
        var (early, earlyChanged, _) = Claim(fixture);
        Assert.Null(early.Reward);
        Assert.False(earlyChanged);

        fixture.Clock.Advance(TimeSpan.FromDays(1.5));
        var unclaimed = fixture.Save.UnclaimedPacks.Count;
        var info = fixture.Info(Week)!.RankingInfo;
        var (claim, changed, _) = Claim(fixture);
        // The second claim finds the reward already taken. It must leave the save unchanged and
        // logs the second warning.
        var (again, againChanged, _) = Claim(fixture);

        Assert.True(info.HasRewards);
        Assert.True(changed);
        Assert.Equal(Source.EventRanking, claim.Reward.Source);
        // The enum names are compared in upper case, so the check does not depend on how the
        // generated members are capitalised.
        Assert.Equal([("SC", 500), ("PREYTOKEN", 5)], claim.Reward.Currencies.Select(static c => (c.Currency.ToString().ToUpperInvariant(), c.Amount)));
        Assert.Equal(claim.Reward, fixture.Save.UnclaimedPacks.Last());
        Assert.Equal(unclaimed + 1, fixture.Save.UnclaimedPacks.Count);
        Assert.Null(again.Reward);
        Assert.False(againChanged);
        Assert.Equal(unclaimed + 1, fixture.Save.UnclaimedPacks.Count);
        Assert.Equal((true, true), (fixture.Info(Week)!.RankingInfo.Claimed, Ranking(fixture).Claimed));
        Assert.Equal(2, Warnings.Count(static w => w.StartsWith("ranking claim of event hunting_week instance 0 refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Pairs a situation, which the test turns into a score, a clock and a request, with the end of
    /// the warning that it must produce.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "unrewarded", "is for place 151, which earns no reward" },
        { "unscored", "has no place: the player has not scored" },
        { "other instance", "names no listed instance" },
        { "unranked event", "is of an event without a ranking" },
        { "listing over", "names no listed instance" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_claim_the_account_s_state_does_not_back_pays_nothing_and_says_why(string situation, string reason)
    {
        using var scope = Log.Enter(new LogScope(log));
        if (situation == "unrewarded")
        {
            // A single completion scores, but so little that all 150 made-up players finish ahead,
            // which gives place 151.
            fixture.Ask<ForceEventTaskCompletionReply>(fixture.Events.ForceTask, new ForceEventTaskCompletionRequest { EventId = Week, TabId = "hunting_week_tab_1", TaskId = "hunting_week_walker_best", Completions = 1 });
        }
        else if (situation != "unscored")
        {
            // The remaining cases get a full first tab, so a missing score cannot be the cause of
            // their refusal.
            CompleteFirstTab(fixture);
        }

        // Eight days close the listing of the week. Four hours are enough for the night hunt to
        // have started.
        fixture.Clock.Advance(situation switch
        {
            "listing over" => TimeSpan.FromDays(8),
            "unranked event" => TimeSpan.FromHours(4),
            _ => PastTheActivePeriod,
        });
        // "listing over" sends the ordinary request, so that only the clock makes it fail.
        var request = situation switch
        {
            "other instance" => new ClaimEventRankingRequest { EventId = Week, EventInstanceId = 1 },
            "unranked event" => new ClaimEventRankingRequest { EventId = "night_hunt" },
            _ => new ClaimEventRankingRequest { EventId = Week },
        };
        var packs = fixture.Save.UnclaimedPacks.Count;

        var (reply, changed, _) = fixture.Ask<ClaimEventRankingReply>(fixture.Events.ClaimRanking, request);

        Assert.Equal(new ClaimEventRankingReply(), reply);
        Assert.False(changed);
        Assert.Equal(packs, fixture.Save.UnclaimedPacks.Count);
        // EndsWith ties the reason to the end of the message, so a longer or different explanation
        // fails.
        Assert.Contains(Warnings, w => w.EndsWith("refused: it " + reason, StringComparison.Ordinal));
    }

    [Fact]
    public void An_instance_not_listed_or_without_a_ranking_answers_an_empty_page_and_logs_it()
    {
        using var scope = Log.Enter(new LogScope(log));
        var unknown = fixture.Ask<GetEventRankingReply>(fixture.Events.EventRanking, new GetEventRankingRequest { EventId = "../../" + Week, EventInstanceId = 0 }).Reply;
        var unranked = fixture.Ask<GetEventRankingReply>(fixture.Events.EventRanking, new GetEventRankingRequest { EventId = "night_hunt" }).Reply;

        // The position is present but empty, which is not equal to a reply without one. The
        // unknown id is logged as it was sent.
        Assert.Equal(new GetEventRankingReply { PlayerPosition = new PlayerRankingPosition() }, unknown);
        Assert.Equal(unknown, unranked);
        Assert.Contains(log.Entries, static e => e.Message == "ranking of event ../../hunting_week instance 0 answered empty: it is not listed");
        Assert.Contains(log.Entries, static e => e.Message == "ranking of event night_hunt instance 0 answered empty: the event has no ranking");
    }

    [Fact]
    public void The_end_push_carries_the_final_score_and_rank()
    {
        CompleteFirstTab(fixture);
        fixture.Clock.Advance(PastTheActivePeriod);
        // Read before the clock moves on, because the instance leaves the listing at eight days.
        var final = fixture.Info(Week)!.RankingInfo;
        var since = fixture.Clock.GetUtcNow();
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        var due = new List<DuePush>();

        // Collect adds to the list what falls due between the two times, here from 7 days 1 hour
        // to 8 days 1 hour. The end push belongs to this window and not to the end of the active
        // period.
        fixture.Events.Book.Collect(new AnswerContext(fixture.Save), since, fixture.Clock.GetUtcNow(), due);

        var end = due.Select(static d => d.Message).OfType<EventEndInfo>().Single(static e => e.EventId == Week);
        Assert.Equal((280d, final.PlayerRank), (end.Score, end.Rank));
        Assert.InRange(end.Rank, 0, 150);
    }

    /// <summary>
    /// Reads the log anew at each access, so it must be asked after the calls whose warnings are
    /// wanted.
    /// </summary>
    private string[] Warnings => [.. log.Entries.Where(static e => e.Level == LogLevel.Warn).Select(static e => e.Message)];

    private static void CompleteFirstTab(EventFixture events) =>
        events.Ask<ForceEventTabCompletionReply>(events.Events.ForceTab, new ForceEventTabCompletionRequest { EventId = Week, TabId = "hunting_week_tab_1" });

    /// <summary>
    /// The instance id is left unset and is therefore 0, the first instance.
    /// </summary>
    private static GetEventRankingReply Ranking(EventFixture events) =>
        events.Ask<GetEventRankingReply>(events.Events.EventRanking, new GetEventRankingRequest { EventId = Week }).Reply;

    private static (ClaimEventRankingReply Reply, bool Changed, IReadOnlyList<IMessage> Pushes) Claim(EventFixture events) =>
        events.Ask<ClaimEventRankingReply>(events.Events.ClaimRanking, new ClaimEventRankingRequest { EventId = Week });

    // The entries of one repeated field (or the one self) in protoc's one-line text: rank, player id and score.
    private static List<(long Rank, long PlayerId, double Score)> Section(string text, string field) =>
        [.. EntryText(field).Matches(text).Select(static m => (
            m.Groups["rank"].Success ? long.Parse(m.Groups["rank"].Value, CultureInfo.InvariantCulture) : 0,
            long.Parse(m.Groups["id"].Value, CultureInfo.InvariantCulture),
            m.Groups["score"].Success ? double.Parse(m.Groups["score"].Value, CultureInfo.InvariantCulture) : 0))];

    /// <summary>
    /// Any name other than the two lists selects the own entry, so a misspelt field would be read
    /// as "self".
    /// </summary>
    private static Regex EntryText(string field) => field switch
    {
        "top" => TopEntry(),
        "neighbours" => NeighbourEntry(),
        _ => SelfEntry(),
    };

    /// <summary>
    /// The lookbehind rejects a longer field name that ends in "top". The pattern relies on
    /// one-line text in which details come before rank and score, and on no nested message within
    /// the public info or after it in the details. The score class also takes exponents such as
    /// 1.2e+06.
    /// </summary>
    [GeneratedRegex(@"(?<![a-z_])top \{ details \{ player_public_info \{ player_id: (?<id>\d+)[^}]*\}[^}]*\}(?: rank: (?<rank>\d+))?(?: score: (?<score>[\d.e+]+))? \}")]
    private static partial Regex TopEntry();

    [GeneratedRegex(@"neighbours \{ details \{ player_public_info \{ player_id: (?<id>\d+)[^}]*\}[^}]*\}(?: rank: (?<rank>\d+))?(?: score: (?<score>[\d.e+]+))? \}")]
    private static partial Regex NeighbourEntry();

    [GeneratedRegex(@"self \{ details \{ player_public_info \{ player_id: (?<id>\d+)[^}]*\}[^}]*\}(?: rank: (?<rank>\d+))?(?: score: (?<score>[\d.e+]+))? \}")]
    private static partial Regex SelfEntry();
}
