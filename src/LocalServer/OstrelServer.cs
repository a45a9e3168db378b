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
/// next queued <see cref="ConnectionScript"/> (the normal service when none is queued), and what it received is
/// recorded when asked (a test's server). Runs on thread-pool threads; every member is thread-safe.
/// </summary>
/// <remarks>
/// Any program on the machine reaches loopback, so the server holds against a hostile local client: at most
/// <see cref="MaxConnections"/> open (a new one past it closes the oldest connection still sending its head, else the
/// quietest one nobody logged in on, else the logged-in session quiet the longest, never one that sent something
/// within <see cref="BusyWindow"/> and never the session of the game the server runs in (<see cref="OwnerKey"/>); when
/// every one is that busy, the new one is refused), a head
/// must be complete within <see cref="HeadIdleTimeout"/>, a silent session connection is closed after
/// <see cref="SessionIdleTimeout"/> (its session stays resumable), and a failed accept (out of file descriptors) is
/// logged and the loop goes on. Each connection reads at most <see cref="MaxUnansweredFrames"/> frames and
/// <see cref="MaxReadAheadBytes"/> bytes ahead of their answers (and no further while all sessions together have
/// <see cref="MaxReadAheadBytesInAll"/> unanswered, the game's own excepted) and stops reading while more than <see cref="MaxQueuedAnswerBytes"/> of answers wait to be written (a peer
/// that leaves them unread for <see cref="SlowReaderTimeout"/> is closed), so one peer's flood costs bounded memory;
/// frames may be as long as the frame format allows (<see cref="FrameCodec.MAX_LENGTH"/> bytes).
/// </remarks>
public sealed class OstrelServer : IAsyncDisposable
{
    /// <summary>Most heads, frames and TLS failures each record keeps; the oldest go first.</summary>
    public const int MaxRecords = 10_000;

    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>Least time between two log lines about the same trouble, so that a flood does not fill the log.</summary>
    private static readonly TimeSpan LogPause = TimeSpan.FromMinutes(1);

    /// <summary>The real-time pause after a failed accept, so that a process out of file descriptors does not spin.</summary>
    private static readonly TimeSpan AcceptRetryPause = TimeSpan.FromMilliseconds(50);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<ConnectionScript> scripts = new();
    private readonly ConcurrentDictionary<string, ServerSession> sessions = new(StringComparer.Ordinal);
    private long keptBytesInAll;
    private long readAheadInAll;
    private readonly object readAheadLock = new();
    // Connections whose reading waits for the read-ahead of all sessions to fall: each answer tells them.
    private readonly ConcurrentDictionary<ServerConnection, byte> waitingForAll = new();
    // How many wait there, read on every answer: cheaper than asking the dictionary whether it is empty.
    private int waitingForAllCount;
    // The open connections: a closed one is let go, so a long run does not keep one per reconnection.
    private readonly ConcurrentDictionary<ServerConnection, byte> connections = new();
    private readonly object recordLock = new();
    private readonly Queue<ServerHandshake> handshakes = [];
    private readonly Queue<ReceivedFrame> frames = [];
    private readonly Queue<int> tlsFailures = [];
    private readonly CancellationTokenSource stopping = new();
    private TaskCompletionSource? changed;
    private int accepted;
    private int disposed;
    private int closedConnections;
    private Task? acceptLoop;
    private DateTimeOffset? limitLogged;
    private DateTimeOffset? acceptFailureLogged;
    private int acceptFailuresSinceLog;
    private int connectionCap = int.MaxValue;
    private int readPauses;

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

    /// <summary>Where the idle timeouts count; the system clock unless given.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Most connections open at once; a new one past it closes another or is refused (see the remarks). No limit unless given.</summary>
    public int MaxConnections { get; init; } = int.MaxValue;

    /// <summary>How long a connection may take to send its whole request head; infinite unless given.</summary>
    public TimeSpan HeadIdleTimeout { get; init; } = Timeout.InfiniteTimeSpan;

    /// <summary>How long a session connection may stay silent before it is closed; infinite unless given.</summary>
    public TimeSpan SessionIdleTimeout { get; init; } = Timeout.InfiniteTimeSpan;

