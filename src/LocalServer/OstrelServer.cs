using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using Engine.Logging;
using OstrelClient;

namespace LocalServer;

/// <summary>
/// The server side of the session protocol on loopback: accepts TCP (and TLS when given a certificate), answers the
/// HTTP/1.1 upgrade handshake, keeps sessions so that a client can resume and receive the frames it missed, drops
/// frames it already handled, and hands every new frame to the request handler. Each accepted connection runs the
/// next queued <see cref="ConnectionScript"/> (the normal service when none is queued), and everything received is
/// recorded. Runs on thread-pool threads; every member is thread-safe.
/// </summary>
public sealed class OstrelServer : IAsyncDisposable
{
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<ConnectionScript> scripts = new();
    private readonly ConcurrentDictionary<string, ServerSession> sessions = new(StringComparer.Ordinal);
    // The open connections: a closed one is let go, so a long run does not keep one per reconnection.
    private readonly ConcurrentDictionary<ServerConnection, byte> connections = new();
    private readonly object recordLock = new();
    private readonly List<ServerHandshake> handshakes = [];
    private readonly List<ReceivedFrame> frames = [];
    private readonly List<int> tlsFailures = [];
    private readonly CancellationTokenSource stopping = new();
    private TaskCompletionSource? changed;
    private int accepted;
    private int disposed;
    private int closedConnections;
    private Task? acceptLoop;

    /// <summary>Makes a stopped server. <paramref name="handler"/> receives every new frame; <paramref name="certificate"/> (with its key) turns on TLS.</summary>
    public OstrelServer(Action<ServerSession, Frame>? handler = null, X509Certificate2? certificate = null, string path = "/")
    {
        Handler = handler;
        Certificate = certificate;
        Path = path;
    }

    /// <summary>Receives every frame a session had not handled before; any thread. A throw is logged.</summary>
    public Action<ServerSession, Frame>? Handler { get; set; }

    /// <summary>
    /// Told when a session's connection closes and no other connection serves it; the client may still resume it.
    /// Any thread. A throw is logged.
    /// </summary>
    public Action<ServerSession>? SessionDetached { get; set; }

    /// <summary>
    /// Answers request heads that do not ask for the upgrade (plain HTTP on the same listener); any thread. Without
    /// one, every such request gets 404.
    /// </summary>
    public Func<ServerHandshake, Http.HttpAnswer>? Http { get; set; }

    public X509Certificate2? Certificate { get; }

    /// <summary>The only path the upgrade is accepted on.</summary>
    public string Path { get; }

    /// <summary>The loopback port, once started.</summary>
    public ushort Port => (ushort)((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Connections accepted so far.</summary>
    public int AcceptedConnections => Volatile.Read(ref accepted);

    /// <summary>Connections closed so far.</summary>
    public int ClosedConnections => Volatile.Read(ref closedConnections);

    /// <summary>Every upgrade request read, in order.</summary>
    public IReadOnlyList<ServerHandshake> Handshakes
    {
        get
        {
            lock (recordLock)
            {
                return [.. handshakes];
            }
        }
    }

    /// <summary>
    /// Whether every received frame is kept in <see cref="Frames"/> (true unless set otherwise). A test reads them; a
    /// server that runs for a whole game turns it off, or the record would grow with every request.
    /// </summary>
    public bool RecordsFrames { get; init; } = true;

    /// <summary>Every frame received, resent ones included, in order (when <see cref="RecordsFrames"/>).</summary>
    public IReadOnlyList<ReceivedFrame> Frames
    {
        get
        {
            lock (recordLock)
            {
                return [.. frames];
            }
        }
    }

    /// <summary>Connection indices whose TLS handshake failed.</summary>
    public IReadOnlyList<int> TlsFailures
    {
        get
        {
            lock (recordLock)
            {
                return [.. tlsFailures];
            }
        }
    }

    /// <summary>Starts listening on 127.0.0.1 at a free port.</summary>
    public OstrelServer Start()
    {
        listener.Start();
        acceptLoop = Task.Run(AcceptLoopAsync);
        return this;
    }

    /// <summary>Queues scripts for the next accepted connections, one each, in order.</summary>
    public void Script(params ConnectionScript[] next)
    {
        foreach (var script in next)
        {
            scripts.Enqueue(script);
        }
    }

    /// <summary>The session of <paramref name="id"/>, or null.</summary>
    public ServerSession? FindSession(string id) => sessions.TryGetValue(id, out var s) ? s : null;

    /// <summary>The sessions kept (served or waiting to be resumed).</summary>
    public int SessionCount => sessions.Count;

    /// <summary>
    /// Drops session <paramref name="id"/> and the frames it kept, unless a connection serves it; a client that
    /// presents it afterwards is refused and starts a new session. True when it was dropped.
    /// </summary>
    public bool ForgetSession(string id)
    {
        if (!sessions.TryGetValue(id, out var session) || !session.TryRetire())
        {
            return false;
        }

        return sessions.TryRemove(new KeyValuePair<string, ServerSession>(id, session));
    }

    /// <summary>
    /// Completes when <paramref name="condition"/> holds, testing it after every recorded change; fails after
    /// <paramref name="timeout"/> (2 minutes unless given) naming it. A guard against a stuck test, not a clock of the
    /// protocol: a machine busy with other work must not trip it.
    /// </summary>
    public async Task WaitUntilAsync(Func<OstrelServer, bool> condition, string what, TimeSpan? timeout = null)
    {
        var deadline = Task.Delay(timeout ?? TimeSpan.FromMinutes(2));
        for (; ; )
        {
            Task next;
            lock (recordLock)
            {
                next = (changed ??= NewSignal()).Task;
            }

            if (condition(this))
            {
                return;
            }

            if (await Task.WhenAny(next, deadline) == deadline)
            {
                throw new TimeoutException($"server: '{what}' did not happen");
            }
        }
    }

    /// <summary>
    /// Blocks until <paramref name="condition"/> holds, tested after every recorded change; for tests that run the
    /// engine's frame loop on their own thread and so cannot await. Fails after <paramref name="timeout"/> (2 minutes).
    /// </summary>
    public void WaitUntil(Func<OstrelServer, bool> condition, string what, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromMinutes(2));
        for (; ; )
        {
            Task next;
            lock (recordLock)
            {
                next = (changed ??= NewSignal()).Task;
            }

            if (condition(this))
            {
                return;
            }

            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !next.Wait(left))
            {
                throw new TimeoutException($"server: '{what}' did not happen");
            }
        }
    }

