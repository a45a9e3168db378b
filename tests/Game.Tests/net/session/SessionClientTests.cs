/*
 * Runs the session client against an in-process server over loopback TCP, with the client's timers
 * driven by a controlled clock. A test first scripts how the server treats the coming connections,
 * in order, and then calls Start; connections beyond the scripts are served normally. Time moves
 * only when the test advances it, usually after waiting for the expected timer to be armed, so a
 * lost attempt costs a one-second step before the next connection. Replies are collected with
 * ReceiveAsync, while the server's record of handshakes and frames shows what the client really
 * sent.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Logging;
using Engine.Testing;
using LocalServer;
using OstrelClient;
using Client = OstrelClient.OstrelClient;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Session;

public sealed class SessionClientTests : IAsyncLifetime
{
    /// <summary>
    /// Taken from the client's own constants, so that the steps of the clock match the timers it
    /// arms.
    /// </summary>
    private static readonly TimeSpan HandshakeTimeout = TimeSpan.FromMilliseconds(Client.HTTP_TIMEOUT);
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromMilliseconds(Client.REQUEST_TIMEOUT);
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private readonly ObservedTimeProvider time = new();
    /// <summary>
    /// Frames that reached the server's handler. A resent frame the server knows as a duplicate
    /// does not get here, which lets tests tell "sent twice" from "handled twice".
    /// </summary>
    private readonly List<Frame> handled = [];
    private readonly OstrelServer server;
    private Client? client;

    public SessionClientTests()
    {
        server = new OstrelServer(Echo).Start();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // The client goes first, so that it does not take the server's shutdown for a lost
        // connection and try again.
        client?.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task A_request_sent_while_connecting_goes_out_after_the_handshake_and_its_reply_comes_back()
    {
        // The server answers the handshake only once the request is sent and the client seen still connecting: on a
        // crowded machine the handshake could otherwise be done before the test thread looks.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Script(async connection =>
        {
            await answer.Task;
            await ServerScripts.Accept(connection);
        });
        var c = Start();
        c.SendRequest(0, 2, [1, 2, 3]);
        Assert.Equal(ClientState.CONNECTING, c.GetState());
        answer.SetResult();

        var replies = await ReceiveAsync(c, 1);

        Assert.Equal(ClientState.CONNECTED, c.GetState());
        var handshake = Assert.Single(server.Handshakes);
        Assert.Equal(("GET", "/"), (handshake.Method, handshake.Path));
        // A first connection sends no session headers; compare the resumed handshake, which adds
        // two.
        Assert.Equal(["host", "connection", "upgrade"], handshake.Headers.Select(h => h.Key));
        // Sequence numbers are the client's own and start at 1 with the first frame. The request
        // number 2 is the caller's and comes back unchanged in the reply.
        Assert.Equal(1, Assert.Single(server.Frames).Frame.SequenceNo);
        Assert.Equal(2, replies[0].RequestNo);
        Assert.Equal(new byte[] { 1, 2, 3 }, replies[0].Payload);
        Assert.Equal(0, c.InFlightRequests);
    }

    [Fact]
    public async Task Frames_sent_while_offline_are_all_kept_until_the_handshake_whatever_the_resend_bound()
    {
        // A silent first server lets the frames pile up while the client is not connected.
        server.Script(ServerScripts.StaySilent);
        // Three frames against a bound of 2: the bound must not push out frames that have never
        // been sent.
        var c = Start(bufferSize: 2);
        await server.WaitUntilAsync(s => s.Handshakes.Count == 1, "first handshake");
        c.SendRequest(0, 2, [1]);
        c.SendRequest(0, 3, [2]);
        c.SendRequest(0, 4, [3]);
        Assert.Equal(3, c.QueuedFrames);

        // The silent server never answers, so the first attempt ends by its time-out; after the
        // one-second pause the second connection is accepted and the queue goes out in order.
        await time.AdvanceWhenArmedAsync(HandshakeTimeout);
        await time.AdvanceWhenArmedAsync(OneSecond);
        var replies = await ReceiveAsync(c, 3);

        Assert.Equal([1, 2, 3], server.Frames.Select(f => f.Frame.SequenceNo));
        Assert.Equal([2, 3, 4], replies.Select(r => r.RequestNo));
        Assert.Equal(0, c.InFlightRequests);
    }

    [Fact]
    public async Task An_over_long_frame_is_refused_when_sent_in_every_state_and_nothing_is_queued()
    {
        server.Script(ServerScripts.StaySilent);
        var c = Start();
        // One byte over the limit, the smallest payload that must be refused.
        var tooLong = new byte[FrameCodec.MaxPayloadLength + 1];

        var offline = Assert.Throws<ArgumentException>(() => c.SendRequest(0, 2, tooLong));
        Assert.Equal("frame payload too long", offline.Message);
        Assert.Equal((0, 0), (c.QueuedFrames, c.InFlightRequests));

        // The next frame still takes sequence number 1.
        c.SendNotification(0, [9]);
        await time.AdvanceWhenArmedAsync(HandshakeTimeout);
        await time.AdvanceWhenArmedAsync(OneSecond);
        await server.WaitUntilAsync(s => s.Frames.Count == 1, "the notification");
        Assert.Equal(1, server.Frames[0].Frame.SequenceNo);
        // The server has received a frame by now, so the client is connected and this covers the
        // other state.
        Assert.Throws<ArgumentException>(() => c.SendNotification(0, tooLong));
    }

    [Fact]
    public async Task A_dropped_connection_resumes_the_session_with_no_request_lost_and_none_answered_twice()
    {
        // The server drops the connection after one frame, so the client has to resume the session
        // to go on.
        server.Script(ServerScripts.AcceptThenDrop(1));
        var c = Start();
        c.SendRequest(0, 2, [7]);
        await server.WaitUntilAsync(s => s.ClosedConnections == 1, "the drop");

        await time.AdvanceWhenArmedAsync(OneSecond);
        var replies = await ReceiveAsync(c, 1);
        c.SendRequest(0, 3, [8]);
        replies.AddRange(await ReceiveAsync(c, 1));

        var resume = server.Handshakes[1];
        Assert.Equal(["host", "connection", "upgrade", "ostrel-session", "ostrel-last-seq-received"], resume.Headers.Select(h => h.Key));
        Assert.Equal(c.Session, resume.Header("ostrel-session"));
        // Numbering continues across the two connections, and each request was handled once: the
        // second request is frame 2, not a new frame 1.
        Assert.Equal([1, 2], handled.Select(f => f.SequenceNo));
        Assert.Equal([2, 3], replies.Select(r => r.RequestNo));
        Assert.Equal(ClientState.CONNECTED, c.GetState());
    }

    [Fact]
    public async Task A_request_without_a_reply_for_30_s_makes_the_client_reconnect_once()
    {
        // This handler records and never replies, so the request stays in flight and its time-out
        // can strike.
        server.Handler = (_, frame) => handled.Add(frame);
        var c = Start();
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected");
        c.SendRequest(0, 2, [1]);
        await server.WaitUntilAsync(s => s.Frames.Count == 1, "the request");

        // The time-out drops the connection, and the retry pause follows it. The unanswered
        // request is then sent again under its old sequence number, which is how the server
        // recognises it as a duplicate and keeps it from the handler.
        await time.AdvanceWhenArmedAsync(RequestTimeout);
        await time.AdvanceWhenArmedAsync(OneSecond);
        await server.WaitUntilAsync(s => s.Frames.Count == 2, "the resent request");

        Assert.True(server.Frames[1].Duplicate);
        Assert.Single(handled);
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "reconnected");

        // The first connection's pending read failed when it was dropped; it must not count against the new one.
        Assert.Equal(2, server.AcceptedConnections);
        Assert.Equal(0, c.Retry);
    }

    [Fact]
    public async Task The_reply_time_out_counts_from_the_last_write_not_the_first()
    {
        // Without replies both requests stay in flight, so only the time of the last write decides
        // when the time-out strikes.
        server.Handler = (_, frame) => handled.Add(frame);
        var c = Start();
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected");
        c.SendRequest(0, 2, [1]);
        // The timer must be armed before the clock moves; otherwise the first write could be
        // counted from a later time.
        await time.WaitArmedAsync(RequestTimeout);
        time.Advance(TimeSpan.FromSeconds(20));
        c.SendRequest(0, 3, [2]);
        // Both frames must have arrived before the clock moves on, which fixes the second write at
        // 20 s.
        await server.WaitUntilAsync(s => s.Frames.Count == 2, "both requests");

        // 30 s after the first write, 10 s after the second: too early.
        time.Advance(TimeSpan.FromSeconds(10));
        // At 30 s the timer strikes, but the last write was at 20 s, so it is armed again for the
        // 20 s that remain. The connection is given up at 50 s.
        await time.WaitArmedAsync(TimeSpan.FromSeconds(20));
        Assert.Equal((1, ClientState.CONNECTED), (server.AcceptedConnections, c.GetState()));

        time.Advance(TimeSpan.FromSeconds(20));
        await time.AdvanceWhenArmedAsync(OneSecond);
        await server.WaitUntilAsync(s => s.AcceptedConnections == 2, "the reconnection");
    }

    [Fact]
    public async Task Disposing_a_connected_client_ends_it_for_good_without_a_warning()
    {
        var c = Start();
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected");
        var sink = new TestLogSink();
        // The scope covers the call to Dispose alone, so messages from connecting cannot reach
        // this sink.
        using (Log.Enter(new LogScope(sink)))
        {
            c.Dispose();
        }

        // ERROR is the final state after an ordinary disposal too, so it does not by itself mean
        // that something failed.
        Assert.Equal(ClientState.ERROR, c.GetState());
        Assert.Empty(sink.At(LogLevel.Warn));
        Assert.Contains(sink.At(LogLevel.Info), e => e.Message == "session client ended: disposed");
    }

    [Fact]
    public async Task A_reply_that_brings_the_requests_in_flight_to_zero_disarms_the_request_time_out()
    {
        var c = Start();
        c.SendRequest(0, 2, [1]);
        await ReceiveAsync(c, 1);

        // Twice the time-out passes with nothing in flight. A timer left armed by the answered
        // request would drop the connection here, and the notification would then need a second
        // one.
        time.Advance(RequestTimeout + RequestTimeout);
        c.SendNotification(0, [2]);
        await server.WaitUntilAsync(s => s.Frames.Count == 2, "the notification");

        Assert.Equal(1, server.AcceptedConnections);
        Assert.Equal(ClientState.CONNECTED, c.GetState());
    }

    /// <summary>
    /// Both ways skip the retries: the client goes to ERROR though attempts are left.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("another session")]
    public async Task A_refused_handshake_or_a_changed_session_id_ends_the_client_for_good(string how)
    {
        // A changed id can only show on a resumed session, so that case first needs an accepted
        // connection that drops after one frame. A refusal works on the very first handshake.
        server.Script(how == "refused"
            ? [ServerScripts.Refuse]
            : [ServerScripts.AcceptThenDrop(1), ServerScripts.AnotherSession]);
        var c = Start();
        if (how != "refused")
        {
            c.SendNotification(0, [1]);
            await server.WaitUntilAsync(s => s.ClosedConnections == 1, "the drop");
            await time.AdvanceWhenArmedAsync(OneSecond);
        }

        await c.WaitAsync(x => x.GetState() == ClientState.ERROR, "ERROR");
        // Ending for good also empties the queue, since no later connection could send the frames.
        Assert.Equal(0, c.QueuedFrames);
    }

    [Fact]
    public async Task Eleven_failed_attempts_end_in_error_after_pauses_of_1_to_10_s()
    {
        var closedPort = ClosedPort();
        // Built here and not through Start, which would connect to the running server's port.
        client = new Client("127.0.0.1", closedPort, false, null, "/", 2, new OstrelTransportOptions { TimeProvider = time });
        client.Start();
        // One attempt comes before the first pause and one after each of the ten pauses, which
        // makes eleven. The pause grows by a second each time, and the failure after the last one
        // leads to ERROR.
        for (var pause = 1; pause <= Client.MAX_RETRIES; pause++)
        {
            await time.AdvanceWhenArmedAsync(TimeSpan.FromSeconds(pause));
        }

        await client.WaitAsync(x => x.GetState() == ClientState.ERROR, "ERROR");
    }

    [Fact]
    public async Task A_status_other_than_101_or_400_leaves_the_client_waiting_for_the_handshake_time_out()
    {
        // The connection is held open after the 200 response, so that no close can end the attempt
        // and only the handshake time-out is left to do it.
        server.Script(
            static async c =>
            {
                await c.ReadHandshakeAsync();
                c.WriteRaw("HTTP/1.1 200 OK\r\nconnection: close\r\n\r\n"u8.ToArray());
                await c.HoldAsync();
            },
            ServerScripts.Accept);
        var c = Start();

        await time.AdvanceWhenArmedAsync(HandshakeTimeout);
        await time.AdvanceWhenArmedAsync(OneSecond);

        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected on the second attempt");
    }

    /// <summary>
    /// The bar marks where the response is cut. The first row splits the status line and the final
    /// line break itself, between \r and \n; the second cuts at line ends, just before the empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 101 Swit|ching Protocols\r\nconnection: upgrade\r\nupgrade: ostrel\r\nostrel-session: s1\r\n\r|\n")]
    [InlineData("HTTP/1.1 101 Switching Protocols\r\n|connection: upgrade\r\nupgrade: ostrel\r\nostrel-session: s1\r\n|\r\n")]
    public async Task A_handshake_response_that_arrives_in_pieces_is_read_until_it_ends_with_an_empty_line(string pieces)
    {
        var parts = pieces.Split('|');
        var next = new SemaphoreSlim(0);
        server.Script(async c =>
        {
            await c.ReadHandshakeAsync();
            foreach (var part in parts)
            {
                await next.WaitAsync(c.Closed);
                c.WriteRaw(System.Text.Encoding.ASCII.GetBytes(part));
            }

            await c.HoldAsync();
        });
        // The tap sits on the client's stream and tells the test how many bytes have been read.
        var tap = new StreamTap();
        var c = Start(tap: tap);

        // Each piece is written only once the client has read the one before, so each comes in a read of its own.
        var read = 0;
        foreach (var part in parts)
        {
            // Checked before each piece, also the last: a head that lacks only its final \n must
            // not count as complete.
            Assert.Equal(ClientState.CONNECTING, c.GetState());
            next.Release();
            // A running total, because the tap is asked for all bytes read so far. The text is
            // ASCII, so characters and bytes agree.
            read += part.Length;
            await tap.WaitBytesReadAsync(read);
        }

        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected");
        Assert.Equal("s1", c.Session);
        // The pieces were joined within one attempt, with no reconnection hiding a failed read.
        Assert.Equal((1, 0), (server.AcceptedConnections, c.Retry));
    }

    [Fact]
    public async Task A_handshake_response_that_fills_the_whole_receive_buffer_fails_the_attempt_at_once()
    {
        // The head starts out valid, but its padding header runs to the end of the buffer without
        // an empty line. No room is left to read more, so waiting could not complete it.
        var full = new byte[FrameCodec.MAX_LENGTH];
        full.AsSpan().Fill((byte)'a');
        "HTTP/1.1 101 Switching Protocols\r\nx-padding: "u8.CopyTo(full);
        server.Script(
            async c =>
            {
                await c.ReadHandshakeAsync();
                c.WriteRaw(full);
                await c.HoldAsync();
            },
            ServerScripts.Accept);
        var c = Start();

        // The retry pause comes without the handshake time-out having been let strike.
        await time.AdvanceWhenArmedAsync(OneSecond);

        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "connected on the second attempt");
        Assert.Equal(2, server.Handshakes.Count);
    }

    [Fact]
    public async Task A_connection_closed_under_the_readers_of_both_ends_ends_them_and_the_client_comes_back()
    {
        // Both ends read on threads blocked in the kernel's poll: a close under them must end them, not leave them
        // waiting for ever, and the client must hear it as a lost connection.
        var accepted = new TaskCompletionSource<(ServerConnection Connection, Task Serving)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The script hands out its connection and the serving task, so that the test can close the
        // server's end while its read is pending and then watch that read finish.
        server.Script(
            async c =>
            {
                if (await c.ReadHandshakeAsync() is { } handshake && await c.AcceptAsync(handshake) is not null)
                {
                    var serving = c.ServeFramesAsync();
                    accepted.SetResult((c, serving));
                    await serving;
                }
            },
            ServerScripts.Accept);
        var c = Start();
        c.SendRequest(1, 1, [7]);
        await ReceiveAsync(c, 1);
        // These two-minute limits run on real time, not on the controlled clock, and turn a reader
        // that never ends into a failed test.
        var (connection, serving) = await accepted.Task.WaitAsync(TimeSpan.FromMinutes(2));

        connection.Close();

        await serving.WaitAsync(TimeSpan.FromMinutes(2));
        // The client is back in CONNECTING as soon as the loss is noticed, before the retry pause
        // is over. The next request is sent after that pause and has to arrive over the second
        // connection.
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTING, "the lost connection seen");
        await time.AdvanceWhenArmedAsync(OneSecond);
        c.SendRequest(1, 2, [8]);
        Assert.Equal(2, (await ReceiveAsync(c, 1))[0].RequestNo);
        Assert.Equal(2, server.Handshakes.Count);
    }

    [Fact]
    public async Task Two_and_a_half_frames_in_one_write_give_two_frames_and_the_third_when_its_rest_arrives()
    {
        var rest = new TaskCompletionSource();
        var third = ServerScripts.FrameBytes(5, 3, 0, [3, 3, 3, 3]);
        server.Script(async c =>
        {
            var handshake = await c.ReadHandshakeAsync();
            await c.AcceptAsync(handshake!);
            // The third frame is cut after 7 bytes, inside its 12-byte header, so the client has
            // to keep a remainder that does not yet hold a whole header.
            c.WriteRaw([.. ServerScripts.FrameBytes(5, 1, 0, [1]), .. ServerScripts.FrameBytes(5, 2, 0, []), .. third[..7]]);
            await rest.Task;
            c.WriteRaw(third[7..]);
            await c.ServeFramesAsync();
        });
        var c = Start();

        var first = await ReceiveAsync(c, 2);
        // The rest is released only after two frames have come out, which shows that complete
        // frames do not wait for the unfinished one behind them.
        rest.SetResult();
        var last = await ReceiveAsync(c, 1);

        Assert.Equal([1, 2, 3], first.Concat(last).Select(f => f.SequenceNo));
        Assert.Equal(new byte[] { 3, 3, 3, 3 }, last[0].Payload);
        Assert.Equal(3, c.LastSeqReceived);
    }

    [Fact]
    public async Task Frames_that_arrive_in_the_same_read_as_the_101_response_are_kept()
    {
        // The response is written by hand so that one write carries both the head and a frame. The
        // bytes after the empty line already belong to the frame stream and must be passed on, not
        // dropped with the head.
        server.Script(static async c =>
        {
            var handshake = await c.ReadHandshakeAsync();
            var id = c.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
            c.WriteRaw([
                .. System.Text.Encoding.UTF8.GetBytes($"HTTP/1.1 101 Switching Protocols\r\nconnection: upgrade\r\nupgrade: ostrel\r\nostrel-session: s{id}\r\n\r\n"),
                .. ServerScripts.FrameBytes(9, 1, 0, [42])]);
            await c.HoldAsync();
        });
        var c = Start();

        var frames = await ReceiveAsync(c, 1);

        Assert.Equal(new byte[] { 42 }, frames[0].Payload);
        Assert.Equal(ClientState.CONNECTED, c.GetState());
    }

    /// <summary>
    /// The bad header leaves the connection open, so the client has to give it up by itself. In the
    /// other case the server closes after 9 bytes of a frame, before its header is complete.
    /// </summary>
    [Theory]
    [InlineData("header below 12 bytes")]
    [InlineData("closed mid-frame")]
    public async Task A_broken_frame_or_a_cut_connection_is_a_lost_connection_that_reconnects(string how)
    {
        var whole = ServerScripts.FrameBytes(5, 1, 0, [1, 2, 3, 4]);
        byte[] broken = how == "header below 12 bytes"
            ? [0x00, 0x00, 0x40, 0x05, 0, 0, 0, 1, 0, 0, 0, 0]
            : whole[..9];
        server.Script(ServerScripts.AcceptThenWrite(_ => broken, close: how != "header below 12 bytes"), ServerScripts.Accept);
        var c = Start();

        await time.AdvanceWhenArmedAsync(OneSecond);
        await server.WaitUntilAsync(s => s.Handshakes.Count == 2, "the reconnection");
        await c.WaitAsync(x => x.GetState() == ClientState.CONNECTED, "reconnected");

        Assert.Empty(c.Drain());
        // A frame that was not read whole must not count as received, so the client reports 0 and
        // the server can still send frame 1.
        Assert.Equal("0", server.Handshakes[1].Header("ostrel-last-seq-received"));
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port; once the listener stops, connecting
    /// there is refused.
    /// </summary>
    private static ushort ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = (ushort)((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Draining takes the frames out of the client, so they are gathered over repeated checks. The
    /// result can hold more than count when several arrive together, and a later call returns only
    /// newer frames.
    /// </summary>
    private static async Task<List<Frame>> ReceiveAsync(Client c, int count)
    {
        var frames = new List<Frame>();
        await c.WaitAsync(x => { frames.AddRange(x.Drain()); return frames.Count >= count; }, $"{count} frames");
        return frames;
    }

    /// <summary>
    /// Scripts have to be set before this call, because connecting begins at once. The field keeps
    /// the client for DisposeAsync, so a test starts one client only.
    /// </summary>
    private Client Start(int bufferSize = 2, StreamTap? tap = null)
    {
        client = new Client("127.0.0.1", server.Port, false, null, "/", bufferSize, new OstrelTransportOptions { TimeProvider = time, StreamFilter = tap?.Filter });
        client.Start();
        return client;
    }

    /// <summary>
    /// The server's default handler. It runs apart from the test thread, hence the lock, and sends
    /// the payload back under the same request number. Request number 0 marks a notification, which
    /// gets no reply.
    /// </summary>
    private void Echo(ServerSession session, Frame frame)
    {
        lock (handled)
        {
            handled.Add(frame);
        }

        if (frame.RequestNo != 0)
        {
            session.Send(frame.Code, frame.RequestNo, frame.Payload);
        }
    }
}
