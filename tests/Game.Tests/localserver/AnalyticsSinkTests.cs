/*
 * Checks how the server writes players' statistics to a file of JSON lines. The first test goes
 * through a running server with real connections, so it covers login, the missing reply and the
 * file left after shutdown. The others call a sink directly with a hand-made context and a fixed
 * clock, then read the file back to check the size bounds, the logging of drops, the trimming of a
 * full file and the account number. A dropped statistic shows only as a missing line or file and a
 * warning, because the call returns null for a kept activity as well.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Testing;
using LocalServer.Answers;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.LocalServer;

public sealed class AnalyticsSinkTests
{
    /// <summary>
    /// Falls on a whole second, so the expected lines can spell out the time: 12:30:15.000Z here,
    /// and 12:30:17.000Z once the test has moved the clock by two seconds.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 5, 4, 12, 30, 15, TimeSpan.Zero);

    [Fact]
    public async Task Statistics_of_a_logged_in_player_become_lines_with_the_account_and_the_server_s_time_and_get_no_reply()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider(Start);
        // Declared outside the try block because the file is checked against both values only
        // after the server has shut down.
        string authId;
        long account;
        var local = data.NewServer(time: clock).Start();
        try
        {
            // The block closes this connection before the real player logs in, so the early
            // statistic cannot be credited to that login.
            using (var stranger = new RawPlayer(local.Port))
            {
                // Before login the server does not know whose statistics these are: they are not kept.
                stranger.Send(new PlayerActivityTrackRequest { ActivityType = "before_login" }, 0);
            }

            using var player = new RawPlayer(local.Port);
            var login = player.LogIn();
            (authId, account) = (login.AuthId, login.Info.PlayerId);
            player.Send(new PlayerActivityTrackRequest { ActivityType = "StarlineWindow", Data = { ["source"] = "main_screen", ["starline"] = "forest" } }, 0);
            // Acts as a marker behind the notification. Its reply, number 8, has to be the first
            // frame back, and waiting for it before the clock moves keeps the first line's time at
            // 12:30:15.
            player.Send(new UrlMeasureTimeRequest(), 8);

            // The one frame back is the request's reply: the notification got none.
            Assert.Equal([8], player.Receive(1).Select(static r => r.Frame.RequestNo));
            clock.Advance(TimeSpan.FromSeconds(2));
            player.Send(new TimeElapsedSampleInfoRequest { Type = "connect", RelativeTime = 250 }, 0);
            player.Send(new UrlMeasureTimeRequest(), 9);
            Assert.Equal([9], player.Receive(1).Select(static r => r.Frame.RequestNo));
        }
        finally
        {
            // The server stops before the file is read, and it also stops when an assertion above
            // fails.
            await local.DisposeAsync();
        }

        var path = Path.Combine(data.ServerFolder, AnalyticsSink.FileName);
        var text = File.ReadAllText(path);
        // The account number is the only identity a line may carry; the login's AuthId must not
        // reach the file.
        Assert.DoesNotContain(authId, text, StringComparison.Ordinal);
        Assert.DoesNotContain("before_login", text, StringComparison.Ordinal);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Three dollar signs are needed because this JSON ends in two closing braces, which a
        // string with two dollar signs would take for the end of an interpolation. The second line
        // ends in a single brace, so two are enough there.
        Assert.Equal(
            $$$"""{"time":"2026-05-04T12:30:15.000Z","account":{{{account}}},"message":"PlayerActivityTrackRequest","activityType":"StarlineWindow","data":{"source":"main_screen","starline":"forest"}}""",
            lines[0]);
        Assert.Equal(
            $$"""{"time":"2026-05-04T12:30:17.000Z","account":{{account}},"message":"TimeElapsedSampleInfoRequest","type":"connect","relativeTime":250}""",
            lines[1]);
        // The mode must be read and write for the owner and nothing for group or others. Windows
        // is left out because GetUnixFileMode is not supported there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    /// <summary>
    /// Each row moves one measure to its limit or one past it and keeps the others small, so a
    /// wrong result points at a single bound. The first value names the case in the failure
    /// message.
    /// </summary>
    public static TheoryData<string, PlayerActivityTrackRequest, bool> Bounds => new()
    {
        { "type at the limit", Activity(new string('t', AnalyticsSink.MaxTypeLength), 0, 1), true },
        { "type over the limit", Activity(new string('t', AnalyticsSink.MaxTypeLength + 1), 0, 1), false },
        { "entries at the limit", Activity("a", AnalyticsSink.MaxDataEntries, 1), true },
        { "entries over the limit", Activity("a", AnalyticsSink.MaxDataEntries + 1, 1), false },
        { "value at the limit", Activity("a", 1, AnalyticsSink.MaxEntryLength), true },
        { "value over the limit", Activity("a", 1, AnalyticsSink.MaxEntryLength + 1), false },
        { "key over the limit", new PlayerActivityTrackRequest { ActivityType = "a", Data = { [new string('k', AnalyticsSink.MaxEntryLength + 1)] = "v" } }, false },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void An_activity_beyond_a_bound_is_dropped_and_one_at_the_bound_kept(string name, PlayerActivityTrackRequest activity, bool kept)
    {
        using var data = new LocalServerFixture();
        var sink = new AnalyticsSink(data.ServerFolder, new FakeTimeProvider(Start));

        Assert.Null(sink.Activity(activity, Context()));

        // A sink that has only dropped something has created no file, so a missing file counts as
        // zero lines. For an activity over a limit this gives false == false, which passes.
        var lines = File.Exists(sink.FilePath) ? File.ReadAllLines(sink.FilePath) : [];
        Assert.True(kept == (lines.Length == 1), name);
    }

    [Fact]
    public void Each_kind_of_drop_is_logged_once()
    {
        using var data = new LocalServerFixture();
        var sink = new AnalyticsSink(data.ServerFolder, new FakeTimeProvider(Start));
        var log = new TestLogSink();
        using (Log.Enter(new LogScope(log)))
        {
            // Three rounds of four different drops make twelve drops, yet only four warnings may
            // appear. Their texts must differ as well, so that each names its own kind.
            for (var i = 0; i < 3; i++)
            {
                sink.Activity(Activity(new string('t', AnalyticsSink.MaxTypeLength + 1), 0, 1), Context());
                sink.Activity(Activity("a", AnalyticsSink.MaxDataEntries + 1, 1), Context());
                sink.Activity(Activity("a", 1, AnalyticsSink.MaxEntryLength + 1), Context());
                sink.Sample(new TimeElapsedSampleInfoRequest { Type = new string('t', AnalyticsSink.MaxTypeLength + 1) }, Context());
            }
        }

        Assert.Equal(4, log.At(LogLevel.Warn).Count);
        Assert.Equal(4, log.At(LogLevel.Warn).Select(static e => e.Message).Distinct().Count());
        Assert.False(File.Exists(sink.FilePath));
    }

    [Fact]
    public void A_full_file_drops_its_oldest_half_and_stays_under_its_limit()
    {
        using var data = new LocalServerFixture();
        // 16384 bytes. A line written below takes just under 200 bytes, so 2000 of them come to
        // more than twenty times the limit and the file has to be trimmed many times.
        const long limit = 16 * 1024;
        var sink = new AnalyticsSink(data.ServerFolder, new FakeTimeProvider(Start), limit);
        var sent = 0;
        long largest = 0;
        while (sent < 2000)
        {
            // The five-digit number keeps the lines equally long and is parsed back below to show
            // which ones survived.
            sink.Activity(new PlayerActivityTrackRequest { ActivityType = $"activity_{sent:D5}", Data = { ["pad"] = new string('p', 60) } }, Context());
            sent++;
            // Measured after each write, because the size at the end would not show an earlier
            // overrun.
            largest = Math.Max(largest, new FileInfo(sink.FilePath).Length);
        }

        Assert.True(largest <= limit, $"the file reached {largest} bytes");
        var numbers = File.ReadAllLines(sink.FilePath)
            .Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("activityType").GetString()!)
            .Select(static t => int.Parse(t["activity_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .ToList();

        // The newest lines are there, in order and without a gap, and at least a good part of the limit is in use.
        Assert.Equal(sent - 1, numbers[^1]);
        // A run of consecutive numbers from the first survivor proves that trimming removed lines
        // only from the front and left no hole.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        // The lower bound, 5461 bytes, catches trimming that throws away much more than half.
        Assert.True(new FileInfo(sink.FilePath).Length > limit / 3);
    }

    [Fact]
    public void The_account_number_of_the_context_is_the_one_written()
    {
        using var data = new LocalServerFixture();
        var sink = new AnalyticsSink(data.ServerFolder, new FakeTimeProvider(Start));

        // 4242 differs from the 7 that the shared context uses, so a fixed or mixed-up account
        // number would show.
        sink.Sample(new TimeElapsedSampleInfoRequest { Type = "login", RelativeTime = 12 }, new AnswerContext(4242, new PlayerSave()));

        var line = JsonDocument.Parse(File.ReadAllLines(sink.FilePath).Single()).RootElement;
        Assert.Equal(4242, line.GetProperty("account").GetInt64());
    }

    private static AnswerContext Context() => new(7, new PlayerSave());

    /// <summary>
    /// The keys k0, k1 and so on are distinct, so the data holds exactly the requested number of
    /// entries; zero leaves it empty.
    /// </summary>
    private static PlayerActivityTrackRequest Activity(string type, int entries, int valueLength)
    {
        var activity = new PlayerActivityTrackRequest { ActivityType = type };
        for (var i = 0; i < entries; i++)
        {
            activity.Data[$"k{i}"] = new string('v', valueLength);
        }

        return activity;
    }
}
