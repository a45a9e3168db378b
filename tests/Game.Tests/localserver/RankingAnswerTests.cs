/*
 * Checks the rankings in which the account is placed among made-up players. A RankingBoard makes
 * one population for each key, such as "prey:walker", and a position is cut from it: the leaders,
 * the account's own entry and its neighbours. Most tests add records to the fixture's save and ask
 * through the Prey and Answers helpers, which build a new board each time; others read the board
 * directly, decode the reply's bytes or talk to a running server. Digest turns a population into
 * one hash, so that boards can be compared even across processes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Assets;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.App.Startup;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;

namespace Game.Tests.LocalServer;

/// <summary>
/// The prey and location rankings over the fixture's content (walker's points up to 399; the yard's preys up to 1659
/// together), with the default tunables: 150 made-up players, 10 leaders, 5 places either side of the player's own.
/// </summary>
public sealed class RankingAnswerTests
{
    /// <summary>
    /// The parent test sets this variable for its child process only. The child writes its digest
    /// to the path found there.
    /// </summary>
    private const string DigestFileVariable = "QOLT_RANKING_DIGEST_FILE";

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory case, so records added
    /// to this save do not reach another test.
    /// </summary>
    private readonly GameContentFixture game = new();

    [Fact]
    public void A_ranking_is_the_same_on_two_servers_and_two_rankings_are_not()
    {
        var first = new RankingBoard(new RankingTunables(), game.Content);
        var second = new RankingBoard(new RankingTunables(), new GameContentFixture().Content);

        Assert.Equal(Digest(first, "prey:walker"), Digest(second, "prey:walker"));
        Assert.NotEqual(Digest(first, "prey:walker"), Digest(first, "prey:runner"));
        // The same instance must come back, so a board makes a population once for a key and keeps
        // it.
        Assert.Same(first.Population("prey:walker"), first.Population("prey:walker"));
    }

    /// <summary>
    /// Two boards in one process cannot show a dependence on string.GetHashCode, whose seed .NET
    /// changes with each process. Only a second process can.
    /// </summary>
    [Fact]
    public async Task A_ranking_is_the_same_in_another_process()
    {
        var file = Path.Combine(Path.GetTempPath(), "qolt-ranking-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The filter names one test exactly. A wider one could match this test too, and each
            // child would then start another.
            foreach (var argument in new[] { "test", typeof(RankingAnswerTests).Assembly.Location, "--filter", "FullyQualifiedName=" + typeof(RankingAnswerTests).FullName + "." + nameof(Writes_the_walker_ranking_for_a_parent_process) })
            {
                start.ArgumentList.Add(argument);
            }

            // The child gets a copy of this process's environment with the variable added, which
            // works only with UseShellExecute off. Other tests running here do not see it.
            start.Environment[DigestFileVariable] = file;
            using var child = Process.Start(start)!;
            // Both pipes are read from the start. A child that filled a pipe nobody empties would
            // block and never exit.
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            using var ceiling = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            try
            {
                await child.WaitForExitAsync(ceiling.Token);
            }
            catch (OperationCanceledException)
            {
                // The test command starts processes of its own, so the whole tree is killed, not
                // just the first process.
                child.Kill(entireProcessTree: true);
                Assert.Fail("the child test run did not finish within three minutes");
            }

            // The exit code is checked before the file is read, so a failed child shows its own
            // output rather than a missing file.
            Assert.True(child.ExitCode == 0, await output + await errors);

            Assert.Equal(Digest(new RankingBoard(new RankingTunables(), game.Content), "prey:walker"), File.ReadAllText(file));
        }
        finally
        {
            // Deleting a file that does not exist throws nothing, so this also holds when the
            // child stopped before writing.
            File.Delete(file);
        }
    }

    /// <summary>The child's half of the test above; on its own it only checks the digest is made.</summary>
    [Fact]
    public void Writes_the_walker_ranking_for_a_parent_process()
    {
        var digest = Digest(new RankingBoard(new RankingTunables(), game.Content), "prey:walker");
        // SHA-256 gives 32 bytes, which are 64 hexadecimal digits.
        Assert.Equal(64, digest.Length);
        if (Environment.GetEnvironmentVariable(DigestFileVariable) is { Length: > 0 } file)
        {
            File.WriteAllText(file, digest);
        }
    }

    [Fact]
    public void Made_up_players_are_beyond_every_account_with_plain_names_the_content_s_avatars_and_some_without_a_weapon()
    {
        var players = new RankingBoard(new RankingTunables(), game.Content).Population("location:yard");

        Assert.Equal(150, players.Count);
        Assert.All(players, p => Assert.True(p.PlayerId >= 1L << 40));
        // Ids decide the order of equal scores, so two players with one id would have no fixed
        // order.
        Assert.Equal(players.Count, players.Select(static p => p.PlayerId).Distinct().Count());
        Assert.All(players, p => Assert.Matches("^[A-Z][a-z]{0,15}$", p.Name));
        Assert.All(players, p => Assert.Contains(p.AvatarId, new[] { "avatar-fox", "avatar-owl" }));
        Assert.All(players, p => Assert.Contains(p.WeaponId, new[] { string.Empty, "rifle", "shotgun" }));
        // The bounds are wide, but the population comes from a fixed seed, so the count is the
        // same on each run.
        Assert.InRange(players.Count(static p => p.WeaponId.Length == 0), 10, 60);
    }

    [Theory]
    [InlineData("<b> ka</b>")] // markup: only its letters are kept
    [InlineData("averyveryverylongsyllable")] // cut to 16 letters
    [InlineData("<> 12 ;")] // nothing usable: the built-in syllables
    public void Names_are_one_to_sixteen_letters_whatever_the_syllables(string syllables)
    {
        var names = new RankingNames(syllables.Split(' '));
        // The fixed seed makes the fifty names the same on each run, so a failure can be repeated.
        var random = new Random(5);

        Assert.All(Enumerable.Range(0, 50).Select(_ => names.Next(random)), name => Assert.Matches("^[A-Z][a-z]{0,15}$", name));
    }

    [Fact]
    public void Without_a_record_the_player_gets_the_ten_leaders_and_no_place()
    {
        var position = Prey("walker");

        Assert.Null(position.Self);
        Assert.Empty(position.Neighbours);
        // Ranks count from zero: the leader is 0 and the tenth is 9.
        Assert.Equal(Enumerable.Range(0, 10).Select(static r => (long)r), position.Top.Select(static e => e.Rank));
        Assert.Equal(position.Top.Select(static e => e.Score).OrderDescending(), position.Top.Select(static e => e.Score));
        // The leader must beat the content's 399 points by 10 to 30 percent, a score from 438.9 to
        // 518.7.
        Assert.InRange(position.Top[0].Score, 399 * 1.1, 399 * 1.3);
        Assert.DoesNotContain(position.Top, e => e.Details.PlayerPublicInfo.PlayerId == game.Save.Info.PlayerId);
    }

    /// <summary>
    /// The -1 is no rank. It sends the case to the range check instead of an exact comparison.
    /// </summary>
    [Theory]
    [InlineData(100_000, 0)] // above everyone
    [InlineData(150, -1)] // among them
    [InlineData(1, 150)] // below everyone
    public void With_a_record_the_player_sits_at_the_place_its_best_score_earns_with_its_neighbours_around_it(int score, int expectedRank)
    {
        // Two records of one prey, the weaker first: for 150 they are 75 and 150, and only the
        // better may count.
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = score / 2, Stars = 1 });
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = score, Stars = 2 });
        // The expected scores come from a separate board, which works because equal tunables and
        // content give equal populations. A score is the player's share of the 399 points,
        // rounded.
        var scores = new RankingBoard(new RankingTunables(), game.Content).Population("prey:walker").Select(static p => Math.Round(p.Share * 399)).ToList();

        var position = Prey("walker");

        var self = position.Self!;
        // Only strictly higher scores count, so the account stands before those who tie with it.
        var rank = scores.Count(s => s > score);
        if (expectedRank >= 0)
        {
            Assert.Equal(expectedRank, rank);
        }
        else
        {
            // Within these bounds the five places on either side fit whole, past the ten leaders
            // and before the end. Rank 16 gives 11 to 21.
            Assert.InRange(rank, 16, 134);
        }

        Assert.Equal(((long)rank, (double)score, game.Save.Info.PlayerId, game.Save.Info.Name, "rifle"), (self.Rank, self.Score, self.Details.PlayerPublicInfo.PlayerId, self.Details.PlayerPublicInfo.Name, self.Details.WeaponId));
        // Neighbours start at 10 because the leaders hold 0 to 9, and end at 150 because the
        // account makes 151 entries. Rank 0 gives 10 to 5, a count of -4 that is raised to 0, so
        // there are none; rank 150 gives 145 to 150.
        var from = Math.Max(10, rank - 5);
        var to = Math.Min(150, rank + 5);
        Assert.Equal(Enumerable.Range(from, Math.Max(0, to - from + 1)).Select(static r => (long)r), position.Neighbours.Select(static e => e.Rank));
        // The account is listed once, either among the leaders or among the neighbours, not in
        // both.
        Assert.Single(position.Top.Concat(position.Neighbours), e => e.Details.PlayerPublicInfo.PlayerId == game.Save.Info.PlayerId && e.Rank == rank);
        var listed = position.Top.Concat(position.Neighbours).ToList();
        Assert.Equal(listed.Select(static e => e.Score).OrderDescending(), listed.Select(static e => e.Score));
    }

    [Fact]
    public void Equal_scores_rank_by_player_id_and_the_account_goes_before_made_up_players_of_its_score()
    {
        // A top of 1000 is larger than the population, so Top holds everyone and the whole order
        // can be checked.
        var board = new RankingBoard(new RankingTunables { TopSize = 1000 }, game.Content);
        // With only 2 points to share out, 150 players round to a handful of scores, so ties must
        // come up. The next check makes sure of it.
        var all = board.Position("prey:crawler", 2, own: null).Top;
        Assert.Contains(all, e => all.Count(o => o.Score == e.Score) > 1);
        for (var i = 1; i < all.Count; i++)
        {
            var (before, after) = (all[i - 1], all[i]);
            Assert.True(before.Score > after.Score || (before.Score == after.Score && before.Details.PlayerPublicInfo.PlayerId < after.Details.PlayerPublicInfo.PlayerId));
        }

        var own = RankingAnswers.OwnEntry(game.Save, 1);
        var placed = board.Position("prey:crawler", 2, own);
        // The account's score of 1 ties with made-up players, and its rank is the number strictly
        // above 1, which puts it first in that tie.
        Assert.Equal(all.Count(e => e.Score > 1), placed.Self!.Rank);
    }

    [Fact]
    public void A_location_ranks_the_best_scores_of_its_preys_summed()
    {
        // Walker and runner live in the yard, 300 + 30 = 330. The forester's 80 counts only for
        // the forest.
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = 300 });
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "runner", Score = 30 });
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "forester", Score = 80 });

        var reply = game.Ask<GetBestPlayerRankingReply>(Answers().Location, new GetBestPlayerRankingRequest { LocationId = "yard" }).Reply;

        Assert.Equal(330, reply.PlayerRankingPosition.Self.Score);
        Assert.Equal(80, game.Ask<GetBestPlayerRankingReply>(Answers().Location, new GetBestPlayerRankingRequest { LocationId = "forest" }).Reply.PlayerRankingPosition.Self.Score);
    }

    [Theory]
    [InlineData("prey", "dragon")]
    [InlineData("location", "moon")]
    [InlineData("prey", "")]
    public void An_unknown_prey_or_location_answers_an_empty_page(string kind, string id)
    {
        var position = kind == "prey"
            ? Prey(id)
            : game.Ask<GetBestPlayerRankingReply>(Answers().Location, new GetBestPlayerRankingRequest { LocationId = id }).Reply.PlayerRankingPosition;

        // Messages compare by value, so this demands no leaders, no own entry and no neighbours,
        // and not a failed request.
        Assert.Equal(new PlayerRankingPosition(), position);
    }

    [Fact]
    public void A_prey_ranking_reply_reads_on_the_wire_as_ten_leaders_and_the_own_entry()
    {
        game.Save.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = 120 });
        var reply = game.Ask<GetPreyRankingReply>(Answers().Prey, new GetPreyRankingRequest { PreyId = "walker" }).Reply;

        var text = Protoc.Decode(GetPreyRankingReply.Descriptor.FullName, reply.ToByteArray());

        // In the decoded text two spaces mark a field directly inside the position, so entries are
        // counted by the start of their line.
        Assert.Equal(10, CountOf(text, "  top {"));
        Assert.Equal(1, CountOf(text, "  self {"));
        Assert.Contains("score: 120", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_server_answers_both_rankings_with_ten_leaders_and_no_place_for_a_new_player()
    {
        using var data = new LocalServerFixture(model: GameContentFixture.Model);
        await using var local = data.NewServer().Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        // The login took request number 1, so these go on from 2. The third repeats the first, to
        // show that the same page comes back.
        player.Send(new GetPreyRankingRequest { PreyId = "walker" }, 2);
        player.Send(new GetBestPlayerRankingRequest { LocationId = "yard" }, 3);
        player.Send(new GetPreyRankingRequest { PreyId = "walker" }, 4);
        var replies = player.Receive(3).Select(static r => r.Message).ToList();

        var prey = Assert.IsType<GetPreyRankingReply>(replies[0]).PlayerRankingPosition;
        var location = Assert.IsType<GetBestPlayerRankingReply>(replies[1]).PlayerRankingPosition;
        Assert.Equal((10, 0, true), (prey.Top.Count, prey.Neighbours.Count, prey.Self is null));
        Assert.Equal((10, true), (location.Top.Count, location.Self is null));
        Assert.True(location.Top[0].Score > prey.Top[0].Score, "a location's scores add up its preys'");
        Assert.Equal(prey, Assert.IsType<GetPreyRankingReply>(replies[2]).PlayerRankingPosition);
    }

    [Theory]
    [InlineData(null, 150, 7321L, true)] // missing
    [InlineData("not json", 150, 7321L, true)]
    [InlineData("{ \"population\": -1 }", 150, 7321L, true)]
    [InlineData("{ \"nameSyllables\": null }", 150, 7321L, true)]
    [InlineData("{ \"population\": 40, \"seed\": 9 }", 40, 9L, false)]
    public void Tunables_that_are_missing_or_do_not_read_leave_the_defaults_and_say_so(string? json, int population, long seed, bool logged)
    {
        var folder = Directory.CreateTempSubdirectory("qolt-rankings-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "localserver"));
            if (json is not null)
            {
                File.WriteAllText(Path.Combine(folder, "localserver", "rankings.json"), json);
            }

            var sink = new TestLogSink();
            RankingTunables read;
            // The scope sends to the sink what is logged while the tunables are read, so an entry
            // there means the read complained.
            using (Log.Enter(new LogScope(sink)))
            {
                read = RankingTunables.Read(new BuiltInResources(folder));
            }

            // A population of -1 is valid JSON and still falls back to the defaults. The last case
            // takes both values from the file and logs nothing.
            Assert.Equal((population, seed, logged), (read.Population, read.Seed, sink.Entries.Count > 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_tunables_read_without_a_word()
    {
        var sink = new TestLogSink();
        RankingTunables read;
        using (Log.Enter(new LogScope(sink)))
        {
            read = RankingTunables.Read(new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets")));
        }

        // The population and seed below equal the defaults, so they cannot tell a good file from a
        // fallback. The empty log does.
        Assert.Empty(sink.Entries);
        Assert.Equal((150, 10, 5, 7321L, 16), (read.Population, read.TopSize, read.NeighbourOffset, read.Seed, read.NameSyllables.Count));
    }

    private static int CountOf(string text, string part) =>
        text.Split('\n').Count(line => line.StartsWith(part, StringComparison.Ordinal));

    /// <summary>
    /// Each call builds a new board, so two answers in one test agree only because populations are
    /// made the same way each time.
    /// </summary>
    private RankingAnswers Answers() => new(game.Content, new RankingBoard(new RankingTunables(), game.Content));

    private PlayerRankingPosition Prey(string id) =>
        game.Ask<GetPreyRankingReply>(Answers().Prey, new GetPreyRankingRequest { PreyId = id }).Reply.PlayerRankingPosition;

    private static string Digest(RankingBoard board, string key)
    {
        var text = new StringBuilder();
        foreach (var p in board.Population(key))
        {
            // The invariant culture and the round-trip format keep the text free of the machine's
            // settings and of rounding, so equal hashes mean equal players in equal order.
            text.Append(CultureInfo.InvariantCulture, $"{p.PlayerId}|{p.Name}|{p.AvatarId}|{p.WeaponId}|{p.Stars}|{p.Share:R}\n");
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static string DotnetHost()
    {
        // The dotnet command line sets this variable for the processes it starts. If it is unset
        // or names no existing file, the host is looked up on the path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
