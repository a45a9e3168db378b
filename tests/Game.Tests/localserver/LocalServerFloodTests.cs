/*
 * Drives servers over loopback past their limits and reads their own counters to see where they
 * stopped. Some tests run the whole LocalGameServer with its accounts; the others run a bare
 * OstrelServer whose handler is a lambda, so that the test alone decides when an answer comes and
 * how large it is. The usual path is to send, wait with WaitUntilAsync until the server shows a
 * pause or a close, and only then assert, because sending and reading go on at the same time.
 * Where a timeout matters, a FakeTimeProvider moves it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Google.Protobuf;
using Grast.Connection;
using LocalServer;
using LocalServer.Answers;
using Microsoft.Extensions.Time.Testing;
using OstrelClient;

namespace Game.Tests.LocalServer;

/// <summary>
/// The local server under a flood from one peer on loopback: how far it reads ahead of its answers, how much of its
/// answers it keeps for a peer that does not read, whose request goes next, which connection a full server closes,
/// and what it still writes before it closes a connection. Bounded in frames and in real time; the assertions are
/// about counts, bounds and order, never about how long something took.
/// </summary>
public sealed class LocalServerFloodTests
{
    /// <summary>
    /// Far more than the 64 frames the flood test lets the server read ahead, so a reader without a
    /// bound would show up plainly in the count.
    /// </summary>
    private const int Flood = 2_000;

    /// <summary>
    /// Requests carry a request number and expect an answer; notifications are sent with number 0.
    /// Both must be held to the same bound.
    /// </summary>
    public static TheoryData<string> Floods => ["requests", "notifications"];

    /// <summary>
    /// The gate stops the handler on the flooder's first frame, so nothing of the flood is answered
    /// while the test counts what was read. The honest request is then put in behind the flood, and
    /// the order in which handlers ran shows whose turn came next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floods))]
    public async Task A_flooding_session_is_read_only_its_bound_ahead_and_another_account_s_request_goes_before_its_next(string kind)
    {
        using var data = new LocalServerFixture();
        // Accounts in the order their requests reached a handler. Logins are not wrapped, so only
        // the flood and the honest player's requests appear here.
        var handled = new ConcurrentQueue<long>();
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        // No account matches -1, so nothing is held before the flooder has logged in. The handler
        // reads it on another thread, hence the Volatile calls.
        long flooderAccount = -1;
        await using var local = NewServer(data);
        // The flooder's first frame holds the handler loop until the test has sent the other account's request.
        Answerer Watched(Answerer inner) => (request, context) =>
        {
            // Recorded before the gate, so the flooder's held frame is entry 0 of the order
            // checked below.
            handled.Enqueue(context.Account);
            // Once entered is set it stays set, so only the first of the flooder's frames waits
            // and the rest pass straight through.
            if (context.Account == Volatile.Read(ref flooderAccount) && !entered.IsSet)
            {
                entered.Set();
                Assert.True(gate.Wait(TimeSpan.FromSeconds(20)), "the gate opened");
            }

            return inner(request, context);
        };
        // Each wrapper calls the server's own answerer, so replies stay the real ones. Both
        // message types are wrapped because either kind of flood has to meet the gate.
        local.Answer<GetShopOfferRequest>(Watched(local.AnswererOf<GetShopOfferRequest>()!));
        local.Answer<PlayerActivityTrackRequest>(Watched(local.AnswererOf<PlayerActivityTrackRequest>()!));
        local.Start();

        using var flooder = await RawSessionPeer.ConnectAsync(local.Port);
        Volatile.Write(ref flooderAccount, (await flooder.LogInAsync()).Info.PlayerId);
        using var honest = new RawPlayer(local.Port);
        honest.LogIn();
        // The flooder logged in before the honest player connected, so the first recorded frame is
        // its login.
        var flooderSession = local.Sessions.Frames[0].SessionId;
        // Request numbers run on from 2, as the login came before them.
        await flooder.SendAsync(Enumerable.Range(2, Flood).Select(n => kind == "requests"
            ? flooder.Frame(new GetShopOfferRequest(), n)
            : flooder.Frame(new PlayerActivityTrackRequest { ActivityType = "tap" }, 0)));
        Assert.True(entered.Wait(TimeSpan.FromSeconds(20)), "the flood reached the handler");
        await local.Sessions.WaitUntilAsync(s => s.ReadPauses > 0, "the flooder's reading paused", TimeSpan.FromSeconds(20));

        // Counted while the gate is still shut; the 1 taken off is the flooder's login frame,
        // which was already answered.
        var read = local.Sessions.Frames.Count(f => f.SessionId == flooderSession) - 1;
        honest.Send(new GetShopOfferRequest(), 2);
        // The honest request must be in the server before the gate opens. Otherwise the handler
        // could work through the flood first and the order would depend on chance.
        await local.Sessions.WaitUntilAsync(s => s.Frames.Any(f => f.SessionId == honest.Session && f.Frame.RequestNo == 2), "the honest request read", TimeSpan.FromSeconds(20));
        gate.Set();
        var answer = honest.Receive(1).Single();

        Assert.InRange(read, 1, 64);
        Assert.Equal(2, answer.Frame.RequestNo);
        Assert.IsNotType<ServerError>(answer.Message);
        var order = handled.ToList();
        // Entry 0 is the held flooder frame, so 1 means the honest request came straight after it
        // and 2 that one more flood frame slipped in between. If it was not handled at all,
        // FindIndex gives -1 and the range check fails.
        var honestAt = order.FindIndex(a => a != flooderAccount);
        Assert.InRange(honestAt, 1, 2);

        // Once the flooder is gone the server answers as before.
        flooder.Dispose();
        honest.Send(new GetShopOfferRequest(), 3);
        Assert.Equal(3, honest.Receive(1).Single().Frame.RequestNo);
    }

    /// <summary>
    /// Both cases fill the answer queue until reading pauses and let the timeout come within a
    /// millisecond of its end. One then reads everything and must stay connected; the other lets
    /// the last millisecond pass and must be closed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_peer_that_does_not_read_its_answers_stops_being_read_and_is_closed_unless_it_reads_them_in_time(bool readsLater)
    {
        // 200 answers of 64 KiB come to 12.5 MiB, while the requests that ask for them have empty
        // payloads.
        const int Requests = 200;
        var answer = new byte[64 * 1024];
        var clock = new FakeTimeProvider();
        // Each frame is answered at once with its own code and number, so what piles up is answers
        // and not unanswered requests.
        await using var server = new OstrelServer((session, frame) => session.Send(frame.Code, frame.RequestNo, answer)) { Time = clock };
        // Small socket buffers on both sides: the first answer's write never completes while the peer does not read,
        // so what waits behind it is the server's own queue.
        server.Accepting = async (listener, token) =>
        {
            var tcp = await listener.AcceptTcpClientAsync(token);
            tcp.Client.SendBufferSize = 4096;
            return tcp;
        };
        server.Start();
        using var peer = await RawSessionPeer.ConnectAsync(server.Port, receiveBuffer: 4096);

        await peer.SendAsync(Enumerable.Range(1, Requests).Select(n => peer.Frame(1, n, [])));
        await server.WaitUntilAsync(s => s.ReadPauses > 0, "reading paused", TimeSpan.FromSeconds(20));

        var connection = server.Connections.Single();
        // Reading pauses only once the queue has reached its limit, so the answer that reaches it
        // may overshoot by one whole frame: 65,536 bytes of payload and the fixed part.
        Assert.InRange(connection.QueuedAnswerBytes, server.MaxQueuedAnswerBytes, server.MaxQueuedAnswerBytes + answer.Length + FrameCodec.FIXED_LENGTH);
        // Filling the queue takes about MaxQueuedAnswerBytes / 65,536 answers. The 2 leaves room
        // for the answer stuck in the socket and for the division rounding down.
        Assert.InRange(server.Frames.Count, 1, 2 + (server.MaxQueuedAnswerBytes / answer.Length));
        clock.Advance(server.SlowReaderTimeout - TimeSpan.FromMilliseconds(1));
        Assert.Equal(0, server.ClosedConnections);
        if (readsLater)
        {
            // Emptying the queue lets the server read the requests it had left waiting, so all 200
            // answers arrive, in order and with none dropped by the pause.
            for (var i = 1; i <= Requests; i++)
            {
                Assert.Equal(i, (await peer.ReceiveFrameAsync()).RequestNo);
            }

            // A further full timeout with nothing left unread closes nothing: the wait ended when
            // the peer caught up.
            clock.Advance(server.SlowReaderTimeout);
            Assert.True(peer.IsOpen);
            Assert.Equal(0, server.ClosedConnections);
        }
        else
        {
            // Together with the advance above this makes exactly SlowReaderTimeout.
            clock.Advance(TimeSpan.FromMilliseconds(1));
            Assert.True(await peer.IsClosedAsync());
            Assert.Equal(1, server.ClosedConnections);

            // Nor does its session keep the answers it left unread: resuming without them is refused.
            var session = server.FindSession(server.Frames[0].SessionId)!;
            Assert.Equal(0, session.KeptBytes);
            // Resuming from 0 would need every answer from the first on, and none of them is kept.
            Assert.False(session.CanResumeFrom(0));
        }
    }

    /// <summary>
    /// The handler only stores frames and answers none, so the bytes read ahead can grow until the
    /// session's own limit stops the reading. Staying at that limit for ReadAheadTimeout closes the
    /// connection.
    /// </summary>
    [Fact]
    public async Task Long_frames_are_read_ahead_of_their_answers_only_up_to_the_session_s_bound_in_bytes_and_a_peer_held_there_is_closed()
    {
        // Twelve payloads of 512 KiB make 6 MiB, more than the server is expected to take in
        // unanswered.
        const int Sent = 12;
        var payload = new byte[512 * 1024];
        // Stands in for a slow game: each frame waits here with its session until the test calls
        // Answered on it.
        var held = new ConcurrentQueue<(ServerSession Session, Frame Frame)>();
        var clock = new FakeTimeProvider();
        // With AnswersLater set, a frame goes on counting as unanswered after the handler returns,
        // until Answered is called for it.
        await using var server = new OstrelServer((session, frame) => held.Enqueue((session, frame))) { AnswersLater = true, Time = clock }.Start();
        using var peer = await RawSessionPeer.ConnectAsync(server.Port);

        // Never awaited whole: the server stops reading long before the last of it.
        var sending = peer.SendAsync(Enumerable.Range(1, Sent).Select(n => peer.Frame(1, n, payload)));
        await server.WaitUntilAsync(s => s.ReadPauses > 0, "reading paused", TimeSpan.FromSeconds(20));

        var session = held.First().Session;
        // Whole payloads only: the count may not exceed the byte limit divided by 512 KiB, rounded
        // down.
        Assert.InRange(held.Count, 1, server.MaxReadAheadBytes / payload.Length);
        Assert.InRange(session.UnansweredBytes, payload.Length, server.MaxReadAheadBytes);
        // There is one session, so its unanswered bytes are also the total for the server.
        Assert.Equal(session.UnansweredBytes, server.ReadAheadInAll);
        clock.Advance(server.ReadAheadTimeout - TimeSpan.FromMilliseconds(1));
        Assert.Equal(0, server.ClosedConnections);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(await peer.IsClosedAsync());

        // What was read is still answered, and then nothing of it is held.
        foreach (var (s, frame) in held)
        {
            // Answered must give the bytes back even though the connection is gone, or the
            // server-wide total would stay raised for the other sessions.
            s.Answered(frame);
        }

        Assert.Equal(0, server.ReadAheadInAll);
        // The send is awaited at the end so that its failure is observed here. It may also have
        // finished, if the socket buffers took the rest.
        try
        {
            await sending;
        }
        catch (IOException)
        {
            // The rest of it met the closed connection.
        }
    }

    /// <summary>
    /// Four strangers send 1 MiB each against 2 MiB for all sessions together, so the shared limit
    /// has to stop them. The owner's session then reads on past that limit, and answering
    /// everything must bring the total back to 0.
    /// </summary>
    [Fact]
    public async Task The_frames_all_sessions_read_ahead_of_their_answers_are_bounded_together_but_the_game_s_own_is_still_read()
    {
        const int Strangers = 4;
        const int Sent = 4;
        const string Key = "the-game-s-own-key";
        var payload = new byte[256 * 1024];
        var held = new ConcurrentQueue<(ServerSession Session, Frame Frame)>();
        await using var server = new OstrelServer((session, frame) => held.Enqueue((session, frame)))
        {
            AnswersLater = true,
            MaxReadAheadBytes = 1024 * 1024,
            MaxReadAheadBytesInAll = 2 * 1024 * 1024,
            OwnerKey = Key,
        }.Start();
        // The header with the matching OwnerKey is what makes this session Owned. It joins the
        // peers list so that the finally block closes it too.
        var owner = await RawSessionPeer.ConnectAsync(server.Port, extraHeaders: $"{OwnerSessionClient.OwnerHeader}: {Key}\r\n");
        var peers = new List<RawSessionPeer> { owner };
        try
        {
            for (var i = 0; i < Strangers; i++)
            {
                var peer = await RawSessionPeer.ConnectAsync(server.Port);
                peers.Add(peer);
                await peer.SendAsync(Enumerable.Range(1, Sent).Select(n => peer.Frame(1, n, payload)));
            }

            await server.WaitUntilAsync(s => s.ReadPauses >= Strangers, "every stranger's reading paused", TimeSpan.FromSeconds(20));
            Assert.InRange(server.ReadAheadInAll, payload.Length, server.MaxReadAheadBytesInAll);
            // Each stranger gets at least one frame in, and 2 MiB / 256 KiB allows at most 8 among
            // them.
            Assert.InRange(held.Count, Strangers, server.MaxReadAheadBytesInAll / payload.Length);

            // The game's own session goes past the bound of all: it counts towards it but is never held back by it.
            await owner.SendAsync(Enumerable.Range(1, 3).Select(n => owner.Frame(1, n, payload)));
            // Only the owner's frames are counted; those of the strangers stay in the queue,
            // unanswered, so the shared limit is still used up while the owner is read.
            await server.WaitUntilAsync(s => held.Count(h => h.Session.Owned) == 3, "the game's own frames read", TimeSpan.FromSeconds(20));
            Assert.True(server.ReadAheadInAll > server.MaxReadAheadBytesInAll);

            // As the frames are answered the held sessions read on, each within the bounds, until every frame is in.
            var answered = 0;
            // 4 strangers with 4 frames each and the owner's 3 make 19. A session left paused for
            // good would keep the count short and end in the wait's timeout.
            while (answered < (Strangers * Sent) + 3)
            {
                await server.WaitUntilAsync(_ => !held.IsEmpty, "more frames read", TimeSpan.FromSeconds(20));
                while (held.TryDequeue(out var next))
                {
                    // Answering frees bytes, and with them a paused session reads its next frame
                    // into the same queue. That is why the outer loop waits again after the queue
                    // has run empty.
                    next.Session.Answered(next.Frame);
                    answered++;
                }
            }

            Assert.Equal(0, server.ReadAheadInAll);
        }
        finally
        {
            peers.ForEach(static p => p.Dispose());
        }
    }

    /// <summary>
    /// 100 answers of 256 KiB make 25 MiB, more than a session may keep. The peer reads them all
    /// and disconnects, so what is examined is only the store kept for a resume.
    /// </summary>
    [Fact]
    public async Task The_answers_a_session_keeps_for_resuming_are_bounded_in_bytes_and_a_client_past_them_starts_afresh()
    {
        const int Requests = 100;
        var answer = new byte[256 * 1024];
        await using var server = new OstrelServer((session, frame) => session.Send(frame.Code, frame.RequestNo, answer)).Start();
        using (var peer = await RawSessionPeer.ConnectAsync(server.Port))
        {
            await peer.SendAsync(Enumerable.Range(1, Requests).Select(n => peer.Frame(1, n, [])));
            for (var i = 1; i <= Requests; i++)
            {
                Assert.Equal(i, (await peer.ReceiveFrameAsync()).RequestNo);
            }
        }

        var session = server.FindSession(server.Frames[0].SessionId)!;
        Assert.InRange(session.KeptBytes, answer.Length, ServerSession.MaxKeptBytes);
        Assert.False(session.CanResumeFrom(0));
        // A client that has 99 answers lacks only the newest, which must survive when older ones
        // are dropped.
        Assert.True(session.CanResumeFrom(Requests - 1));
    }

    /// <summary>
    /// Each session is sent 40 answers of 32 KiB, which is 1.25 MiB against 1 MiB for all. The
    /// owner alone goes past the total and keeps everything; the others are cut down to the tight
    /// limit.
    /// </summary>
    [Fact]
    public async Task The_answers_all_sessions_keep_for_resuming_are_bounded_together_but_for_the_game_s_own()
    {
        const int Requests = 40;
        const string Key = "the-game-s-own-key";
        var answer = new byte[32 * 1024];
        await using var server = new OstrelServer((session, frame) => session.Send(frame.Code, frame.RequestNo, answer))
        {
            MaxKeptBytesInAll = 1024 * 1024,
            OwnerKey = Key,
        }.Start();

        // The game's own session first, then three others; each asks for more than the bound of all and reads it all.
        var peers = new List<RawSessionPeer> { await RawSessionPeer.ConnectAsync(server.Port, extraHeaders: $"{OwnerSessionClient.OwnerHeader}: {Key}\r\n") };
        try
        {
            for (var i = 0; i < 3; i++)
            {
                peers.Add(await RawSessionPeer.ConnectAsync(server.Port));
            }

            foreach (var peer in peers)
            {
                // One peer finishes before the next begins, so the recorded frames list the
                // sessions in connection order, the owner's first.
                await peer.SendAsync(Enumerable.Range(1, Requests).Select(n => peer.Frame(1, n, [])));
                for (var n = 1; n <= Requests; n++)
                {
                    Assert.Equal(n, (await peer.ReceiveFrameAsync()).RequestNo);
                }
            }

            var sessions = server.Frames.Select(f => f.SessionId).Distinct().Select(id => server.FindSession(id)!).ToList();
            Assert.Equal(4, sessions.Count);
            Assert.True(sessions[0].CanResumeFrom(0), "the game's own session keeps all it sent");
            // A stranger still keeps at least its last answer, so a short break can be resumed
            // even while the total is used up.
            Assert.All(sessions.Skip(1), s => Assert.InRange(s.KeptBytes, answer.Length, ServerSession.TightKeptBytes));
            Assert.Equal(sessions.Sum(s => s.KeptBytes), server.KeptBytesInAll);
        }
        finally
        {
            peers.ForEach(static p => p.Dispose());
        }
    }

    /// <summary>
    /// With 4 places, each newcomer forces one choice. On the fake clock oldPlayer logs in at
    /// second 0, player at 21, and stranger and head follow at 22 and 23. By the arrival of fourth
    /// at 26, oldPlayer has been quiet for 26 seconds and the others for at most 5.
    /// </summary>
    [Fact]
    public async Task A_full_server_closes_unfinished_heads_then_strangers_then_the_quietest_idle_player_and_refuses_when_all_play()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider();
        await using var local = NewServer(data, connectionTime: clock, maxConnections: 4).Start();
        var peers = new List<RawSessionPeer>();
        async Task<RawSessionPeer> Open(bool upgrade = true, bool logIn = false)
        {
            var peer = await RawSessionPeer.ConnectAsync(local.Port, upgrade);
            peers.Add(peer);
            if (logIn)
            {
                await peer.LogInAsync();
            }

            // A second passes after each opening, so no two connections made here are equally
            // quiet and the choice between them is fixed.
            clock.Advance(TimeSpan.FromSeconds(1));
            return peer;
        }

        try
        {
            var oldPlayer = await Open(logIn: true);
            clock.Advance(TimeSpan.FromSeconds(20));
            var player = await Open(logIn: true);
            var stranger = await Open();
            var head = await Open(upgrade: false);
            // A client's connect can finish before the server has accepted it, so the test waits
            // until all four places are taken.
            await local.Sessions.WaitUntilAsync(s => s.OpenConnections == 4, "four open");

            var second = await Open();
            Assert.True(await head.IsClosedAsync(), "the unfinished head went first");
            var third = await Open();
            Assert.True(await stranger.IsClosedAsync(), "then the quietest connection nobody logged in on");
            // Logging in takes second and third out of the group of strangers, which leaves only
            // players to choose from.
            await second.LogInAsync();
            await third.LogInAsync();
            var fourth = await Open();
            Assert.True(await oldPlayer.IsClosedAsync(), "then the player quiet the longest");

            // Everyone has sent something within the busy window: the newcomer is the one refused.
            await fourth.LogInAsync();
            // player was last heard at second 21; this request makes it busy again at 27, beside
            // second and third at 26 and fourth at 27.
            await player.SendAsync([player.Frame(new GetShopOfferRequest(), 2)]);
            await player.ReceiveAsync();
            var refused = await RawSessionPeer.ConnectAsync(local.Port, upgrade: false);
            peers.Add(refused);

            Assert.True(await refused.IsClosedAsync(), "the newcomer was refused");
            Assert.All([player, second, third, fourth], static p => Assert.True(p.IsOpen));
            await player.SendAsync([player.Frame(new GetShopOfferRequest(), 3)]);
            Assert.Equal(3, (await player.ReceiveAsync()).Frame.RequestNo);
        }
        finally
        {
            peers.ForEach(static p => p.Dispose());
        }
    }

    /// <summary>
    /// The game's session is the quietest of all, 50 seconds against the impostor's 20, and still
    /// the impostor goes. The last newcomer then finds two busy players and the game, and is turned
    /// away.
    /// </summary>
    [Fact]
    public async Task A_full_server_never_closes_the_session_of_the_game_it_runs_in_however_long_its_player_is_idle()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider();
        await using var local = NewServer(data, connectionTime: clock, maxConnections: 3).Start();
        var peers = new List<RawSessionPeer>();
        async Task<RawSessionPeer> Open(string headers = "")
        {
            // The clock is not moved here, so players opened one after the other count as equally
            // fresh.
            var peer = await RawSessionPeer.ConnectAsync(local.Port, extraHeaders: headers);
            peers.Add(peer);
            await peer.LogInAsync();
            return peer;
        }

        // The game connects as it does to its own server, from the profile the server gives it.
        using var game = new RawPlayer(local.Profile);
        game.LogIn();
        clock.Advance(TimeSpan.FromSeconds(30));
        try
        {
            // Another program guesses at the key; its player then idles too.
            var impostor = await Open($"{OwnerSessionClient.OwnerHeader}: {new string('0', 64)}\r\n");
            clock.Advance(TimeSpan.FromSeconds(20));
            await Open();
            await local.Sessions.WaitUntilAsync(s => s.OpenConnections == 3, "three open");

            await Open();
            Assert.True(await impostor.IsClosedAsync(), "the idle stranger went, not the game's own idler");
            var refused = await RawSessionPeer.ConnectAsync(local.Port, upgrade: false);
            peers.Add(refused);
            Assert.True(await refused.IsClosedAsync(), "with only busy players and the game left, the newcomer was refused");

            game.Send(new GetShopOfferRequest(), 2);
            Assert.Equal(2, game.Receive(1).Single().Frame.RequestNo);
            // Answered on the connection it opened first: it never had to resume.
            Assert.DoesNotContain(local.Sessions.Handshakes, static h => h.Header("ostrel-session") is not null);
        }
        finally
        {
            peers.ForEach(static p => p.Dispose());
        }
    }

    /// <summary>
    /// Eleven sessions are left behind, the game's first and ten others. A limit of 3 sessions
    /// leaves 3; a limit of 1 byte leaves only the game's, which is kept although it is the oldest
    /// and over the byte limit.
    /// </summary>
    [Theory]
    [InlineData(3, 64L * 1024 * 1024, 3)]
    [InlineData(1024, 1L, 1)]
    public async Task A_program_that_logs_in_and_drops_its_connection_again_and_again_leaves_sessions_within_the_bounds_and_the_game_s_own_kept(int maxSessions, long maxBytes, int kept)
    {
        using var data = new LocalServerFixture();
        await using var local = LocalServerHostileClientTests.NewServer(data, maxResumable: maxSessions, maxResumableBytes: maxBytes).Start();
        string gameSession;
        using (var game = new RawPlayer(local.Profile))
        {
            game.LogIn();
            // Taken while the player is still connected, to find the session again after its
            // connection is gone.
            gameSession = game.Session!;
        }

        for (var i = 0; i < 10; i++)
        {
            using var peer = await RawSessionPeer.ConnectAsync(local.Port);
            await peer.LogInAsync();
        }

        // Each close is told to the server before it counts as closed, and the count comes after them in turn.
        await local.Sessions.WaitUntilAsync(static s => s.OpenConnections == 0, "every connection closed");

        Assert.Equal(kept, await local.CountSessionsAsync());
        // The game had received one answer, its login reply. A forgotten session gives null here,
        // which fails the assertion as well.
        Assert.True(local.Sessions.FindSession(gameSession)?.CanResumeFrom(1), "the game's own session can still be resumed");
    }

    [Fact]
    public async Task The_server_errors_of_unreadable_requests_are_all_written_before_their_connection_is_closed()
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data).Start();
        using var peer = await RawSessionPeer.ConnectAsync(local.Port);

        // 16 is the default for unreadable frames in a row that NewServer sets, so the last of
        // these earns its own error and also brings on the close.
        await peer.SendAsync(Enumerable.Range(1, 16).Select(n => peer.Frame(4000, n, [])));
        var answers = new List<(Frame Frame, IMessage Message)>();
        for (var i = 0; i < 16; i++)
        {
            answers.Add(await peer.ReceiveAsync());
        }

        Assert.Equal(Enumerable.Range(1, 16), answers.Select(static a => a.Frame.RequestNo));
        Assert.All(answers, static a => Assert.IsType<ServerError>(a.Message));
        Assert.True(await peer.IsClosedAsync());
    }

    /// <summary>
    /// The long frame has a code the server does not know, so it is answered with an error whatever
    /// its bytes are. The request right behind it shows that the reader found the exact end of the
    /// long one.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024)]
    [InlineData(200 * 1024)]
    [InlineData(FrameCodec.MaxPayloadLength)]
    public async Task A_request_frame_as_long_as_the_format_allows_is_read_and_answered(int payload)
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data).Start();
        using var peer = await RawSessionPeer.ConnectAsync(local.Port);
        await peer.LogInAsync();

        await peer.SendAsync([peer.Frame(4000, 2, new byte[payload]), peer.Frame(new GetShopOfferRequest(), 3)]);

        var unreadable = await peer.ReceiveAsync();
        var next = await peer.ReceiveAsync();
        Assert.Equal(2, unreadable.Frame.RequestNo);
        Assert.IsType<ServerError>(unreadable.Message);
        Assert.Equal(3, next.Frame.RequestNo);
        // One unreadable frame is far below the 16 in a row that close a connection.
        Assert.Equal(0, local.Sessions.ClosedConnections);
    }

    /// <summary>
    /// None of these contains the CR LF CR LF that ends a head. A server that only waited for that
    /// end would sit until its timeout.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableHeads => new()
    {
        { "bare line feeds", "GET / HTTP/1.1\nHost: 127.0.0.1\n\n"u8.ToArray() },
        { "TLS hello", [0x16, 0x03, 0x01, 0x02, 0x00, 0x01, 0x00, 0x01, 0xfc, 0x03, 0x03] },
        { "a control byte", "GET / HTTP/1.1\r\nHost: 127\x01.0.0.1\r\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableHeads))]
    public async Task A_head_the_server_cannot_read_is_answered_400_at_once(string what, byte[] sent)
    {
        using var data = new LocalServerFixture();
        // The head timeout stands still: only the answer can close the connection.
        await using var local = NewServer(data, connectionTime: new FakeTimeProvider()).Start();
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, local.Port);
        await tcp.GetStream().WriteAsync(sent);

        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        using var received = new MemoryStream();
        // The copy ends only when the server closes the connection, so an answer without a close
        // fails by the guard.
        await tcp.GetStream().CopyToAsync(received, guard.Token);

        Assert.StartsWith("HTTP/1.1 400 ", Encoding.ASCII.GetString(received.ToArray()), StringComparison.Ordinal);
        Assert.NotEmpty(what);
    }

    // Every server here keeps a record of the frames it read: the tests count them.
    private static LocalGameServer NewServer(LocalServerFixture data, TimeProvider? connectionTime = null, int maxConnections = 512) =>
        LocalServerHostileClientTests.NewServer(data, connectionTime: connectionTime, maxConnections: maxConnections, recordsTraffic: true);
}
