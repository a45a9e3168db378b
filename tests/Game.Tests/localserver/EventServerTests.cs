/*
 * Runs a real LocalGameServer and talks to it over its port, to check event pushes, saved progress
 * and the bytes of a reply. Each test starts a server from NewServer, logs in one or more
 * RawPlayers and moves the shared fake clock, which makes the server's timed pushes fall due.
 * Requests go through AskWithPushes, which matches a reply by its request number and keeps
 * whatever arrived before it. Servers within a test share one data folder, so a second one
 * continues from the saves of the first.
 */
using System.Globalization;
using Engine.Assets;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Content;
using LocalServer;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.LocalServer;

public sealed class EventServerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder, the clock and the
    /// counter belong to one test and tests cannot see each other's saves.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("qolt-event-server-").FullName;
    private readonly FakeTimeProvider clock = new(EventFixture.Start);
    /// <summary>
    /// Shared by the players of a test and raised before each use, so the first number sent through
    /// it is 11.
    /// </summary>
    private int requestNo = 10;

    /// <summary>
    /// The tests hold their servers with await using, so a server has been disposed of before its
    /// folder is deleted here.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public async Task The_timed_pushes_reach_the_logged_in_account_at_night_hunt_s_start_and_at_the_end_of_its_listing_and_no_other_account()
    {
        await using var server = NewServer().Start();
        using var early = new RawPlayer(server.Port);
        using var late = new RawPlayer(server.Port);
        early.LogIn();
        Ask<GetEventsReply>(early, new GetEventsRequest());
        // The second account makes its first request one hour later, which puts its whole schedule
        // one hour behind that of the first.
        clock.Advance(TimeSpan.FromHours(1));
        late.LogIn();
        Ask<GetEventsReply>(late, new GetEventsRequest());

        // Three hours after the early account's first request, its night hunt starts. The late
        // account is only two hours in, so it must have nothing.
        clock.Advance(TimeSpan.FromHours(2));
        var start = (NewEventStartedInfo)Pushes(early, 1).Single();
        Assert.Empty(PushesBefore(late));
        clock.Advance(TimeSpan.FromHours(1));
        var lateStart = (NewEventStartedInfo)Pushes(late, 1).Single();
        // Ten hours in for the early account: 3 announced, 6 running, 1 for claims. The late
        // account's listing has one more hour to go.
        clock.Advance(TimeSpan.FromHours(6));
        var end = (EventEndInfo)Pushes(early, 1).Single();
        Assert.Empty(PushesBefore(late));

        // The clock stopped exactly on the start, so the full run of 21600 s is still ahead.
        Assert.Equal(("night_hunt", 0, 21600, EventType.Event), (start.Event.Id, start.Event.EventInstanceId, start.Event.EndsIn, start.Event.EventType));
        Assert.Equal("night_hunt", lateStart.Event.Id);
        Assert.Equal(("night_hunt", 0, -1L, EventType.Event), (end.EventId, end.EventInstanceId, end.Rank, end.EventType));
        Assert.DoesNotContain("night_hunt_0", Ask<GetEventsReply>(early, new GetEventsRequest()).Events.Select(static e => $"{e.Id}_{e.EventInstanceId}"));
    }

    [Fact]
    public async Task The_end_of_hunting_week_s_listing_goes_out_before_the_start_of_the_next_week()
    {
        await using var server = NewServer().Start();
        using var player = new RawPlayer(server.Port);
        player.LogIn();
        Ask<GetEventsReply>(player, new GetEventsRequest());

        // Eight days are hunting week's full period, so the end of instance 0 and the start of
        // instance 1 fall due at the same instant and only the order of sending tells them apart.
        clock.Advance(TimeSpan.FromDays(8));
        // Night hunt also sends pushes during these days; they are filtered out here. As only the
        // two matched types get through, the "?" arm below is not reached.
        var pushes = PushesBefore(player).Where(static p => p is EventEndInfo { EventId: "hunting_week" } or NewEventStartedInfo { Event.Id: "hunting_week" }).ToList();

        Assert.Equal(["EventEndInfo 0", "NewEventStartedInfo 1"], pushes.Select(static p => p switch
        {
            EventEndInfo e => $"EventEndInfo {e.EventInstanceId}",
            NewEventStartedInfo s => $"NewEventStartedInfo {s.Event.EventInstanceId}",
            _ => "?",
        }));
    }

    [Fact]
    public async Task Progress_is_saved_before_its_reply_and_read_back_after_a_restart()
    {
        string authId;
        await using (var server = NewServer().Start())
        {
            using var player = new RawPlayer(server.Port);
            // Kept outside the block because the second server must be asked for this same
            // account.
            authId = player.LogIn().AuthId;
            Ask<GetEventsReply>(player, new GetEventsRequest());
            var (_, pushes) = AskWithPushes<ForceEventTaskCompletionReply>(player, new ForceEventTaskCompletionRequest
            {
                EventId = "hunting_week",
                TabId = "hunting_week_tab_1",
                TaskId = "hunting_week_kills",
                Completions = 4,
            });
            Assert.Equal([4L], pushes.OfType<EventTaskUpdateInfo>().Select(static p => p.Completions));
        }

        // A new server over the same folder has only the saved files to go by, so the 4
        // completions read below must have been written by the first one.
        await using (var server = NewServer().Start())
        {
            using var player = new RawPlayer(server.Port);
            player.LogIn(authId);
            var info = Ask<GetEventInfoReply>(player, new GetEventInfoRequest { EventId = "hunting_week" }).EventInfo;

            Assert.Equal(4, info.Tabs[0].Tasks.Single(static t => t.Id == "hunting_week_kills").Completions);
            // Instance 1 has not opened yet at this time, and an instance that is not listed is
            // answered with no info.
            Assert.Null(Ask<GetEventInfoReply>(player, new GetEventInfoRequest { EventId = "hunting_week", EventInstanceId = 1 }).EventInfo);
        }
    }

    [Fact]
    public async Task An_independent_reader_decodes_a_captured_events_reply_into_the_expected_records()
    {
        await using var server = NewServer().Start();
        using var player = new RawPlayer(server.Port);
        player.LogIn();
        // Sent by hand instead of through Ask, because the test needs the raw payload of the frame
        // and not the message already decoded from it.
        player.Send(new GetEventsRequest(), 2);
        var frame = player.Receive(1).Single().Frame;

        var text = Protoc.OneLine(Protoc.Decode("GetEventsReply", frame.Payload));

        // Protobuf leaves out fields that hold their default, so instance number 0 and a start in
        // 0 s do not show up in the text.
        Assert.StartsWith("events { id: \"hunting_week\" ends_in: 604800 tabs { id: \"hunting_week_tab_1\" tasks { id: \"hunting_week_walker_streak\" } ", text, StringComparison.Ordinal);
        Assert.Contains("tabs { id: \"hunting_week_tab_2\" locked: true tasks { id: \"hunting_week_win\" }", text, StringComparison.Ordinal);
        Assert.Contains("locks { reason: TASK_COMPLETIONS tasks_left: 3 locked: true }", text, StringComparison.Ordinal);
        // This is the time lock. Its reason is the enum's zero value, so it is not written, unlike
        // TASK_COMPLETIONS above.
        Assert.Contains("locks { unlocks_in: 172800 locked: true }", text, StringComparison.Ordinal);
        Assert.Contains("ranking_info { player_rank: -1 } priority: 1 next_in: 691200 thresholds { id: \"hunting_week_threshold_1\" }", text, StringComparison.Ordinal);
        Assert.Contains("events { id: \"night_hunt\" tabs {", text, StringComparison.Ordinal);
        Assert.Contains("priority: 2 starts_in: 10800 next_in: 36000", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns a server that is not started yet; callers chain Start. Repeated calls within a test
    /// share the folder and the clock, but each gets a new Random with the same seed.
    /// </summary>
    private LocalGameServer NewServer()
    {
        var resources = new BuiltInResources(EventFixture.Assets);
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        return new(new LocalGameServerOptions
        {
            DataPath = data,
            Resources = resources,
            Culture = CultureInfo.GetCultureInfo("pl-PL"),
            Random = new Random(1),
            Time = clock,
            DeveloperRequests = true,
        });
    }

    /// <summary>
    /// Drops the pushes that came before the reply. A test that wants them has to read them first,
    /// or call AskWithPushes.
    /// </summary>
    private T Ask<T>(RawPlayer player, IMessage request)
        where T : IMessage => AskWithPushes<T>(player, request).Reply;

    // Sends a request and reads until its reply, keeping the pushes that came first.
    private (T Reply, List<IMessage> Pushes) AskWithPushes<T>(RawPlayer player, IMessage request)
        where T : IMessage
    {
        var number = ++requestNo;
        player.Send(request, number);
        var pushes = new List<IMessage>();
        while (true)
        {
            foreach (var (frame, message) in player.Receive(1))
            {
                // Only the number marks the reply; a message with any other number is kept as a
                // push. A reply of a type other than T fails the cast and with it the test.
                if (frame.RequestNo == number)
                {
                    return ((T)message, pushes);
                }

                pushes.Add(message);
            }
        }
    }

    // The pushes a player has received up to a reply sent after them: the server handles requests in order.
    private List<IMessage> PushesBefore(RawPlayer player) => AskWithPushes<GetEventInfoReply>(player, new GetEventInfoRequest()).Pushes;

    /// <summary>
    /// Reads a fixed number of messages, so it suits pushes that are known to be due. To show that
    /// none came, use PushesBefore, which has a reply to stop at.
    /// </summary>
    private static List<IMessage> Pushes(RawPlayer player, int count) =>
        [.. player.Receive(count).Select(static r => r.Message)];
}