    /// <summary>
    /// Whether the handler only takes a frame in and answers it later, on a thread of its own: then a frame counts as
    /// unanswered until the handler calls <see cref="ServerSession.Answered"/> for it. Otherwise a frame is answered
    /// when the handler returns, on the reading thread.
    /// </summary>
    public bool AnswersLater { get; init; }

    /// <summary>
    /// Most frames of one session read and not yet answered: at the bound its connection reads nothing more until the
    /// handler answers one, so a peer that sends faster than it is answered waits in its own socket.
    /// </summary>
    public int MaxUnansweredFrames { get; init; } = 64;

    /// <summary>
    /// Most bytes of frames of one session read and not yet answered (a frame is read whatever its length when none
    /// waits): at the bound its connection reads nothing more until the handler answers, so a peer sending long frames
    /// costs no more than this however few of them there are.
    /// </summary>
    public long MaxReadAheadBytes { get; init; } = 4L * 1024 * 1024;

    /// <summary>
    /// Most bytes of frames of all sessions together read and not yet answered: past it no session but the game's own
    /// is read further until the handler has answered enough, so hundreds of peers each within their own bound still
    /// cannot make the server hold gigabytes. The game's own session counts towards it but is never held back by it.
    /// </summary>
    public long MaxReadAheadBytesInAll { get; init; } = 64L * 1024 * 1024;

    /// <summary>How long a session may stay at its own bound of read-ahead bytes before its connection is closed.</summary>
    public TimeSpan ReadAheadTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Bytes of frames all sessions have read and not yet had answered now.</summary>
    internal long ReadAheadInAll => Interlocked.Read(ref readAheadInAll);

    /// <summary>
    /// Most bytes of frames the sessions keep for resending between them. Past it, every session but the game's own
    /// keeps only <see cref="ServerSession.TightKeptBytes"/> of its newest frames, so that hundreds of sessions asking
    /// for answers flat out cannot make the server hold gigabytes for resending.
    /// </summary>
    public long MaxKeptBytesInAll { get; init; } = 64L * 1024 * 1024;

    /// <summary>Bytes of frames all sessions keep for resending now.</summary>
    internal long KeptBytesInAll => Volatile.Read(ref keptBytesInAll);

    /// <summary>
    /// Most bytes of answers queued on one connection before its reading stops: a peer that does not read its answers
    /// gets no more of them made.
    /// </summary>
    public int MaxQueuedAnswerBytes { get; init; } = 1024 * 1024;

    /// <summary>How long a connection's queued answers may stay over <see cref="MaxQueuedAnswerBytes"/> before it is closed.</summary>
    public TimeSpan SlowReaderTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How recently a logged-in session's peer must have sent something for a full server to leave its connection
    /// alone: a player who is playing is never closed to make room.
    /// </summary>
    public TimeSpan BusyWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The key of the game this server runs in: a session whose upgrade request carries it in its
    /// <see cref="OwnerSessionClient.OwnerHeader"/> is that game's own, and a full server never closes it to make room, however long its
    /// player has been idle. Known only inside the process (no other program on the machine can present it); never
    /// logged. Null: no session is the owner's.
    /// </summary>
    public string? OwnerKey { get; init; }

    /// <summary>How many times a connection stopped reading because its bounds were reached (for tests).</summary>
    internal int ReadPauses => Volatile.Read(ref readPauses);

    /// <summary>
    /// Takes the next connection from the listener in place of the plain accept, for a test that makes accepting
    /// fail as a process out of file descriptors sees it. Set before <see cref="Start"/>.
    /// </summary>
    internal Func<TcpListener, CancellationToken, ValueTask<TcpClient>>? Accepting { get; set; }

    /// <summary>Connections open now.</summary>
    public int OpenConnections => connections.Count;

    /// <summary>The connections open now (for tests).</summary>
    internal IEnumerable<ServerConnection> Connections => connections.Keys;

    /// <summary>
    /// Whether the request heads read are kept in <see cref="Handshakes"/> (true unless set otherwise), the newest
    /// <see cref="MaxRecords"/>. The game's server turns it off: nothing outside a test keeps request heads.
    /// </summary>
    public bool RecordsHandshakes { get; init; } = true;