    /// <summary>Stops listening and closes every connection; a second call does nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        stopping.Cancel();
        listener.Stop();
        foreach (var connection in connections.Keys)
        {
            connection.Close();
        }

        if (acceptLoop is not null)
        {
            // The server never runs on a caller's synchronization context (a test's frame loop may be blocked).
            await acceptLoop.ConfigureAwait(false);
        }

        stopping.Dispose();
    }

    internal bool IsValidUpgrade(ServerHandshake handshake) =>
        handshake.Method == "GET"
        && handshake.Path == Path
        && handshake.Version == "HTTP/1.1"
        && !string.IsNullOrEmpty(handshake.Header("host"))
        && string.Equals(handshake.Header("connection"), "upgrade", StringComparison.OrdinalIgnoreCase)
        && string.Equals(handshake.Header("upgrade"), "ostrel", StringComparison.OrdinalIgnoreCase);

    internal ServerSession NewSession()
    {
        var session = new ServerSession(Guid.NewGuid().ToString("N"));
        sessions[session.Id] = session;
        return session;
    }

    internal Http.HttpAnswer AnswerHttp(ServerHandshake head)
    {
        try
        {
            return Http?.Invoke(head) ?? global::LocalServer.Http.HttpAnswer.NotFound;
        }
        catch (Exception ex)
        {
            Logger.Error("http handler failed", ex);
            return global::LocalServer.Http.HttpAnswer.NotFound;
        }
    }

    internal void Handle(ServerSession session, Frame frame)
    {
        try
        {
            Handler?.Invoke(session, frame);
        }
        catch (Exception ex)
        {
            Logger.Error($"request handler failed on {frame}", ex);
        }
    }

    internal void Record(ServerHandshake handshake) => Record(() => handshakes.Add(handshake));

    internal void Record(ReceivedFrame frame) => Record(() => frames.Add(frame));

    internal void Record(ServerConnection connection)
    {
        connections.TryRemove(connection, out _);
        Record(() => closedConnections++);
    }

    internal void OnSessionDetached(ServerSession session)
    {
        try
        {
            SessionDetached?.Invoke(session);
        }
        catch (Exception ex)
        {
            Logger.Error("session-detached handler failed", ex);
        }
    }

    internal void RecordTlsFailure(int index) => Record(() => tlsFailures.Add(index));

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    // A waiter's signal is made only when someone waits, so a change nobody waits for costs no allocation.
    private void Record(Action change)
    {
        TaskCompletionSource? done;
        lock (recordLock)
        {
            change();
            done = changed;
            changed = null;
        }

        done?.TrySetResult();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient tcp;
            try
            {
                tcp = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException
                                       || (ex is InvalidOperationException && stopping.IsCancellationRequested))
            {
                // A stop that comes before the loop's first accept finds the listener already stopped ("Not listening").
                return;
            }

            tcp.NoDelay = true;
            var connection = new ServerConnection(this, tcp, Interlocked.Increment(ref accepted) - 1);
            connections.TryAdd(connection, 0);
            var script = scripts.TryDequeue(out var s) ? s : ServerScripts.Accept;
            Record(static () => { });
            _ = Task.Run(async () =>
            {
                try
                {
                    await script(connection);
                }
                catch (Exception ex)
                {
                    Logger.Warn($"connection {connection.Index}: script failed: {ex.Message}");
                    connection.Close();
                }
            });
        }
    }
}
