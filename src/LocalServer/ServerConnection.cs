using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Engine.Logging;
using OstrelClient;

namespace LocalServer;

/// <summary>
/// One accepted connection of the <see cref="OstrelServer"/>, as a script drives it: optional TLS, the upgrade
/// handshake (read, then accept or refuse), then frames both ways. Writes go out in order, one writer at a time.
/// Runs on thread-pool threads, and serves frames on a reader thread of its own; scripts await its operations.
/// </summary>
/// <remarks>
/// Replies made while the reader handles the frames of one read are gathered and written by the reader itself once
/// it has handled them all: one write per read and no hand-off to another thread. Writes queued from other threads
/// start a writer on the pool. The write lock guards the queue and the writer's state. The reader waits, reading
/// nothing, while its session has the server's bound of unanswered frames or of their bytes, while all sessions
/// together have theirs (not for the game's own session), or while more answer bytes than the server's bound are
/// queued; answers left queued over that bound too long, or a session held at its own bound of bytes too long, close
/// the connection.
/// </remarks>
public sealed class ServerConnection
{
    private const int MaxHeadLength = 16 * 1024;

    /// <summary>Stack of a connection's reader thread: the handlers it runs are shallow, and hundreds may be open.</summary>
    private const int ReaderStackBytes = 256 * 1024;

    /// <summary>Most bytes one write of the writer loop gathers from the queue.</summary>
    private const int MaxBatchBytes = 64 * 1024;

    /// <summary>How long frames wait behind an accepted handshake for the client's first frame, in real time.</summary>
    private static readonly TimeSpan FrameHoldTime = TimeSpan.FromMilliseconds(100);

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly OstrelServer server;
    private readonly TcpClient tcp;
    private readonly object writeLock = new();
    private readonly Queue<byte[]> writes = new();
    private readonly CancellationTokenSource closed = new();
    private readonly CancellationTokenSource idle;
    private readonly TaskCompletionSource writerDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly PoolWriter poolWriter;
    private Stream stream;
    // Sized for a head first and grown for frames as they need it, so that many idle connections cost little.
    private byte[] input = new byte[MaxHeadLength];
    private long lastActivity;
    private volatile bool headRead;
    private int inputLength;
    private byte[]? batch;
    private bool writing;
    private bool writesEnded;
    private bool gathering;
    private volatile bool held;
    // Bytes queued and not yet taken by the writer, and the timer that closes a peer that leaves them unread.
    private long queuedBytes;
    private ITimer? slowReader;
    private bool slowReaderArmed;
    // The timer that closes a peer whose frames stay at its session's bound of read-ahead bytes, and the length of
    // the frame the reader waits to take.
    private ITimer? overReadAhead;
    private bool overReadAheadArmed;
    private long waitingFor;
    // Set while the reader waits for the handler to answer or for the peer to read; completed once there is room.
    private TaskCompletionSource? room;
    private volatile bool draining;
    private bool shut;

    internal ServerConnection(OstrelServer server, TcpClient tcp, int index)
    {
        this.server = server;
        this.tcp = tcp;
        Index = index;
        stream = tcp.GetStream();
        poolWriter = new PoolWriter(this);
        lastActivity = server.Time.GetTimestamp();

        // One timer for both idle limits: the head's, then (once a session is served) the silent session's.
        idle = new CancellationTokenSource(Timeout.InfiniteTimeSpan, server.Time);
        idle.Token.Register(static c => ((ServerConnection)c!).OnIdle(), this);
        Arm(server.HeadIdleTimeout);
    }

    /// <summary>Whether the request head was read in full (a connection still sending it goes first when the server is full).</summary>
    public bool HeadRead => headRead;

    /// <summary>Bytes of answers queued and not yet handed to the socket.</summary>
    internal long QueuedAnswerBytes
    {
        get
        {
            lock (writeLock)
            {
                return queuedBytes;
            }
        }
    }

    /// <summary>When the peer last sent something, as a timestamp of the server's clock.</summary>
    internal long LastActivity => Volatile.Read(ref lastActivity);

    /// <summary>Whether the connection serves the session of the game the server runs in (see <see cref="OstrelServer.OwnerKey"/>).</summary>
    internal bool Owner => Session is { Owned: true };

    /// <summary>Which accepted connection this is, from 0.</summary>
    public int Index { get; }

    /// <summary>The session this connection serves once accepted.</summary>
    public ServerSession? Session { get; private set; }