    /// <summary>The request heads read (upgrades and plain requests), in order (when <see cref="RecordsHandshakes"/>).</summary>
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
    /// Whether received frames are kept in <see cref="Frames"/> (true unless set otherwise), the newest
    /// <see cref="MaxRecords"/>. A test reads them; the game's server turns it off.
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
        connectionCap = MaxConnections;
        if (OpenFilesLimit() is { } files && files / 2 < connectionCap)
        {
            // The runtime needs descriptors of its own (threads, timers, files): when it finds none it ends the process
            // ("Out of memory."), so connections never take more than half of them.
            connectionCap = Math.Max(8, files / 2);
            Logger.Info($"at most {connectionCap} connections at once: the process may open {files} files");
        }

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

    // Compared in constant time: the key is what keeps the game's own session from being closed.
    // A session's kept frames changed by this many bytes; true when all sessions together keep more than their bound.
    internal bool Kept(long bytes) => Interlocked.Add(ref keptBytesInAll, bytes) > MaxKeptBytesInAll;

    // A session's frames read ahead of their answers changed by this many bytes; when they fell, the connections
    // waiting for all sessions' read-ahead to fall look again.
    internal void ReadAhead(long bytes)
    {
        lock (readAheadLock)
        {
            readAheadInAll += bytes;
        }

        if (bytes < 0 && Volatile.Read(ref waitingForAllCount) > 0)
        {
            foreach (var (connection, _) in waitingForAll)
            {
                connection.RoomMade();
            }
        }
    }

    // Takes a frame of bytes into the read-ahead of all sessions: false (and nothing taken) when it would pass the
    // bound and the session is not the game's own. Only for a handler that answers later; any other reads nothing ahead.
    internal bool TryReadAhead(long bytes, bool owned)
    {
        if (!AnswersLater || Handler is null)
        {
            return true;
        }

        lock (readAheadLock)
        {
            if (!owned && readAheadInAll + bytes > MaxReadAheadBytesInAll)
            {
                return false;
            }

            readAheadInAll += bytes;
            return true;
        }
    }

    internal void WaitForAll(ServerConnection connection, bool waits)
    {
        if (waits)
        {
            if (waitingForAll.TryAdd(connection, 0))
            {
                Interlocked.Increment(ref waitingForAllCount);
            }
        }
        else if (waitingForAll.TryRemove(connection, out _))
        {
            Interlocked.Decrement(ref waitingForAllCount);
        }
    }

