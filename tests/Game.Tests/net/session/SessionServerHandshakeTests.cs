/*
 * Speaks the server's upgrade handshake as raw text over TCP, so the exact bytes of its answers
 * can be checked without the client. ExchangeAsync sends one request on a connection of its own
 * and returns the answer. A session outlives that connection: tests read its id from the first
 * answer, queue frames on it through FindSession while no client is attached, and then resume it
 * with a second request that states the last sequence number received.
 */
using System.Net.Sockets;
using System.Text;
using LocalServer;
using OstrelClient;

namespace Game.Tests.Net.Session;

public sealed class SessionServerHandshakeTests : IAsyncLifetime
{
    private readonly OstrelServer server = new OstrelServer(path: "/game").Start();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task A_valid_upgrade_gets_101_with_a_lower_case_session_id_and_the_same_id_resumes()
    {
        var first = await ExchangeAsync("GET /game HTTP/1.1\r\nhost: 127.0.0.1\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n");
        // Single also asserts that the header occurs exactly once; a missing or repeated one
        // throws here.
        var id = first.Split("\r\n").Single(l => l.StartsWith("ostrel-session: ", StringComparison.Ordinal))["ostrel-session: ".Length..];
        // The header names and the OSTREL token change case from the first request, so the server
        // has to compare them without regard to case.
        var resumed = await ExchangeAsync($"GET /game HTTP/1.1\r\nHost: h\r\nConnection: Upgrade\r\nUpgrade: OSTREL\r\nostrel-session: {id}\r\nostrel-last-seq-received: 0\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 101 Switching Protocols\r\nconnection: upgrade\r\nupgrade: ostrel\r\n", first, StringComparison.Ordinal);
        Assert.Equal(id.ToLowerInvariant(), id);
        Assert.Contains($"ostrel-session: {id}\r\n", resumed, StringComparison.Ordinal);
    }

    /// <summary>
    /// With N frames kept and N + 2 sent, frames 3 to N + 2 remain. A client at 0 or 1 still needs
    /// frame 1 or 2 and is refused; at 2 it needs frame 3 onwards and resumes; at N + 2 it lacks
    /// nothing and resumes. N + 3 claims a frame that was not sent, and -1 is no valid number.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(ServerSession.MaxKeptFrames + 2, true)]
    [InlineData(ServerSession.MaxKeptFrames + 3, false)]
    [InlineData(-1, false)]
    public async Task A_resume_is_refused_when_frames_the_client_lacks_are_no_longer_kept(int lastSeqReceived, bool resumes)
    {
        var first = await ExchangeAsync("GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n");
        var id = first.Split("\r\n").Single(l => l.StartsWith("ostrel-session: ", StringComparison.Ordinal))["ostrel-session: ".Length..];
        var session = server.FindSession(id)!;

        // Two frames more than are kept: frames 1 and 2 can no longer be resent.
        for (var i = 0; i < ServerSession.MaxKeptFrames + 2; i++)
        {
            session.Send(7, 0, [1]);
        }

        var answer = await ExchangeAsync($"GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\nostrel-session: {id}\r\nostrel-last-seq-received: {lastSeqReceived}\r\n\r\n");

        Assert.Equal(resumes, answer.StartsWith("HTTP/1.1 101 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each request departs from a valid one in a single respect: path, method, connection token,
    /// upgrade token, missing host, unknown session id, and a header line without a colon.
    /// </summary>
    [Theory]
    [InlineData("GET /other HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n")]
    [InlineData("POST /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n")]
    [InlineData("GET /game HTTP/1.1\r\nhost: h\r\nconnection: keep-alive\r\nupgrade: ostrel\r\n\r\n")]
    [InlineData("GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: websocket\r\n\r\n")]
    [InlineData("GET /game HTTP/1.1\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n")]
    [InlineData("GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\nostrel-session: unknown\r\nostrel-last-seq-received: 0\r\n\r\n")]
    [InlineData("GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\nno colon\r\n\r\n")]
    public async Task Anything_but_a_valid_upgrade_or_a_known_session_is_refused_with_400(string request)
    {
        var answer = await ExchangeAsync(request);

        Assert.Equal("HTTP/1.1 400 Bad Request\r\n\r\n", answer);
    }

    /// <summary>
    /// The frames must follow whether the client stays silent after the head or sends a frame of
    /// its own first, so neither side waits for the other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_resumed_session_s_101_head_arrives_alone_and_the_frames_to_resend_follow_it_with_their_old_numbers(bool clientSpeaks)
    {
        var first = await ExchangeAsync("GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\n\r\n");
        var id = first.Split("\r\n").Single(l => l.StartsWith("ostrel-session: ", StringComparison.Ordinal))["ostrel-session: ".Length..];
        var session = server.FindSession(id)!;
        // Sent while no connection is attached, these become frames 1 and 2, both still owed to a
        // client that reports 0 as the last received.
        session.Send(5, 0, [1]);
        session.Send(5, 0, [2]);

        // ExchangeAsync would close its socket once the head is in; here the connection has to
        // stay open for the frames.
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", server.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes($"GET /game HTTP/1.1\r\nhost: h\r\nconnection: upgrade\r\nupgrade: ostrel\r\nostrel-session: {id}\r\nostrel-last-seq-received: 0\r\n\r\n"));
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));

        // A strict reader: it reads on until its bytes end with the empty line, and so would wait for ever if a
        // frame came in the same read.
        var head = new List<byte>();
        var buffer = new byte[4096];
        while (!Encoding.ASCII.GetString([.. head]).EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            var count = await stream.ReadAsync(buffer, guard.Token);
            Assert.NotEqual(0, count);
            head.AddRange(buffer.AsSpan(0, count).ToArray());
        }

        if (clientSpeaks)
        {
            await stream.WriteAsync(ServerScripts.FrameBytes(5, 1, 0, [9]), guard.Token);
        }

        // Each frame takes 13 bytes, one of them its payload. ReadExactlyAsync throws if the
        // server closes before all 26 have come.
        var frames = new byte[2 * 13];
        await stream.ReadExactlyAsync(frames, guard.Token);
        var one = FrameCodec.Decode(frames, frames.Length, out var used)!;
        // The first decode reports how many bytes it used, which is where the second frame begins.
        var two = FrameCodec.Decode(frames[used..], frames.Length - used, out _)!;

        Assert.StartsWith("HTTP/1.1 101 ", Encoding.ASCII.GetString([.. head]), StringComparison.Ordinal);
        Assert.Equal([(1, (byte)1), (2, (byte)2)], new[] { (one.SequenceNo, one.Payload[0]), (two.SequenceNo, two.Payload[0]) });
    }

    /// <summary>
    /// Reads until the empty line that ends a head, or until the server closes, and returns what
    /// has arrived, so an incomplete answer fails in the caller's assertion. The socket is closed
    /// on return, which leaves a new session without a connection.
    /// </summary>
    private async Task<string> ExchangeAsync(string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", server.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        var buffer = new byte[4096];
        var text = new StringBuilder();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var count = await stream.ReadAsync(buffer, guard.Token);
            if (count == 0)
            {
                break;
            }

            text.Append(Encoding.UTF8.GetString(buffer, 0, count));
        }

        return text.ToString();
    }
}