    /// <summary>Cancelled when the connection closes.</summary>
    public CancellationToken Closed => closed.Token;

    /// <summary>Runs the server's TLS handshake when the server has a certificate; false when it failed.</summary>
    public async Task<bool> SecureAsync()
    {
        if (server.Certificate is null)
        {
            return true;
        }

        var tls = new SslStream(stream, leaveInnerStreamOpen: false);
        try
        {
            await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = server.Certificate }, closed.Token);
            stream = tls;
            return true;
        }
        catch (Exception ex)
        {
            Logger.Info($"connection {Index}: TLS handshake failed: {ex.Message}");
            server.RecordTlsFailure(Index);
            Close();
            return false;
        }
    }

    /// <summary>
    /// Reads the upgrade request head and records it; null when the peer closed or sent no request head, or sent
    /// bytes no request head holds (TLS to a plain server, lines ended by a bare line feed), which is known at once.
    /// </summary>
    public async Task<ServerHandshake?> ReadHandshakeAsync()
    {
        var scanned = 0;
        try
        {
            for (; ; )
            {
                var end = input.AsSpan(0, inputLength).IndexOf("\r\n\r\n"u8);
                if (!ReadsAsHead(input.AsSpan(0, end >= 0 ? end + 4 : inputLength), scanned))
                {
                    Logger.Debug($"connection {Index}: what it sent is no request head; answered 400");
                    return null;
                }

                if (end >= 0)
                {
                    var head = Encoding.UTF8.GetString(input, 0, end + 4);
                    Array.Copy(input, end + 4, input, 0, inputLength - end - 4);
                    inputLength -= end + 4;
                    var handshake = ServerHandshake.Parse(Index, head);
                    if (handshake is not null)
                    {
                        headRead = true;
                        server.Record(handshake);
                    }

                    return handshake;
                }

                // The head may not pass its limit by as much as one byte: no read asks for more than is left of it.
                scanned = inputLength;
                if (inputLength >= MaxHeadLength || !await ReadMoreAsync(MaxHeadLength))
                {
                    return null;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>
    /// Accepts <paramref name="handshake"/>: resumes the session it names (queuing the frames after its last received
    /// sequence number) or starts a new one, and answers 101 with the session id, or with
    /// <paramref name="sessionIdOverride"/> when a script wants another id. A handshake that is not a valid upgrade, or
    /// names an unknown session or one that can no longer resend what the client lacks, is refused with 400; then null.
    /// </summary>
    public async Task<ServerSession?> AcceptAsync(ServerHandshake handshake, string? sessionIdOverride = null)
    {
        ServerSession? session;
        var lastSeq = 0;
        if (!server.IsValidUpgrade(handshake))
        {
            session = null;
        }
        else if (handshake.Header("ostrel-session") is { } id)
        {
            session = server.FindSession(id);
            if (session is not null && (!int.TryParse(handshake.Header("ostrel-last-seq-received"), out lastSeq) || !session.CanResumeFrom(lastSeq)))
            {
                session = null;
            }
        }
        else
        {
            session = server.NewSession();
        }

        if (session is null)
        {
            await RefuseAsync();
            return null;
        }

        // A strict client reads the head until its bytes end with the empty line, so no frame may share its write or
        // reach the client's first read with it: the head goes alone and flushed, and the session's frames are held
        // until the client speaks on this connection (its first frame proves it has read the head) or a short wait
        // has passed, since TCP keeps no boundaries between writes.
        held = true;
        try
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(
                "HTTP/1.1 101 Switching Protocols\r\nconnection: upgrade\r\nupgrade: ostrel\r\n" +
                $"ostrel-session: {sessionIdOverride ?? session.Id}\r\n\r\n"), closed.Token);
            await stream.FlushAsync(closed.Token);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or OperationCanceledException)
        {
            Close();
            if (handshake.Header("ostrel-session") is null)
            {
                // Nobody ever learned its id: a session kept for resuming would never be resumed nor forgotten.
                server.ForgetSession(session.Id);
            }

            return null;
        }

        if (server.IsOwner(handshake))
        {
            session.Owned = true;
        }

        Session = session;
        session.Attach(this, lastSeq);
        Arm(server.SessionIdleTimeout);
        _ = ReleaseAfterAsync(FrameHoldTime);
        return session;
    }

    /// <summary>The server's HTTP answer to <paramref name="head"/>.</summary>
    public Http.HttpAnswer AnswerHttp(ServerHandshake head) => server.AnswerHttp(head);

    /// <summary>Answers a plain HTTP request with <paramref name="answer"/> and closes.</summary>
    public async Task AnswerHttpAsync(Http.HttpAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        // A peer that does not read its answer is given as long as for its head.
        Arm(server.HeadIdleTimeout);
        Enqueue(answer.ToBytes());
        await FlushAndCloseAsync();
    }

    /// <summary>Answers 400 and closes.</summary>
    public async Task RefuseAsync()
    {
        Enqueue("HTTP/1.1 400 Bad Request\r\n\r\n"u8.ToArray());
        await FlushAndCloseAsync();
    }

    /// <summary>Writes <paramref name="bytes"/> after everything queued before (possibly in the same write).</summary>
    public void WriteRaw(byte[] bytes) => Enqueue(bytes);

    /// <summary>Waits until everything queued so far is written, then closes.</summary>
    public async Task FlushAndCloseAsync()
    {
        lock (writeLock)
        {
            writesEnded = true;
        }

        StartWriter(onPool: true);
        try
        {
            await writerDone.Task.WaitAsync(closed.Token);
            await stream.FlushAsync(closed.Token);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }

        Close();
    }

    /// <summary>
    /// Closes once everything queued so far is written, reading and handing on no more frames meanwhile; a peer that
    /// does not read them is closed after the server's slow-reader timeout.
    /// </summary>
    internal void CloseAfterWrites()
    {
        if (closed.IsCancellationRequested || draining)
        {
            return;
        }

        draining = true;
        lock (writeLock)
        {
            ArmSlowReader();
        }

        _ = FlushAndCloseAsync();
    }

    /// <summary>
    /// Reads frames until the connection ends, recording each; new ones (by sequence number) go to the handler, resent
    /// ones are recorded as duplicates only. A broken frame (a header below 12 bytes) closes the connection.
    /// Stops early, leaving the connection open, once <paramref name="stopAfter"/> new frames were taken.
    /// </summary>
    /// <remarks>
    /// The frames are read, handled and answered on a thread of the connection's own, blocked in the read: a request
    /// wakes that thread alone, where a read on the pool would wake the socket engine's thread first and then a pool
    /// thread. The task completes when the thread is done.
    /// </remarks>
    public Task ServeFramesAsync(int stopAfter = int.MaxValue)
    {
        if (Session is not { } session)
        {
            return Task.FromException(new InvalidOperationException("not accepted"));
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reader = new Thread(
            () =>
            {
                try
                {
                    ServeFrames(session, stopAfter);
                    done.TrySetResult();
                }
                catch (Exception ex)
                {
                    done.TrySetException(ex);
                }
            },
            ReaderStackBytes)
        {
            IsBackground = true,
            Name = $"session {Index} reader",
        };
        reader.Start();
        return done.Task;
    }

    private void ServeFrames(ServerSession session, int stopAfter)
    {
        var taken = 0;
        try
        {
            for (; ; )
            {
                // Frames are taken where the last one ended; the rest moves to the front once per read, not per frame.
                var start = 0;
                var stop = false;
                var full = false;
                if (HasWholeFrame(0))
                {
                    Gather(true);
                    try
                    {
                        while (!stop && HasWholeFrame(start))
                        {
                            if (draining)
                            {
                                return;
                            }

                            // The frame's bytes are taken from the bound of all sessions before it is read, so that
                            // readers of many sessions at once never pass it between them.
                            var next = Math.Max(AnnouncedLength(start), FrameCodec.FIXED_LENGTH);
                            if (Full(session, next) || !server.TryReadAhead(next, session.Owned))
                            {
                                waitingFor = next;
                                full = true;
                                break;
                            }

                            Frame frame;
                            try
                            {
                                frame = FrameCodec.Decode(input, start, inputLength - start, out var used)!;
                                start += used;
                            }
                            catch (InvalidDataException ex)
                            {
                                server.ReadAhead(-next);
                                Logger.Warn($"connection {Index}: broken frame: {ex.Message}");
                                Close();
                                return;
                            }

                            // The reader writes what is due once it has handled this read (the finally below).
                            Release(kick: false);
                            var fresh = session.TakeClientFrame(frame);
                            if (fresh)
                            {
                                server.Handle(session, frame, next);
                                stop = ++taken >= stopAfter;
                            }
                            else
                            {
                                server.ReadAhead(-next);
                            }

                            // Recorded once handled, so whoever waits for the record finds the handler's work done.
                            if (server.RecordsFrames)
                            {
                                server.Record(new ReceivedFrame(Index, session.Id, frame, !fresh));
                            }
                        }
                    }
                    finally
                    {
                        Gather(false);
                    }
                }

                Compact(start);
                if (stop)
                {
                    return;
                }

                if (full)
                {
                    var room = WaitForRoomAsync();
                    if (!room.IsCompleted)
                    {
                        server.RecordReadPause();
                    }

                    room.GetAwaiter().GetResult();
                    continue;
                }

                FitFrame();
                if (!ReadMore())
                {
                    break;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or OperationCanceledException or SocketException)
        {
        }

        // A connection closing after its writes closes once they are out.
        if (!draining)
        {
            Close();
        }
    }

    /// <summary>Waits until the connection closes (or the server stops): a peer that says nothing more.</summary>
    public async Task HoldAsync()
    {
        try
        {
            await Task.Delay(Timeout.Infinite, closed.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Closes the connection at once; queued writes are dropped.</summary>
    public void Close()
    {
        if (closed.IsCancellationRequested)
        {
            return;
        }

        var detached = Session is { } session && session.Detach(this);
        lock (writeLock)
        {
            writesEnded = true;
            writes.Clear();
            queuedBytes = 0;
            shut = true;
            slowReader?.Dispose();
            overReadAhead?.Dispose();
        }

        server.WaitForAll(this, waits: false);

        try
        {
            closed.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }

        stream.Dispose();
        tcp.Dispose();
        idle.Dispose();

        // Told before the close is recorded, so whoever waits for the record finds the session's end already reported.
        if (detached)
        {
            server.OnSessionDetached(Session!);
        }

        server.Record(this);
    }

    internal void Enqueue(byte[] bytes)
    {
        lock (writeLock)
        {
            if (writesEnded)
            {
                return;
            }

            writes.Enqueue(bytes);
            queuedBytes += bytes.Length;
            if (queuedBytes > server.MaxQueuedAnswerBytes)
            {
                ArmSlowReader();
            }

            if (gathering || writing || held)
            {
                // The reader's own flush, the running writer or the release of the hold takes it.
                return;
            }
        }

        StartWriter(onPool: true);
    }

    // While the reader handles a read, replies only queue; at its end the reader writes them on its own thread.
    private void Gather(bool on)
    {
        lock (writeLock)
        {
            gathering = on;
        }

        if (!on)
        {
            StartWriter(onPool: false);
        }
    }

    // Lets held frames go; the first call after an accept wins, later ones do nothing.
    private void Release(bool kick)
    {
        if (!held)
        {
            return;
        }

        lock (writeLock)
        {
            held = false;
        }

        if (kick)
        {
            StartWriter(onPool: true);
        }
    }

    private async Task ReleaseAfterAsync(TimeSpan wait)
    {
        try
        {
            await Task.Delay(wait, closed.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Release(kick: true);
    }

    // Becomes the one writer when there is something to write and nobody writes, on this thread or on the pool.
    private void StartWriter(bool onPool)
    {
        lock (writeLock)
        {
            if (writing || held || gathering || writes.Count == 0)
            {
                if (!writing && writesEnded && writes.Count == 0)
                {
                    writerDone.TrySetResult();
                }

                return;
            }

            writing = true;
        }

        if (onPool)
        {
            ThreadPool.UnsafeQueueUserWorkItem(poolWriter, preferLocal: false);
        }
        else
        {
            _ = WriteLoopAsync();
        }
    }

    // The one writer: writes until nothing is queued (or frames are held again), then steps down.
    private async Task WriteLoopAsync()
    {
        try
        {
            for (; ; )
            {
                ReadOnlyMemory<byte> data;
                lock (writeLock)
                {
                    if (held || writes.Count == 0 || closed.IsCancellationRequested)
                    {
                        writing = false;
                        if (writesEnded && (writes.Count == 0 || closed.IsCancellationRequested))
                        {
                            writerDone.TrySetResult();
                        }

                        return;
                    }

                    data = TakeBatch();
                }

                await stream.WriteAsync(data, closed.Token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or OperationCanceledException)
        {
            lock (writeLock)
            {
                writing = false;
                writesEnded = true;
                writes.Clear();
            }

            writerDone.TrySetResult();
        }
    }

    // Under the write lock. Once the queue is back within its bound, the slow-reader timer stops and a waiting reader
    // reads on.
    private ReadOnlyMemory<byte> TakeBatch()
    {
        var data = FrameBatch.Take(writes, ref batch, MaxBatchBytes);
        queuedBytes -= data.Length;
        if (queuedBytes <= server.MaxQueuedAnswerBytes)
        {
            if (slowReaderArmed && !draining)
            {
                slowReaderArmed = false;
                slowReader!.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }

            if (room is not null)
            {
                WakeReader();
            }
        }

        return data;
    }

    /// <summary>Told when the session's handler answered a frame: a reader waiting for room may read on. Any thread.</summary>
    internal void RoomMade()
    {
        // Read after the session's count went down (a full fence), as the reader sets it before it reads the count.
        if (Volatile.Read(ref room) is null)
        {
            return;
        }

        lock (writeLock)
        {
            WakeReader();
        }
    }

    // Under the write lock.
    private void WakeReader()
    {
        if (room is { } waiting && Session is { } session && !MustWait(session))
        {
            room = null;
            waiting.TrySetResult();
        }
    }

    // Whether the reader must wait before it hands on a frame of next bytes: the session's handler has the bound of
    // unanswered frames or of their bytes, all sessions but the game's own have theirs, or the peer has not read the
    // bound of answer bytes. The reader reads the counts without the lock: a stale value only moves the check to the
    // next frame or to the wait, which locks.
    private bool Full(ServerSession session, long next) =>
        session.Unanswered >= server.MaxUnansweredFrames
        || OverOwnReadAhead(session, next)
        || OverAllReadAhead(session, next)
        || Volatile.Read(ref queuedBytes) > server.MaxQueuedAnswerBytes;

    // A frame is taken whatever its length when none of the session's waits for its answer.
    private bool OverOwnReadAhead(ServerSession session, long next) =>
        session.Unanswered > 0 && session.UnansweredBytes + next > server.MaxReadAheadBytes;

    private bool OverAllReadAhead(ServerSession session, long next) =>
        !session.Owned && server.ReadAheadInAll + next > server.MaxReadAheadBytesInAll;

    // Under the write lock, with a waiting reader: whether it waits on. One held back by the read-ahead of all is told
    // of every answer until it reads on (told before the check, so that an answer made meanwhile is not missed); one
    // at its own bound of read-ahead bytes is closed once it stays there too long.
    private bool MustWait(ServerSession session)
    {
        var next = waitingFor;
        if (OverAllReadAhead(session, next))
        {
            server.WaitForAll(this, waits: true);
            Interlocked.MemoryBarrier();
        }

        if (Full(session, next))
        {
            if (OverOwnReadAhead(session, next) && !session.Owned)
            {
                ArmOverReadAhead();
            }

            return true;
        }

        server.WaitForAll(this, waits: false);
        if (overReadAheadArmed)
        {
            overReadAheadArmed = false;
            overReadAhead!.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        return false;
    }

    private Task WaitForRoomAsync()
    {
        lock (writeLock)
        {
            var waiting = room ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Set before the count is read again, so that an answer made meanwhile either is seen here or sees it.
            Interlocked.MemoryBarrier();
            if (Session is not { } session || !MustWait(session))
            {
                room = null;
                return Task.CompletedTask;
            }

            return waiting.Task.WaitAsync(closed.Token);
        }
    }

    // Under the write lock.
    private void ArmOverReadAhead()
    {
        if (overReadAheadArmed || shut)
        {
            return;
        }

        overReadAheadArmed = true;
        overReadAhead ??= server.Time.CreateTimer(static c => ((ServerConnection)c!).OnOverReadAhead(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        overReadAhead.Change(server.ReadAheadTimeout, Timeout.InfiniteTimeSpan);
    }

    private void OnOverReadAhead()
    {
        lock (writeLock)
        {
            if (!overReadAheadArmed || shut)
            {
                return;
            }
        }

        Logger.Info($"connection {Index}: its frames stayed at its bound of bytes read ahead of their answers for {server.ReadAheadTimeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s; closed");
        Close();
    }

    // Under the write lock.
    private void ArmSlowReader()
    {
        if (slowReaderArmed || shut || (writesEnded && !draining))
        {
            return;
        }

        slowReaderArmed = true;
        slowReader ??= server.Time.CreateTimer(static c => ((ServerConnection)c!).OnSlowReader(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        slowReader.Change(server.SlowReaderTimeout, Timeout.InfiniteTimeSpan);
    }

    private void OnSlowReader()
    {
        if (closed.IsCancellationRequested)
        {
            return;
        }

        Logger.Info($"connection {Index}: its answers stayed unread for {server.SlowReaderTimeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s; closed, and what its session kept for resending dropped");
        Close();
        // A peer that reconnects to flood again would otherwise leave a session holding megabytes of answers for as
        // long as sessions stay resumable.
        Session?.DropKeptFrames();
    }

    // Whether a whole frame waits at start (or a header that can never become one, which the decoder reports).
    private bool HasWholeFrame(int start)
    {
        var left = inputLength - start;
        if (left < FrameCodec.FIXED_LENGTH)
        {
            return false;
        }

        var total = AnnouncedLength(start);
        return total <= left || total < FrameCodec.FIXED_LENGTH;
    }

    private int AnnouncedLength(int start) => (int)((uint)FrameCodec.GetBytes(input, start) >> 12);

    // The buffer takes the frame at its front whole, up to the longest the format holds; once empty, a buffer grown
    // for long frames goes back to its first size, so that a connection that sent one does not keep it.
    private void FitFrame()
    {
        if (inputLength >= FrameCodec.FIXED_LENGTH && AnnouncedLength(0) is var total && total > input.Length)
        {
            Array.Resize(ref input, total);
        }
        else if (inputLength == 0 && input.Length > 4 * MaxHeadLength)
        {
            input = new byte[MaxHeadLength];
        }
    }

    // Whether the bytes of a request head so far could be one: a request line starting with a method's letters, and
    // lines ended by CR LF with no other control bytes. Looks only at what came after the bytes already scanned.
    private static bool ReadsAsHead(ReadOnlySpan<byte> head, int scanned)
    {
        if (head.Length > 0 && head[0] is < (byte)'A' or > (byte)'Z')
        {
            return false;
        }

        for (var i = Math.Max(scanned - 1, 0); i < head.Length; i++)
        {
            var b = head[i];
            var ok = b switch
            {
                (byte)'\r' => i + 1 == head.Length || head[i + 1] == (byte)'\n',
                (byte)'\n' => i > 0 && head[i - 1] == (byte)'\r',
                (byte)'\t' => true,
                0x7F => false,
                _ => b >= 0x20,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Compact(int start)
    {
        Array.Copy(input, start, input, 0, inputLength - start);
        inputLength -= start;
    }

    private async Task<bool> ReadMoreAsync(int limit = FrameCodec.MAX_LENGTH)
    {
        GrowWhenFull(limit);
        return Took(await stream.ReadAsync(input.AsMemory(inputLength, Math.Min(input.Length, limit) - inputLength), closed.Token));
    }

    // The reader thread's read: blocks until bytes come, or the connection is closed under it (which throws).
    private bool ReadMore()
    {
        GrowWhenFull(FrameCodec.MAX_LENGTH);

        // The socket is non-blocking once an asynchronous write has used it, and a blocking read on it would wait in
        // the socket engine, whose thread would then wake this one: waiting here wakes this one alone. A TLS stream
        // may hold bytes it has already decrypted, so it is read at once.
        if (stream is NetworkStream)
        {
            SocketWait.Readable(tcp.Client);
        }

        return Took(stream.Read(input.AsSpan(inputLength, input.Length - inputLength)));
    }

    // A full buffer below the largest frame holds no whole frame yet: it grows for the rest.
    private void GrowWhenFull(int limit)
    {
        if (inputLength == input.Length && input.Length < limit)
        {
            Array.Resize(ref input, Math.Min(input.Length * 2, limit));
        }
    }

    private bool Took(int count)
    {
        inputLength += count;
        if (count > 0)
        {
            Volatile.Write(ref lastActivity, server.Time.GetTimestamp());
            if (headRead && Session is not null && server.SessionIdleTimeout != Timeout.InfiniteTimeSpan)
            {
                Arm(server.SessionIdleTimeout);
            }
        }

        return count > 0;
    }

    private void Arm(TimeSpan timeout)
    {
        try
        {
            idle.CancelAfter(timeout);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void OnIdle()
    {
        if (closed.IsCancellationRequested)
        {
            return;
        }

        Logger.Debug(headRead ? $"connection {Index}: silent too long, closed; its session may be resumed" : $"connection {Index}: no whole request head in time, closed");
        Close();
    }

    private sealed class PoolWriter(ServerConnection connection) : IThreadPoolWorkItem
    {
        public void Execute() => _ = connection.WriteLoopAsync();
    }
}