    internal bool IsOwner(ServerHandshake handshake) =>
        OwnerKey is { Length: > 0 } key && handshake.Header(OwnerSessionClient.OwnerHeader) is { } presented &&
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.UTF8.GetBytes(presented), System.Text.Encoding.UTF8.GetBytes(key));

    internal ServerSession NewSession()
    {
        var session = new ServerSession(Guid.NewGuid().ToString("N"), this);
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

    // readAhead: the bytes the reader took for the frame (see TryReadAhead); they count until it is answered.
    internal void Handle(ServerSession session, Frame frame, long readAhead)
    {
        if (Handler is not { } handler)
        {
            return;
        }

        if (AnswersLater)
        {
            session.Taken(frame, readAhead);
        }

        try
        {
            handler(session, frame);
        }
        catch (Exception ex)
        {
            Logger.Error($"request handler failed on {frame}", ex);
            if (AnswersLater)
            {
                session.Answered(frame);
            }
        }
    }

    internal void Record(ServerHandshake handshake)
    {
        if (RecordsHandshakes)
        {
            Record(() => Keep(handshakes, handshake));
        }
    }

    internal void Record(ReceivedFrame frame) => Record(() => Keep(frames, frame));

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

    internal void RecordTlsFailure(int index) => Record(() => Keep(tlsFailures, index));

    internal void RecordReadPause() => Record(() => readPauses++);

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Under the record lock.
    private static void Keep<T>(Queue<T> record, T item)
    {
        if (record.Count >= MaxRecords)
        {
            record.Dequeue();
        }

        record.Enqueue(item);
    }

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
                tcp = await (Accepting?.Invoke(listener, stopping.Token) ?? listener.AcceptTcpClientAsync(stopping.Token));
            }
            catch (Exception ex) when (stopping.IsCancellationRequested || ex is ObjectDisposedException)
            {
                // A stop that comes before the loop's first accept finds the listener already stopped ("Not listening").
                return;
            }
            catch (Exception ex)
            {
                // Out of file descriptors, a connection reset before it was taken, ...: the next one may be served.
                // Closing a connection that has not finished its head gives a descriptor back.
                LogAcceptFailure(ex);
                CloseOne(null, headsOnly: true);
                try
                {
                    await Task.Delay(AcceptRetryPause, stopping.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                continue;
            }

            ServerConnection connection;
            try
            {
                tcp.NoDelay = true;
                connection = new ServerConnection(this, tcp, Interlocked.Increment(ref accepted) - 1);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or IOException)
            {
                tcp.Dispose();
                continue;
            }

            connections.TryAdd(connection, 0);
            if (connections.Count > connectionCap)
            {
                MakeRoom(connection);
            }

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

    // The server is full: a connection that is not playing goes, so that the new one is served (see CloseOne); when
    // every one is playing, the new one is refused.
    private void MakeRoom(ServerConnection newest)
    {
        var now = Time.GetUtcNow();
        var log = limitLogged is not { } last || now - last >= LogPause;
        if (log)
        {
            limitLogged = now;
        }

        if (CloseOne(newest, headsOnly: false))
        {
            if (log)
            {
                Logger.Warn($"{connectionCap} connections are open: one that is not playing is closed for each new one");
            }

            return;
        }

        if (log)
        {
            Logger.Warn($"{connectionCap} connections are open and every one is playing: new connections are refused");
        }

        newest.Close();
    }

    // Closes, in this order: the oldest connection still sending its head, then the quietest one nobody logged in on
    // (a download, an upgrade without a login), then the quietest logged-in session whose peer sent nothing within
    // the busy window (its session stays resumable); the owner's session never. False when there is none of them.
    private bool CloseOne(ServerConnection? spare, bool headsOnly)
    {
        ServerConnection? oldestHead = null;
        ServerConnection? quietestStranger = null;
        ServerConnection? quietestPlayer = null;
        var busySince = Time.GetTimestamp() - (long)(BusyWindow.TotalSeconds * Time.TimestampFrequency);
        foreach (var connection in connections.Keys)
        {
            if (connection == spare || connection.Owner)
            {
                continue;
            }

            if (!connection.HeadRead)
            {
                if (oldestHead is null || connection.Index < oldestHead.Index)
                {
                    oldestHead = connection;
                }
            }
            else if (connection.Session is not { LoggedIn: true })
            {
                if (Quieter(connection, quietestStranger))
                {
                    quietestStranger = connection;
                }
            }
            else if (connection.LastActivity <= busySince && Quieter(connection, quietestPlayer))
            {
                quietestPlayer = connection;
            }
        }

        var victim = oldestHead ?? (headsOnly ? null : quietestStranger ?? quietestPlayer);
        victim?.Close();
        return victim is not null;
    }

    private static bool Quieter(ServerConnection connection, ServerConnection? than) =>
        than is null || connection.LastActivity < than.LastActivity || (connection.LastActivity == than.LastActivity && connection.Index < than.Index);

    // The soft limit of open files where the system tells it ("Max open files" of /proc/self/limits), else null.
    private static int? OpenFilesLimit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                    return int.TryParse(soft, System.Globalization.CultureInfo.InvariantCulture, out var limit) ? limit : null;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    private void LogAcceptFailure(Exception ex)
    {
        var now = Time.GetUtcNow();
        acceptFailuresSinceLog++;
        if (acceptFailureLogged is { } last && now - last < LogPause)
        {
            return;
        }

        acceptFailureLogged = now;
        Logger.Error($"accepting a connection failed ({acceptFailuresSinceLog} times since the last report); the server goes on: {ex.Message}");
        acceptFailuresSinceLog = 0;
    }
}
