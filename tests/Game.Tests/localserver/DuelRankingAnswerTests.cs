/*
 * Checks the leaderboard page that DuelRankingAnswers builds from a RankingBoard's made-up players
 * and the save's own duel points. A test creates a DuelFixture, may set the save's points or
 * country, and sends a request that returns a top, neighbours and the own entry. Where an exact
 * rank depends on the made-up scores, the test asks a board directly with the same points and
 * player id instead of fixing a number. Ranks count from 0, so rank 50 is the 51st place.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;
using RankingType = GetDuelsRankingRequest.Types.RankingType;

namespace Game.Tests.LocalServer;

/// <summary>
/// The duel rankings over the shipped content (ranks at 0, 1200 and 1600 points; the global ranking shows 50 leaders
/// and 3 places either side, the country one 20 and 2; countries PL, GB and others) and a new player starting at 1000
/// points, with the default tunables (150 made-up players).
/// </summary>
public sealed class DuelRankingAnswerTests
{
    /// <summary>
    /// Keeps only the position; a test that needs the Changed flag or the whole reply calls
    /// fixture.Ask itself.
    /// </summary>
    private static PlayerRankingPosition Ask(DuelFixture fixture, DuelRankingAnswers answers, RankingType type) =>
        fixture.Ask<GetDuelsRankingReply>(answers.Ranking, new GetDuelsRankingRequest { Type = type }).Reply.PlayerRankingPosition;

    /// <summary>
    /// Without a board it builds one with default tunables. A test passes its own when it also
    /// queries that board or changes its TopSize.
    /// </summary>
    private static DuelRankingAnswers Answers(DuelFixture fixture, RankingBoard? board = null) =>
        new(fixture.Content, board ?? new RankingBoard(new RankingTunables(), fixture.Content), fixture.Duels);

    /// <summary>
    /// Joins both lists without removing duplicates, so a Single over the result also proves that a
    /// player is not listed in both.
    /// </summary>
    private static IEnumerable<PlayerRankingEntryInfo> Listed(PlayerRankingPosition position) => position.Top.Concat(position.Neighbours);

    /// <summary>Plays a duel to its end, won or lost on the walker, and claims it.</summary>
    private static ClaimDuelReply ClaimDuel(DuelFixture fixture, bool won)
    {
        fixture.Hunting();
        var duel = fixture.Duel;
        // With the opponent's steps cleared, the 50 walker points given to one side decide the
        // duel. The steps must go before the ticks that play it out.
        duel.Opponent.Steps.Clear();
        (won ? duel.Player : duel.OpponentEntry).Points["walker"] = 50;
        fixture.Tick(180);
        return fixture.Claim();
    }

    [Fact]
    public void The_global_top_is_the_same_on_two_servers_and_a_player_without_a_claimed_duel_stands_at_the_starting_points()
    {
        // Two fixtures with separate boards must show equal leaders: the made-up scores may follow
        // from the content and tunables, but not from the instance.
        var first = new DuelFixture();
        var second = new DuelFixture();
        var one = Ask(first, Answers(first), RankingType.Global);
        var two = Ask(second, Answers(second), RankingType.Global);

        Assert.Equal(50, one.Top.Count);
        Assert.Equal(one.Top, two.Top);
        Assert.Equal(Enumerable.Range(0, 50).Select(static i => (long)i), one.Top.Select(static e => e.Rank));
        Assert.True(one.Top.Zip(one.Top.Skip(1)).All(static p => p.First.Score >= p.Second.Score));

        // The leaders stand a little above the top rank's 1600 points.
        Assert.InRange(one.Top[0].Score, 1600, 2100);
        var id = first.Save.Info.PlayerId;
        // Another board with the same tunables and content yields the expected rank for the
        // player's 1000 points.
        var board = new RankingBoard(new RankingTunables(), first.Content);
        Assert.Equal((1000d, (long)board.Rank(DuelRankingAnswers.GlobalKey, 1600, 1000, id)), (one.Self.Score, one.Self.Rank));
        Assert.Contains(Listed(one), e => e.Details.PlayerPublicInfo.PlayerId == id);
        Assert.All(one.Top, e => Assert.Contains(e.Details.PlayerPublicInfo.CountryCode, first.Content.Model.countries!.Keys));
        // The key check above would accept "--" if the content listed it, so it is ruled out
        // separately for the made-up players.
        Assert.DoesNotContain(one.Top, e => e.Details.PlayerPublicInfo.PlayerId != id && e.Details.PlayerPublicInfo.CountryCode == "--");
        Assert.True(one.Top.Select(static e => e.Details.PlayerPublicInfo.CountryCode).Distinct().Count() > 1);
        Assert.False(first.Ask<GetDuelsRankingReply>(Answers(first).Ranking, new GetDuelsRankingRequest()).Changed);
    }

    [Fact]
    public void After_a_claimed_duel_the_player_stands_at_its_points_and_moves_after_a_won_claim()
    {
        var fixture = new DuelFixture();
        var board = new RankingBoard(new RankingTunables(), fixture.Content);
        var answers = Answers(fixture, board);

        // The loss takes the starting 1000 points to 990 and the win then adds 20, which gives the
        // 1010 expected below.
        Assert.Equal(-10, ClaimDuel(fixture, won: false).DuelLeaderboardPoints);
        var before = Ask(fixture, answers, RankingType.Global);
        Assert.Equal(20, ClaimDuel(fixture, won: true).DuelLeaderboardPoints);
        var after = Ask(fixture, answers, RankingType.Global);

        var id = fixture.Save.Info.PlayerId;
        Assert.Equal((990d, (long)board.Rank(DuelRankingAnswers.GlobalKey, 1600, 990, id)), (before.Self.Score, before.Self.Rank));
        Assert.Equal((1010d, (long)board.Rank(DuelRankingAnswers.GlobalKey, 1600, 1010, id)), (after.Self.Score, after.Self.Rank));
        // A lower rank is a better place. Equality is allowed because 20 points need not carry the
        // player past anyone.
        Assert.True(after.Self.Rank <= before.Self.Rank);
        var info = after.Self.Details.PlayerPublicInfo;
        Assert.Equal((id, fixture.Save.Info.Name, fixture.Save.Info.AvatarId, fixture.Save.Info.CountryCode, fixture.Save.Info.Stars), (info.PlayerId, info.Name, info.AvatarId, info.CountryCode, info.Stars));

        // At 1010 points it stands among the 50 leaders, listed once at its place.
        Assert.Equal(after.Self.Rank, Assert.Single(Listed(after), e => e.Details.PlayerPublicInfo.PlayerId == id).Rank);
    }

    [Fact]
    public void The_neighbours_stop_at_both_edges_of_the_ranking()
    {
        var fixture = new DuelFixture();
        var answers = Answers(fixture);
        var id = fixture.Save.Info.PlayerId;

        // First: the own entry leads the country's 20 leaders and nothing is listed around it.
        fixture.Save.DuelPoints = 5000;
        var first = Ask(fixture, answers, RankingType.Country);
        Assert.Equal((0L, id), (first.Top[0].Rank, first.Top[0].Details.PlayerPublicInfo.PlayerId));
        Assert.Equal(20, first.Top.Count);
        // The two places below rank 0 are already among the leaders, and the neighbours do not
        // repeat them.
        Assert.Empty(first.Neighbours);

        // Last of the country's 50 made-up players: two places above, none below.
        fixture.Save.DuelPoints = 0;
        var last = Ask(fixture, answers, RankingType.Country);
        // Ranks 0 to 50 hold 50 made-up players and the own entry, so the last place is 50 and the
        // window keeps 48, 49 and the player itself.
        Assert.Equal(50, last.Self.Rank);
        Assert.Equal([48L, 49L, 50L], last.Neighbours.Select(static e => e.Rank));
        Assert.Equal(id, last.Neighbours[^1].Details.PlayerPublicInfo.PlayerId);
    }

    /// <summary>
    /// The "pl" and "gb" cases show that the account's code is matched without regard to case,
    /// while the entries carry the upper-case form.
    /// </summary>
    [Theory]
    [InlineData("pl", "PL")]
    [InlineData("PL", "PL")]
    [InlineData("gb", "GB")]
    public void The_country_ranking_holds_a_third_of_the_players_all_of_the_account_s_country(string account, string shown)
    {
        var fixture = new DuelFixture();
        fixture.Save.Info.CountryCode = account;
        var board = new RankingBoard(new RankingTunables { TopSize = 1000 }, fixture.Content);

        var position = Ask(fixture, Answers(fixture, board), RankingType.Country);

        // The content's country settings cut the page to 20 leaders; the ranking itself holds 50.
        Assert.Equal(20, position.Top.Count);
        Assert.All(position.Top.Where(e => e.Details.PlayerPublicInfo.PlayerId != fixture.Save.Info.PlayerId), e => Assert.Equal(shown, e.Details.PlayerPublicInfo.CountryCode));
        // 150 made-up players divided by 3 give 50, the count that also puts the last player at
        // rank 50 in the edge test.
        Assert.Equal(50, board.Population(DuelRankingAnswers.GlobalKey).Count / 3);
    }

    /// <summary>
    /// A band runs from the account's rank to just under the next: 1300 points give 1200 to 1599.
    /// The last rank has no next one, and its band is expected to end below 2000. Points of -5 lie
    /// under the first rank and use that rank's band.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1200)]
    [InlineData(1300, 1200, 1600)]
    [InlineData(1600, 1600, 2000)]
    [InlineData(-5, 0, 1200)]
    public void The_rank_ranking_keeps_every_player_inside_the_band_of_the_account_s_rank(int points, int low, int high)
    {
        var fixture = new DuelFixture();
        fixture.Save.DuelPoints = points;
        var board = new RankingBoard(new RankingTunables { TopSize = 1000 }, fixture.Content);
        var answers = Answers(fixture, board);

        var position = Ask(fixture, answers, RankingType.Rank);

        var others = Listed(position).Where(e => e.Details.PlayerPublicInfo.PlayerId != fixture.Save.Info.PlayerId).ToList();
        Assert.Equal(50, position.Top.Count);
        // InRange includes both ends, hence high - 1. The own entry is left out because its score
        // is shown as it is, and -5 lies outside its band.
        Assert.All(others, e => Assert.InRange(e.Score, low, high - 1));
        Assert.Equal(points, position.Self.Score);
    }

    [Fact]
    public void An_unknown_type_and_a_rank_ranking_without_ranks_answer_the_global_ranking_logged()
    {
        var fixture = new DuelFixture();
        fixture.Save.DuelPoints = 1100;
        var answers = Answers(fixture);
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));

        // C# lets an undefined number be cast to the enum, which here plays a type the server does
        // not know. The global ask that follows must not add a second warning.
        var unknown = Ask(fixture, answers, (RankingType)5);

        Assert.Equal(Ask(fixture, answers, RankingType.Global), unknown);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("type 5", StringComparison.Ordinal));

        // The small content has no duels at all: the board's own sizes stand, 10 leaders.
        var game = new GameContentFixture();
        var bare = new DuelRankingAnswers(game.Content, new RankingBoard(new RankingTunables(), game.Content), fixture.Duels);
        var context = new AnswerContext(game.Save);
        var rank = (GetDuelsRankingReply)bare.Ranking(new GetDuelsRankingRequest { Type = RankingType.Rank }, context);
        Assert.Equal(10, rank.PlayerRankingPosition.Top.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warn && e.Message.Contains("no duel ranks", StringComparison.Ordinal));
        Assert.False(context.Changed);
    }

    [Fact]
    public void A_captured_reply_decodes_with_its_top_neighbours_and_own_entry()
    {
        var fixture = new DuelFixture();
        fixture.Save.DuelPoints = 700;
        // 700 points leave the player outside the 50 leaders, so the neighbours are three above,
        // the player and three below: 7 entries.
        var reply = fixture.Ask<GetDuelsRankingReply>(Answers(fixture).Ranking, new GetDuelsRankingRequest()).Reply;

        var text = Protoc.Decode(GetDuelsRankingReply.Descriptor.FullName, reply.ToByteArray());

        Assert.Equal(50, CountOf(text, "  top {"));
        Assert.Equal(7, CountOf(text, "  neighbours {"));
        Assert.Equal(1, CountOf(text, "  self {"));
        Assert.Contains("score: 700", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts matches without overlap by resuming behind the last one. The part must not be empty,
    /// or the search would stay at the same index for ever. Callers include the brace, so that the
    /// opening of a nested message matches and not a plain value.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
