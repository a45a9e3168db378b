/*
 * Drives the client's session connection against real loopback sockets: TLS trust and pins,
 * falling back from one address to the next, timeouts, and how queued sends are joined into
 * writes. Tests of a bare connection go through ConnectAsync, which turns the callback-style
 * connect into a task, and Options, which gives the connection the test's own clock, trust store,
 * resolver and stream filter. Timeouts are reached by moving that clock, and a test must first
 * wait until the timer concerned is armed. The write tests run inside WithTappedPeerAsync, which
 * puts a StreamTap between the connection and a raw peer socket.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using LocalServer;
using OstrelClient;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Session;

public sealed class SessionConnectionTests : IAsyncLifetime, IDisposable
{
    private static readonly IPAddress[] TwoLoopbacks = [IPAddress.Loopback, IPAddress.Loopback];
    private static readonly TimeSpan TcpTimeout = TimeSpan.FromMilliseconds(OstrelConnection.TCP_TIMEOUT);

    /// <summary>
    /// Shared by the connections that Options configures, so a 20 s timeout passes by advancing
    /// this clock instead of waiting in real time.
    /// </summary>
    private readonly ObservedTimeProvider time = new();
    private readonly TestAuthority authority = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so AcceptedConnections counts
    /// from zero every time and exact totals can be asserted.
    /// </summary>
    private readonly OstrelServer server;

    public SessionConnectionTests()
    {
        // The handler echoes code, request number and payload, which lets a test match a reply to
        // its request by number and by content.
        server = new OstrelServer(static (s, f) => s.Send(f.Code, f.RequestNo, f.Payload), authority.Server).Start();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// xUnit awaits this before it calls Dispose, so the server has stopped before the certificate
    /// it serves with is disposed.
    /// </summary>
    public async Task DisposeAsync() => await server.DisposeAsync();

    public void Dispose() => authority.Dispose();

    [Fact]
    public async Task A_session_over_TLS_validates_against_the_test_authority_and_exchanges_frames()
    {
        using var client = new OstrelClient.OstrelClient("127.0.0.1", server.Port, true, [authority.ServerPin], "/", 2, Options());
        client.Start();
        client.SendRequest(3, 2, [4, 5]);

        var frames = new List<Frame>();
        // The predicate has a side effect: each evaluation drains the client into the list, so the
        // count accumulates across polls. Equality means that a surplus frame arriving in the same
        // drain would also keep the wait from succeeding.
        await client.WaitAsync(c => { frames.AddRange(c.Drain()); return frames.Count == 1; }, "the reply");

        Assert.Equal(ClientState.CONNECTED, client.GetState());
        Assert.Equal(new byte[] { 4, 5 }, frames[0].Payload);
    }

    [Fact]
    public async Task A_burst_over_TLS_comes_back_whole_and_in_order()
    {
        // Replies of many sizes, up to more than a TLS record holds, read by the client's blocking reads while its
        // own writes of the burst are still going out.
        using var client = new OstrelClient.OstrelClient("127.0.0.1", server.Port, true, [authority.ServerPin], "/", 2, Options());
        client.Start();
        const int Count = 300;
        for (var i = 1; i <= Count; i++)
        {
            // Sizes climb by 97 and wrap at 20,000: request 1 carries 97 bytes, 206 carries 19,982
            // and 207 only 79. Requests 169 to 206 exceed the 16,384 bytes that one TLS record can
            // hold, so their replies must be put together from several records.
            client.SendRequest(3, i, new byte[i * 97 % 20_000]);
        }

        var frames = new List<Frame>();
        await client.WaitAsync(c => { frames.AddRange(c.Drain()); return frames.Count == Count; }, "every reply");

        Assert.Equal(Enumerable.Range(1, Count), frames.Select(f => f.RequestNo));
        // The expected length is derived again from the reply's own request number, so a payload
        // cut short or attached to the wrong reply shows up.
        Assert.All(frames, f => Assert.Equal(f.RequestNo * 97 % 20_000, f.Payload.Length));
        Assert.Equal(ClientState.CONNECTED, client.GetState());
    }

    public static TheoryData<string> Refusals => ["untrusted authority", "wrong pin", "other host name"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_certificate_the_platform_or_the_pins_refuse_fails_every_address(string how)
    {
        using var otherAuthority = new TestAuthority();
        using var otherHost = new TestAuthority("qolt.invalid");
        await using var otherServer = new OstrelServer(null, otherHost.Server).Start();
        // Each case breaks one condition and keeps the others valid. The first trusts a foreign
        // authority and sets no pins; the second has a trusted chain and the right name, but two
        // foreign pins; the last trusts the issuer, but its certificate names qolt.invalid while
        // the client connects to 127.0.0.1.
        var (port, options, pins) = how switch
        {
            "untrusted authority" => (server.Port, Options(otherAuthority), (byte[][]?)null),
            "wrong pin" => (server.Port, Options(), [otherAuthority.ServerPin, otherAuthority.AuthorityPin]),
            _ => (otherServer.Port, Options(otherHost), null),
        };
        using var connection = new OstrelConnection("127.0.0.1", port, true, pins, options);

        // A refused certificate counts as a failed address, so the caller gets the general connect
        // error and not a TLS exception.
        var error = await Assert.ThrowsAsync<IOException>(() => ConnectAsync(connection));

        Assert.Equal("unable to connect to any address", error.Message);
    }

    [Fact]
    public async Task The_authority_s_pin_matches_through_the_chain()
    {
        // The server's own pin is deliberately absent: connecting depends on the pin check also
        // looking at the issuing certificate, not just at the one the server presents.
        using var connection = new OstrelConnection("127.0.0.1", server.Port, true, [new byte[32], authority.AuthorityPin], Options());

        await ConnectAsync(connection);

        Assert.Equal(OstrelConnection.State.CONNECTED, connection.CurrentState);
    }

    [Fact]
    public async Task A_TLS_handshake_that_hangs_is_abandoned_after_20_s_and_the_next_address_is_tried()
    {
        server.Script(ServerScripts.Hold);
        // The resolver names the same loopback twice, so a single server plays both the address
        // that hangs and the one tried next.
        using var connection = new OstrelConnection("127.0.0.1", server.Port, true, null, Options(resolver: _ => Task.FromResult(TwoLoopbacks)));

        var connecting = ConnectAsync(connection);
        // The first address's connect arms a timer of the same length before its handshake does: the time moves on
        // only once the handshake's own is armed, or the handshake's would start after the move and never end.
        await time.WaitArmedAsync(TimeSpan.FromMilliseconds(OstrelConnection.TCP_TIMEOUT));
        await time.AdvanceWhenArmedAsync(TimeSpan.FromMilliseconds(OstrelConnection.SSL_TIMEOUT));
        await connecting;

        Assert.Equal(OstrelConnection.State.CONNECTED, connection.CurrentState);
        // Two accepts show that TCP succeeded both times, so what was abandoned was the first
        // handshake and not the first connect.
        Assert.Equal(2, server.AcceptedConnections);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_address_that_refuses_TCP_passes_to_the_next_and_the_last_refusing_fails_the_attempt(bool secondListens)
    {
        // The server listens on the IPv4 loopback only, so the IPv6 loopback refuses its port.
        await using var closed = new OstrelServer().Start();
        var port = secondListens ? server.Port : closed.Port;
        // Starting and then disposing a server yields a port number on which nothing listens any
        // more. The await using disposes it again at the end of the test, so DisposeAsync has to
        // tolerate a second call.
        await closed.DisposeAsync();
        IPAddress[] addresses = [IPAddress.IPv6Loopback, IPAddress.Loopback];
        using var connection = new OstrelConnection("127.0.0.1", port, true, null, Options(resolver: _ => Task.FromResult(addresses)));

        if (secondListens)
        {
            await ConnectAsync(connection);
            Assert.Equal(OstrelConnection.State.CONNECTED, connection.CurrentState);
            Assert.Equal(1, server.AcceptedConnections);
        }
        else
        {
            var error = await Assert.ThrowsAsync<IOException>(() => ConnectAsync(connection));
            Assert.Equal("unable to connect to any address", error.Message);
            Assert.Equal(OstrelConnection.State.ERROR, connection.CurrentState);
        }
    }

    [Fact]
    public async Task A_TCP_connect_that_hangs_is_abandoned_after_20_s_and_the_next_address_is_tried()
    {
        // A listener that never accepts and whose one-place queue is taken drops further connection requests, so a
        // connect to it hangs; once the queue has room again, the request's next retransmission gets through.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(0);
        try
        {
            var port = (ushort)((IPEndPoint)listener.LocalEndpoint).Port;
            using var filler = new TcpClient();
            // The filler stays unaccepted and so occupies the queue. It must be connected before
            // the connection under test starts, or that one would take the free place and not
            // hang.
            await filler.ConnectAsync(IPAddress.Loopback, port);
            using var connection = new OstrelConnection("qolt.test", port, false, null, Options(resolver: _ => Task.FromResult(TwoLoopbacks)));

            var connecting = ConnectAsync(connection);
            await time.AdvanceWhenArmedAsync(TcpTimeout);
            // A second timer of the same length being armed shows that the first address was given
            // up and the second connect is under way, so the state is TCP again.
            await time.WaitArmedAsync(TcpTimeout);
            Assert.Equal(OstrelConnection.State.TCP, connection.CurrentState);
            // Accepting takes the filler out of the queue, which makes room for the pending second
            // connect.
            using var taken = await listener.AcceptSocketAsync();
            await connecting;

            Assert.Equal(OstrelConnection.State.CONNECTED, connection.CurrentState);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public Task Three_sends_while_a_write_is_outstanding_go_out_as_one_joined_write_in_order() =>
        WithTappedPeerAsync(async (tap, connection, peer) =>
        {
            tap.HoldWrites();
            connection.Send([1, 1]);
            // The first write must have started before more is sent. Otherwise [1, 1] could still
            // be queued and be joined with the later sends, and the expected split into two writes
            // would not hold.
            await tap.WaitWritesAsync(1);
            connection.Send([2]);
            connection.Send([3, 3, 3]);
            connection.Send([4]);
            tap.ReleaseWrites();
            // Seven bytes are the 2 of the first write plus the 5 joined from the three later
            // sends. Having received them all, the test knows both writes are recorded before it
            // compares.
            var received = await ReceiveAsync(peer, 7);

            Assert.Equal([[1, 1], [2, 3, 3, 3, 4]], tap.Writes);
            Assert.Equal(new byte[] { 1, 1, 2, 3, 3, 3, 4 }, received);
        });

    [Fact]
    public Task A_send_made_now_is_written_before_it_returns_and_sends_behind_it_still_join_in_order() =>
        WithTappedPeerAsync(async (tap, connection, peer) =>
        {
            tap.HoldWrites();
            connection.Send([1, 1], now: true);
            // No wait comes before this check: the write has to be recorded by the time Send
            // returns, although the tap still keeps it from the socket.
            Assert.Single(tap.Writes);
            // Asking for an immediate write cannot overtake the one outstanding, so [2] queues and
            // goes out together with [3, 3].
            connection.Send([2], now: true);
            connection.Send([3, 3]);
            tap.ReleaseWrites();
            var received = await ReceiveAsync(peer, 5);

            Assert.Equal([[1, 1], [2, 3, 3]], tap.Writes);
            Assert.Equal(new byte[] { 1, 1, 2, 3, 3 }, received);
        });

    [Fact]
    public void The_TLS_versions_are_left_to_the_platform_so_none_below_1_2_is_offered()
    {
        // The platform's TLS here cannot even serve TLS 1.1, so no server can be set up to offer it; what keeps the
        // old versions out is that the client names none and takes the platform's safe set.
        using var connection = new OstrelConnection("qolt.test", 1, true, null, Options());

        // The options are inspected without connecting, so nothing needs to listen on port 1.
        var tls = connection.CreateTlsOptions();

        // In .NET, None does not switch TLS off; it leaves the choice of versions to the operating
        // system.
        Assert.Equal(SslProtocols.None, tls.EnabledSslProtocols);
        Assert.Equal("qolt.test", tls.TargetHost);
        Assert.Equal(X509RevocationMode.NoCheck, tls.CertificateRevocationCheckMode);
        Assert.Null(tls.ClientCertificates);
    }

    [Fact]
    public async Task A_name_lookup_over_10_s_ends_the_attempt_and_its_late_answer_changes_nothing()
    {
        // Stands in for a lookup that stays unanswered until the test completes it, after the
        // attempt has already failed.
        var lookup = new TaskCompletionSource<IPAddress[]>();
        using var connection = new OstrelConnection("qolt.test", server.Port, false, null, Options(resolver: _ => lookup.Task));

        var connecting = ConnectAsync(connection);
        await time.AdvanceWhenArmedAsync(TimeSpan.FromMilliseconds(OstrelConnection.DNS_TIMEOUT));
        var error = await Assert.ThrowsAsync<TimeoutException>(() => connecting);
        lookup.SetResult([IPAddress.Loopback]);

        Assert.Equal("DNS timeout", error.Message);
        Assert.Equal(OstrelConnection.State.ERROR, connection.CurrentState);
        // The late answer names an address where the server does listen, so a connect started by
        // it could succeed and be counted here.
        Assert.Equal(0, server.AcceptedConnections);
    }

    [Fact]
    public void Pins_must_be_32_bytes_and_a_host_is_required()
    {
        // A pin is compared with a SHA-256 hash, which has 32 bytes; one of 31 is rejected by the
        // constructor, before any connect.
        var error = Assert.Throws<ArgumentException>(() => new OstrelConnection("h", 1, true, [new byte[31]]));
        Assert.StartsWith("invalid certificate pin size", error.Message);
        Assert.Equal("host", Assert.Throws<ArgumentNullException>(() => new OstrelConnection(null!, 1, false, null)).ParamName);
    }

    private static Task ConnectAsync(OstrelConnection connection)
    {
        // Asynchronous continuations keep the rest of the test from running inside the
        // connection's own callback.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        connection.BeginConnect(
            r =>
            {
                try
                {
                    // EndConnect throws if the attempt failed. The catch passes that exception on
                    // to the task, so callers can assert its original type and message.
                    OstrelConnection.EndConnect(r);
                    done.SetResult();
                }
                catch (Exception ex)
                {
                    done.SetException(ex);
                }
            },
            null);
        // A real-time ceiling for the loopback handshakes, generous for a loaded machine.
        return done.Task.WaitAsync(TimeSpan.FromMinutes(2));
    }

    // A connected connection whose writes a tap records, and the raw peer socket it writes to.
    private async Task WithTappedPeerAsync(Func<StreamTap, OstrelConnection, Socket, Task> body)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var tap = new StreamTap();
            var port = (ushort)((IPEndPoint)listener.LocalEndpoint).Port;
            using var connection = new OstrelConnection("127.0.0.1", port, false, null, Options(filter: tap.Filter));
            // Accepting starts before the connect but is awaited after it; awaiting it first would
            // block, as nobody would have connected yet.
            var accepting = listener.AcceptSocketAsync();
            await ConnectAsync(connection);
            using var peer = await accepting;
            await body(tap, connection, peer);
        }
        finally
        {
            listener.Stop();
        }
    }

    private static async Task<byte[]> ReceiveAsync(Socket peer, int count)
    {
        var received = new byte[count];
        var taken = 0;
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (taken < count)
        {
            // TCP may deliver the bytes in any split, so reads go on behind what has arrived. The
            // slice ends at count, so surplus bytes stay in the socket.
            var read = await peer.ReceiveAsync(received.AsMemory(taken), guard.Token);
            // Zero means the peer's other end closed early; without this check the loop would spin
            // without progress.
            Assert.NotEqual(0, read);
            taken += read;
        }

        return received;
    }

    /// <summary>
    /// An argument left null falls back to the test's own authority, the default resolver or no
    /// filter. The clock is not optional, so a connection made with these options runs its timers
    /// on the test's time.
    /// </summary>
    private OstrelTransportOptions Options(TestAuthority? trusted = null, Func<string, Task<IPAddress[]>>? resolver = null, Func<Stream, Stream>? filter = null) => new()
    {
        TimeProvider = time,
        ChainPolicy = (trusted ?? authority).TrustPolicy(),
        Resolver = resolver ?? OstrelTransportOptions.Default.Resolver,
        StreamFilter = filter,
    };
}
