/*
 * Runs the local server against other programs on the machine and against damaged files in its
 * data folder, and checks that a well-behaved player is still served. NewServer builds each server
 * with wide limits, and a test narrows the one it is about. RawPlayer speaks the session protocol,
 * while ExchangeAsync and bare TcpClients send plain or broken HTTP. Tests about saves run several
 * servers in turn over one LocalServerFixture, each disposed before its files are looked at or
 * changed. Time stands still unless a test advances its fake clock, apart from the real-time
 * ceilings against a hang.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Assets;
using Game.Tests.Flows;
using Grast.Connection;
using LocalServer;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.LocalServer;

/// <summary>
/// The local server against a hostile program on the same machine (loopback is open to every local user): idle and
/// unfinished connections, huge heads, saves that are not saves, floods of new accounts and frames that do not decode.
/// Each runs against the real server on loopback.
/// </summary>
public sealed class LocalServerHostileClientTests
{
    /// <summary>
    /// Gives the wire code of a message type, for frames whose payload is made by hand.
    /// </summary>
    private static readonly MessageCodeMap Codes = new();

    /// <summary>
    /// One player and 20 silent connections compete for 8 places. Each silent one past the limit
    /// pushes out an older unfinished one, and the request at the end makes room for itself in the
    /// same way.
    /// </summary>
    [Fact]
    public async Task A_full_server_closes_its_oldest_unfinished_connections_and_still_answers_a_new_request()
    {
        using var data = new LocalServerFixture();
        // The head timeout stands still: only the limit closes connections here.
        await using var local = NewServer(data, connectionTime: new FakeTimeProvider(), maxConnections: 8).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();
        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 20; i++)
            {
                var tcp = new TcpClient();
                idle.Add(tcp);
                await tcp.ConnectAsync(IPAddress.Loopback, local.Port);
            }

            // 21 is the player and the 20 idle connections. Waiting for it ensures that all of
            // them were accepted before the new request arrives.
            await local.Sessions.WaitUntilAsync(s => s.AcceptedConnections == 21 && s.OpenConnections <= 8, "the idle connections taken");
            var (head, body) = await ExchangeAsync(local.Port, $"GET /lockit/en/{LocalServerFixture.LockitHash} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");

            Assert.StartsWith("HTTP/1.1 200 ", head, StringComparison.Ordinal);
            Assert.Equal(LocalServerFixture.EnglishTexts, body);
            Assert.True(await IsClosedAsync(idle[0]), "the oldest idle connection was closed");
            // Poll reports readable when data or a close is waiting, so false means the connection
            // is open and quiet.
            Assert.False(idle[^1].Client.Poll(0, SelectMode.SelectRead), "the newest idle connection is still open");
            // The logged-in player's connection had finished its head: it was not the one to go.
            player.Send(new LoginRequest { AuthId = string.Empty, DeviceInfo = new() }, 2);
            Assert.IsType<LoginReply>(player.Receive(1).Single().Message);
            // The player, 20 idle connections and one request make 22. A player that had been
            // dropped and had come back would make it 23.
            Assert.Equal(22, local.Sessions.AcceptedConnections);
        }
        finally
        {
            idle.ForEach(static t => t.Dispose());
        }
    }

    /// <summary>
    /// An accept loop that ended on its first exception would leave the server deaf. Three failures
    /// in a row are faked, and then a login must still get through.
    /// </summary>
    [Fact]
    public async Task The_server_goes_on_accepting_after_accepting_failed_as_out_of_file_descriptors()
    {
        using var data = new LocalServerFixture();
        // Not started yet: the accept hook below has to be in place before the loop makes its
        // first call.
        await using var local = NewServer(data);
        var failures = 0;
        // Calls 1 to 3 fail and call 4 reaches the real listener, so the counter also tells how
        // often the server tried.
        local.Sessions.Accepting = (listener, token) =>
            Interlocked.Increment(ref failures) <= 3
                ? ValueTask.FromException<TcpClient>(new SocketException((int)SocketError.TooManyOpenSockets))
                : listener.AcceptTcpClientAsync(token);
        local.Start();

        using var player = new RawPlayer(local.Port);

        // The data folder is new, so the first account made in it gets number 1.
        Assert.Equal(1, player.LogIn().Info.PlayerId);
        Assert.True(failures > 3);
    }

    /// <summary>
    /// Heads that stop at different points, down to a connection that sends no byte at all. None
    /// has the blank line that would end it.
    /// </summary>
    public static TheoryData<string, byte[]> UnfinishedHeads => new()
    {
        { "request line only", "GET / HTTP/1.1\r\n"u8.ToArray() },
        { "headers cut short", "GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nConnec"u8.ToArray() },
        { "nothing", [] },
    };

    /// <summary>
    /// The timeout is pinned between its two sides: nothing is closed after 9 seconds, and the
    /// unfinished head is closed at 10. The session connection has finished its head and must
    /// outlast ten minutes more.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnfinishedHeads))]
    public async Task A_head_not_finished_in_time_is_closed_and_a_session_connection_is_not(string what, byte[] sent)
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider();
        await using var local = NewServer(data, connectionTime: clock).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, local.Port);
        await tcp.GetStream().WriteAsync(sent);
        // The clock may move only once the connection is accepted. Were it moved before, the ten
        // seconds would be counted from a later start.
        await local.Sessions.WaitUntilAsync(s => s.OpenConnections == 2, $"{what}: accepted");

        clock.Advance(TimeSpan.FromSeconds(9));
        Assert.Equal(0, local.Sessions.ClosedConnections);
        clock.Advance(TimeSpan.FromSeconds(1));

        Assert.True(await IsClosedAsync(tcp), what);
        Assert.Equal(1, local.Sessions.ClosedConnections);
        clock.Advance(TimeSpan.FromMinutes(10));
        player.Send(new LoginRequest { AuthId = string.Empty, DeviceInfo = new() }, 2);
        Assert.IsType<LoginReply>(player.Receive(1).Single().Message);
        // The player and the unfinished head are the only two connections, so the player answered
        // on its first one and did not reconnect.
        Assert.Equal(2, local.Sessions.AcceptedConnections);
    }

    /// <summary>
    /// Here sessionIdle is one minute, where NewServer otherwise leaves it infinite. RawPlayer
    /// reconnects by itself after the close, so the test only waits for its second connection.
    /// </summary>
    [Fact]
    public async Task A_silent_session_connection_may_be_closed_and_its_client_resumes_the_session()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider();
        await using var local = NewServer(data, connectionTime: clock, sessionIdle: TimeSpan.FromMinutes(1)).Start();
        using var player = new RawPlayer(local.Port);
        var first = player.LogIn();

        clock.Advance(TimeSpan.FromMinutes(1));
        await local.Sessions.WaitUntilAsync(s => s.ClosedConnections == 1, "the silent connection closed");
        // Waiting for the second accept keeps the next request from being sent into the closed
        // connection.
        await local.Sessions.WaitUntilAsync(s => s.OpenConnections == 1 && s.AcceptedConnections == 2, "the client back");
        player.Send(new LoginRequest { AuthId = first.AuthId, DeviceInfo = new() }, 2);

        Assert.Equal(first.Info.PlayerId, ((LoginReply)player.Receive(1).Single().Message).Info.PlayerId);
        // A client that had started afresh would have left two sessions, the old one and the new.
        Assert.Equal(1, local.Sessions.SessionCount);
    }

    /// <summary>
    /// NewServer leaves recordsTraffic off here. Twenty heads of about 14 KiB each are accepted and
    /// answered, and none of that memory may be held afterwards.
    /// </summary>
    [Fact]
    public async Task The_game_s_server_keeps_no_request_head_and_no_frame()
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();
        for (var i = 0; i < 20; i++)
        {
            var (head, _) = await ExchangeAsync(local.Port, $"GET /lockit/en/{LocalServerFixture.LockitHash} HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Pad: {new string('a', 14 * 1024)}\r\n\r\n");
            Assert.StartsWith("HTTP/1.1 200 ", head, StringComparison.Ordinal);
        }

        Assert.Empty(local.Sessions.Handshakes);
        Assert.Empty(local.Sessions.Frames);
    }

    /// <summary>
    /// The smallest padding goes just past the 16 KiB mark and the largest well beyond it. The
    /// limit must hold even when one read brings more than the limit at once.
    /// </summary>
    [Theory]
    [InlineData(17 * 1024)]
    [InlineData(20 * 1024)]
    [InlineData(60 * 1024)]
    public async Task A_head_over_its_limit_is_refused_however_it_arrives(int padding)
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data).Start();
        var request = Encoding.ASCII.GetBytes($"GET /lockit/en/{LocalServerFixture.LockitHash} HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Pad: {new string('a', padding)}\r\n\r\n");

        // The server reads only once the whole head is waiting on loopback, so that a single read can take all of it.
        var sent = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Holds the server's side of the connection until the request is written, then hands over
        // to the usual handling. The source runs its continuations asynchronously, so SetResult
        // does not run the server's work on the test's thread.
        local.Sessions.Script(async c =>
        {
            await sent.Task;
            await ServerScripts.Accept(c);
        });
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, local.Port);
        var received = new MemoryStream();
        try
        {
            await tcp.GetStream().WriteAsync(request);
            sent.SetResult();
            using var guard = new CancellationTokenSource(FlowHost.HangCeiling);
            await tcp.GetStream().CopyToAsync(received, guard.Token);
        }
        catch (IOException)
        {
            // Closed on the rest of a head it would not read.
        }

        var answer = Encoding.ASCII.GetString(received.ToArray());
        // A close with unread bytes can reset the connection before the answer arrives, so an
        // empty answer counts as a refusal. What may not come back is the 200 the same request
        // gets with a short head.
        Assert.True(answer.Length == 0 || answer.StartsWith("HTTP/1.1 400 ", StringComparison.Ordinal), answer);
    }

    public static TheoryData<string> NotSaves => ["over the limit", "folder", "fifo", "empty", "link"];

    /// <summary>
    /// The first server writes a good save, the test puts something else in its place, and a second
    /// server has to log the same account in. The bad entry must be moved away whole and not
    /// overwritten.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotSaves))]
    public async Task A_save_that_is_too_big_or_not_a_regular_file_is_kept_aside_and_its_player_starts_over(string kind)
    {
        // Both kinds need tools or rights that Windows may not offer; there the case ends early
        // and counts as passed.
        if (OperatingSystem.IsWindows() && kind is "fifo" or "link")
        {
            return;
        }

        using var data = new LocalServerFixture();
        LoginReply first;
        // The block disposes the server before the test goes on, so the save is on disk and no
        // longer in use.
        await using (var local = NewServer(data).Start())
        {
            using var player = new RawPlayer(local.Port);
            first = player.LogIn();
        }

        var path = Path.Combine(data.ServerFolder, $"player-{first.Info.PlayerId}.json");
        var saved = File.ReadAllText(path);
        // A copy outside the server's folder. It is the target of the link case, and its text is
        // compared at the end to show that nothing wrote through the link.
        var elsewhere = Path.Combine(data.Root, "elsewhere.json");
        File.WriteAllText(elsewhere, saved);
        // The path has to be free before a folder, fifo or link can be made under the same name.
        File.Delete(path);
        switch (kind)
        {
            case "over the limit":
                // Still a good save, only padded past the limit.
                File.WriteAllText(path, saved.Replace("{", "{" + new string(' ', 70 * 1024), StringComparison.Ordinal));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // Opening a fifo for reading waits for a writer, and none comes here. A server
                // that opened it like a plain file would hang on the login.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo");
                }

                break;
            case "empty":
                File.WriteAllText(path, string.Empty);
                break;
            case "link":
                File.CreateSymbolicLink(path, elsewhere);
                break;
        }

        LoginReply second;
        // The padded save has at least 70 KiB of spaces against this limit of 64 KiB, so it is
        // refused for its size alone, being still valid JSON.
        await using (var local = NewServer(data, maxSaveBytes: 64 * 1024).Start())
        {
            using var player = new RawPlayer(local.Port);
            second = player.LogIn(first.AuthId);
        }

        // The number comes from the account and not from the save, so it survives the loss of the
        // save.
        Assert.Equal(first.Info.PlayerId, second.Info.PlayerId);
        Assert.Equal("walker", second.PlayerState.EquippedLure);
        // Counts folders, fifos and links as well as files, since the thing set aside keeps its
        // kind. Exactly one may be there.
        Assert.Single(Directory.GetFileSystemEntries(data.ServerFolder, "player-*.json.corrupt-*"));
        // Null means that the new save is an entry of its own and not the old link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("\"version\": 1", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllText(elsewhere));
    }

    /// <summary>
    /// The limit has to be checked on writing as well as on reading, or an account could grow a
    /// save that its next login would set aside. Three servers run in turn: one makes the account,
    /// one grows it, and one reads it back.
    /// </summary>
    [Fact]
    public async Task A_change_that_would_make_the_save_too_large_to_read_back_is_refused_and_the_account_logs_in_with_all_before_it()
    {
        using var data = new LocalServerFixture();
        LoginReply first;
        await using (var local = NewServer(data).Start())
        {
            using var player = new RawPlayer(local.Port);
            first = player.LogIn();
        }

        var path = Path.Combine(data.ServerFolder, $"player-{first.Info.PlayerId}.json");
        // Each change adds a token of 6 KiB and there are 10 KiB to spare. The first fits, and the
        // second would come to 12 KiB and be refused.
        var limit = new FileInfo(path).Length + (10 * 1024);
        // Replaces the handler for one request type and returns the server, so that Start can
        // follow in the same expression.
        static LocalGameServer Growing(LocalGameServer local) => local.Answer<EquipLureRequest>((request, context) =>
        {
            // What grows here is never in the login reply, so only the file's own limit can stop it.
            context.Save.StoreTransactions[$"t-{context.Save.StoreTransactions.Count}"] = new StoreTransaction { Token = new string('x', 6 * 1024) };
            // Marks the save as altered, so that it is written before the reply and the limit is
            // put to the test.
            context.Changed = true;
            return new EquipLureReply();
        });
        await using (var local = Growing(NewServer(data, maxSaveBytes: limit)).Start())
        {
            using var player = new RawPlayer(local.Port);
            player.LogIn(first.AuthId);
            player.Send(new EquipLureRequest(), 2);
            player.Send(new EquipLureRequest(), 3);
            player.Send(new EquipLureRequest(), 4);
            var answers = player.Receive(3);

            // The third request is refused like the second: a refusal leaves the account just as
            // close to its limit.
            Assert.Equal([nameof(EquipLureReply), nameof(ServerError), nameof(ServerError)], answers.Select(a => a.Message.Descriptor.Name));
            Assert.InRange(new FileInfo(path).Length, 1, limit);
        }

        await using (var local = NewServer(data, maxSaveBytes: limit).Start())
        {
            using var player = new RawPlayer(local.Port);
            Assert.Equal(first.Info.PlayerId, player.LogIn(first.AuthId).Info.PlayerId);
        }

        // A save past the limit would have been set aside at the last login. That there is none
        // shows the file stayed readable throughout.
        Assert.Empty(Directory.GetFileSystemEntries(data.ServerFolder, "player-*.json.corrupt-*"));
        Assert.Contains("\"t-0\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("\"t-1\"", File.ReadAllText(path), StringComparison.Ordinal);
    }

    /// <summary>
    /// Two accounts are made first, so that the second server has to read both saves from disk. One
    /// read is held open while the other account logs in, which would time out if reads shared one
    /// line.
    /// </summary>
    [Fact]
    public async Task One_account_s_slow_save_holds_up_its_own_login_alone_and_its_requests_follow_in_order()
    {
        using var data = new LocalServerFixture();
        LoginReply slow, other;
        await using (var local = NewServer(data).Start())
        {
            using var a = new RawPlayer(local.Port);
            using var b = new RawPlayer(local.Port);
            slow = a.LogIn();
            other = b.LogIn();
        }

        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        await using (var local = NewServer(data).Start())
        {
            // The hook gets the player number of the save about to be read and blocks only for the
            // slow account.
            local.SaveFiles.Reading = number =>
            {
                if (number == slow.Info.PlayerId)
                {
                    started.Set();
                    // Bounded, so that a failed assertion below does not leave the server waiting
                    // for good when it is disposed.
                    release.Wait(FlowHost.HangCeiling);
                }
            };
            using var a = new RawPlayer(local.Port);
            using var b = new RawPlayer(local.Port);
            a.Send(new LoginRequest { AuthId = slow.AuthId, DeviceInfo = new() }, 1);
            // Sent right behind the login without waiting for its reply. The server must hold it
            // back until the save is loaded and not answer it as from an unknown player.
            a.Send(new GetInboxMessagesRequest(), 2);
            Assert.True(started.Wait(FlowHost.HangCeiling), "the slow read began");

            // This login completes while the other read is still blocked, as release is set only
            // afterwards.
            Assert.Equal(other.Info.PlayerId, b.LogIn(other.AuthId).Info.PlayerId);
            release.Set();
            var replies = a.Receive(2);
            Assert.Equal([1, 2], replies.Select(static r => r.Frame.RequestNo));
            Assert.Equal(slow.Info.PlayerId, ((LoginReply)replies[0].Message).Info.PlayerId);
            Assert.IsType<GetInboxMessagesReply>(replies[1].Message);
        }
    }

    /// <summary>
    /// EarlyTimers makes a long timer go off a millisecond before its moment. A cleanup that ran
    /// once, found the sessions still within their window and did not wait again would leave all 30
    /// in memory.
    /// </summary>
    [Fact]
    public async Task Every_closed_session_is_forgotten_once_its_window_has_passed_and_its_account_leaves_memory()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var local = NewServer(data, time: new EarlyTimers(clock)).Start();
        const int Count = 30;
        for (var i = 0; i < Count; i++)
        {
            using var player = new RawPlayer(local.Port);
            player.LogIn();
        }

        // The clock may move only after all the closes are in, since each session's window runs
        // from its own close.
        await local.Sessions.WaitUntilAsync(s => s.ClosedConnections == Count, "every connection closed");
        Assert.Equal(Count, await local.CountSessionsAsync());
        // One millisecond before the window ends, everything must still be there, even though a
        // shortened timer may have fired by now.
        clock.Advance(LocalGameServer.ResumeWindow - TimeSpan.FromMilliseconds(1));
        Assert.Equal(Count, await local.CountSessionsAsync());
        clock.Advance(TimeSpan.FromMilliseconds(1));

        Assert.Equal(0, await local.CountSessionsAsync());
        Assert.Equal(0, local.Sessions.SessionCount);
        // With its last session gone an account is unloaded too, so memory does not grow with the
        // number of past players.
        Assert.Equal(0, await local.CountLoadedSavesAsync());
    }

    /// <summary>
    /// Three new accounts use up the limit for this minute. A login with an unknown AuthId would
    /// make a fourth and is refused, a known one passes, and a minute later the refused client gets
    /// in.
    /// </summary>
    [Fact]
    public async Task New_accounts_are_limited_per_minute_for_the_whole_server_and_known_accounts_still_log_in()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var local = NewServer(data, time: clock, maxNewAccounts: 3).Start();
        var made = new List<LoginReply>();
        for (var i = 0; i < 3; i++)
        {
            using var player = new RawPlayer(local.Port);
            made.Add(player.LogIn());
        }

        using var late = new RawPlayer(local.Port);
        late.Send(new LoginRequest { AuthId = "unknown", DeviceInfo = new() }, 1);
        var refused = late.Receive(1).Single();
        using var known = new RawPlayer(local.Port);
        var again = known.LogIn(made[0].AuthId);
        clock.Advance(TimeSpan.FromMinutes(1));
        // Sent on the same connection as the refused login: a refusal costs the client neither its
        // connection nor its later tries.
        late.Send(new LoginRequest { AuthId = string.Empty, DeviceInfo = new() }, 2);
        var later = late.Receive(1).Single();

        Assert.Equal(1, refused.Frame.RequestNo);
        Assert.IsType<ServerError>(refused.Message);
        Assert.Equal(made[0].Info.PlayerId, again.Info.PlayerId);
        Assert.Equal(2, later.Frame.RequestNo);
        Assert.IsType<LoginReply>(later.Message);
    }

    /// <summary>
    /// The limit for strangers must not shut out the player at this machine. Three tries against a
    /// limit of 2 use it up, and the game, which connects through the server's Profile, still gets
    /// a new account.
    /// </summary>
    [Fact]
    public async Task A_program_that_uses_up_the_new_accounts_first_never_keeps_the_game_s_own_first_login_out()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var local = NewServer(data, time: clock, maxNewAccounts: 2).Start();
        for (var i = 0; i < 3; i++)
        {
            using var stranger = new RawPlayer(local.Port);
            stranger.Send(new LoginRequest { AuthId = $"made-up-{i}", DeviceInfo = new() }, 1);
            // Waits for the answer, reply or error, so that each try has been counted before the
            // next one and before the game's login.
            stranger.Receive(1);
        }

        using var game = new RawPlayer(local.Profile);
        var login = game.LogIn();
        using var late = new RawPlayer(local.Port);
        // A stranger is still refused after the game's login, so that login did not open the limit
        // for the others.
        late.Send(new LoginRequest { AuthId = string.Empty, DeviceInfo = new() }, 1);

        Assert.NotEmpty(login.AuthId);
        Assert.IsType<ServerError>(late.Receive(1).Single().Message);
    }

    /// <summary>
    /// Three cases fail before a handler is chosen, by their code or their payload. The last is a
    /// known message type, but a reply, so no handler takes it as a request.
    /// </summary>
    public static TheoryData<string, int, byte[]> Unreadable => new()
    {
        { "unknown code", 4000, [] },
        { "broken payload", Codes.GetCode(new LoginRequest()), [0x0A, 0xFF, 0xFF, 0xFF] },
        { "nested too deep", Codes.GetCode(new LoginRequest()), [.. Enumerable.Repeat((byte)0x7B, 100), .. Enumerable.Repeat((byte)0x7C, 100)] },
        { "a message no request is answered by", Codes.GetCode(new LoginReply()), [] },
    };

    /// <summary>
    /// The client waits for an answer by number, so even a request that cannot be read needs one
    /// that carries its number. The connection then has to go on as before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task A_request_the_server_cannot_read_or_has_no_reply_for_is_answered_with_a_server_error_bearing_its_number(string what, int code, byte[] payload)
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        // 7 is out of sequence on purpose: the error must repeat the number it was sent and not
        // one the server counted.
        player.SendRaw(code, 7, payload);
        var answer = player.Receive(1).Single();
        player.Send(new GetInboxMessagesRequest(), 8);
        var next = player.Receive(1).Single();

        Assert.Equal(7, answer.Frame.RequestNo);
        Assert.IsType<ServerError>(answer.Message);
        Assert.Equal(8, next.Frame.RequestNo);
        Assert.IsType<GetInboxMessagesReply>(next.Message);
        // One bad frame is below the default of 16 in a row, so it may not cost the player its
        // connection.
        Assert.Equal(0, local.Sessions.ClosedConnections);
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Four frames meet a limit of 4. They carry number 0, as notifications do, so the test waits
    /// for the close and not for answers.
    /// </summary>
    [Fact]
    public async Task A_connection_that_sends_only_frames_that_do_not_decode_is_closed()
    {
        using var data = new LocalServerFixture();
        await using var local = NewServer(data, maxUnreadable: 4).Start();
        using var player = new RawPlayer(local.Port);
        player.LogIn();

        for (var i = 0; i < 4; i++)
        {
            player.SendRaw(4000, 0, []);
        }

        await local.Sessions.WaitUntilAsync(s => s.ClosedConnections == 1, "the connection closed");
    }

    /// <summary>
    /// Saves are written through a temporary file with a name that can be foretold. A link under
    /// that name must not lead the write elsewhere, and a leftover file must not pass its wide
    /// permissions on to the save.
    /// </summary>
    [Fact]
    public async Task A_temporary_file_planted_as_a_link_is_not_followed_and_one_left_behind_is_replaced()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var data = new LocalServerFixture();
        Directory.CreateDirectory(data.ServerFolder);
        var victim = Path.Combine(data.Root, "victim.txt");
        File.WriteAllText(victim, "victim");
        // New accounts are numbered from 1, so this is the temporary name for the first player's
        // save and the one below that for the second.
        File.CreateSymbolicLink(Path.Combine(data.ServerFolder, "player-1.json.tmp"), victim);
        var leftover = Path.Combine(data.ServerFolder, "player-2.json.tmp");
        File.WriteAllText(leftover, "left behind by a crash");
        // Read and write for owner, group and others (octal 666), to be told apart from the 600
        // expected at the end.
        File.SetUnixFileMode(leftover, (UnixFileMode)0b110_110_110);

        await using (var local = NewServer(data).Start())
        {
            using var player = new RawPlayer(local.Port);
            // If the numbers differed, the planted names would not be met and the checks below
            // would prove nothing.
            Assert.Equal(1, player.LogIn().Info.PlayerId);
            using var second = new RawPlayer(local.Port);
            Assert.Equal(2, second.LogIn().Info.PlayerId);
        }

        Assert.Equal("victim", File.ReadAllText(victim));
        // Neither the link nor the leftover remains, and the server leaves no temporary file of
        // its own.
        Assert.Empty(Directory.GetFileSystemEntries(data.ServerFolder, "*.tmp"));
        foreach (var name in new[] { "player-1.json", "player-2.json", "accounts.jsonl" })
        {
            var file = new FileInfo(Path.Combine(data.ServerFolder, name));
            Assert.Null(file.LinkTarget);
            // Read and write for the owner alone (octal 600), for the saves and the account list
            // alike, so other users of the machine cannot read them.
            Assert.Equal((UnixFileMode)0b110_000_000, file.UnixFileMode);
        }
    }

    /// <summary>
    /// Builds the server for this class and for the flood tests, not yet started, so that a test
    /// can still set hooks or handlers. The defaults are wide enough that only the limit a test
    /// passes comes into play. A null sessionIdle becomes infinite, which keeps quiet sessions
    /// open. The random seed and the culture are fixed, so a run depends neither on chance nor on
    /// the machine's language.
    /// </summary>
    internal static LocalGameServer NewServer(
        LocalServerFixture data,
        TimeProvider? time = null,
        TimeProvider? connectionTime = null,
        int maxConnections = 512,
        TimeSpan? sessionIdle = null,
        int maxNewAccounts = 300,
        long maxSaveBytes = SaveStore.DefaultMaxBytes,
        int maxUnreadable = 16,
        bool recordsTraffic = false,
        int maxResumable = 1024,
        long maxResumableBytes = 64L * 1024 * 1024) => new(new LocalGameServerOptions
        {
            Time = time,
            ConnectionTime = connectionTime,
            DataPath = data.Data,
            Resources = new BuiltInResources(data.Assets),
            Culture = CultureInfo.GetCultureInfo("pl-PL"),
            Random = new Random(1),
            MaxConnections = maxConnections,
            SessionIdleTimeout = sessionIdle ?? Timeout.InfiniteTimeSpan,
            MaxNewAccountsPerMinute = maxNewAccounts,
            MaxSaveBytes = maxSaveBytes,
            MaxUnreadableFramesInARow = maxUnreadable,
            RecordsTraffic = recordsTraffic,
            MaxResumableSessions = maxResumable,
            MaxResumableKeptBytes = maxResumableBytes,
        });

    // Whether the server closed the connection: a read ends (or is reset) within a real-time ceiling.
    private static async Task<bool> IsClosedAsync(TcpClient tcp)
    {
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[4096];
        try
        {
            // Whatever the server had sent before is read and thrown away; only a read of 0 bytes
            // marks the orderly end of the connection.
            while (await tcp.GetStream().ReadAsync(buffer, guard.Token) > 0)
            {
            }

            return true;
        }
        catch (IOException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            // The ceiling ran out with the read still waiting, so the connection counts as open. A
            // test that expects true here takes the full ten seconds to fail.
            return false;
        }
    }

    /// <summary>
    /// Sends one plain HTTP request and reads until the server closes, so it suits requests after
    /// which the server ends the connection. The head comes back without its final line break.
    /// </summary>
    private static async Task<(string Head, string Body)> ExchangeAsync(ushort port, string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        // The answer and the close come whenever a busy machine lets them; the ceiling is only against a hang.
        using var guard = new CancellationTokenSource(FlowHost.HangCeiling);
        using var all = new MemoryStream();
        await stream.CopyToAsync(all, guard.Token);
        var text = Encoding.UTF8.GetString(all.ToArray());
        // The first blank line parts head from body, and the 4 below skips its CR LF CR LF. An
        // answer without one gives -1, and the range then throws, which fails the test.
        var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (text[..end], text[(end + 4)..]);
    }

    /// <summary>
    /// A fake clock whose long timers fire a millisecond early, as a system timer may against the wall clock it is
    /// read beside: a timer that finds its moment not quite come must wait again, not give up.
    /// </summary>
    private sealed class EarlyTimers(FakeTimeProvider clock) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

        /// <summary>
        /// Timestamps and their frequency both come from the wrapped clock, so elapsed times agree
        /// with the dates it gives.
        /// </summary>
        public override long GetTimestamp() => clock.GetTimestamp();

        public override long TimestampFrequency => clock.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        /// <summary>
        /// Only the first due time is shortened; the period passes through unchanged. The wrapper
        /// keeps later changes to the timer early too.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new Early(clock.CreateTimer(callback, state, Shorten(dueTime), period));

        /// <summary>
        /// A wait of 60 s becomes 59.999 s, while one of 59 s stays as it is. The short wait for
        /// the missing millisecond is therefore exact, and a timer set again does end. An infinite
        /// wait must stay infinite.
        /// </summary>
        private static TimeSpan Shorten(TimeSpan due) =>
            due != Timeout.InfiniteTimeSpan && due >= TimeSpan.FromMinutes(1) ? due - TimeSpan.FromMilliseconds(1) : due;

        /// <summary>
        /// Needed because a timer is often set again through Change, which on the inner timer alone
        /// would fire on time.
        /// </summary>
        private sealed class Early(ITimer timer) : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(Shorten(dueTime), period);

            public void Dispose() => timer.Dispose();

            public ValueTask DisposeAsync() => timer.DisposeAsync();
        }
    }
}
