using OstrelClient;

namespace LocalServer;

/// <summary>
/// One session of the server: its id, the frames it sent (kept until the client reports having them), the highest
/// client sequence number it handled, and the connection now serving it. Thread-safe: the session's lock guards
/// everything, and frames go out in the order <see cref="Send"/> numbered them.
/// </summary>
public sealed class ServerSession
{
    /// <summary>
    /// How many of its newest frames a session keeps for a client that resumes. The protocol has no acknowledgement,
    /// so without a bound a long session would keep every frame it ever sent.
    /// </summary>
    public const int MaxKeptFrames = 1024;

    /// <summary>
    /// Most bytes of frames a session keeps for a client that resumes (the newest frame is kept whatever its length),
    /// so that a peer asking for long answers again and again does not make every session hold a gigabyte.
    /// </summary>
    public const int MaxKeptBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Most bytes of frames a session keeps while all sessions together keep more than
    /// <see cref="OstrelServer.MaxKeptBytesInAll"/> (the newest frame is kept whatever its length); not the game's own.
    /// </summary>
    public const int TightKeptBytes = 64 * 1024;

    private readonly object locker = new();
    private readonly OstrelServer server;
    private readonly Queue<(int Seq, byte[] Bytes)> sent = new();
    private int sequenceNo;
    private long keptBytes;
    private ServerConnection? connection;
    private bool retired;
    private int unanswered;
    private long unansweredBytes;
    private volatile bool loggedIn;
    private volatile bool owned;

    internal ServerSession(string id, OstrelServer server)
    {
        Id = id;
        this.server = server;
    }

    /// <summary>The session id, lower-case (clients lower-case the header values they send back).</summary>
    public string Id { get; }

    /// <summary>The highest client sequence number handed to the handler.</summary>
    public int LastClientSeq { get; private set; }

    /// <summary>
    /// Whether a player logged in on this session, as its handler says; a full server closes the connections of
    /// sessions nobody logged in on before any player's. Any thread.
    /// </summary>
    public bool LoggedIn
    {
        get => loggedIn;
        set => loggedIn = value;
    }

    /// <summary>
    /// Whether the game the server runs in has served this session (see <see cref="OstrelServer.OwnerKey"/>): it is
    /// never forgotten to make room for others. Any thread.
    /// </summary>
    internal bool Owned
    {
        get => owned;
        set => owned = value;
    }

    /// <summary>Bytes of the frames kept for resending.</summary>
    internal long KeptBytes
    {
        get
        {
            lock (locker)
            {
                return keptBytes;
            }
        }
    }

    /// <summary>Frames handed to a handler that answers later and not yet reported handled (see <see cref="Answered"/>).</summary>
    internal int Unanswered => Volatile.Read(ref unanswered);

    /// <summary>Bytes of the frames counted in <see cref="Unanswered"/>, as they came on the wire.</summary>
    internal long UnansweredBytes => Interlocked.Read(ref unansweredBytes);

    /// <summary>
    /// Reports <paramref name="frame"/>, handed to a server's handler that answers later
    /// (<see cref="OstrelServer.AnswersLater"/>), as handled: the connection serving the session reads on once it is
    /// back within its bounds. Any thread.
    /// </summary>
    public void Answered(Frame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (Interlocked.Decrement(ref unanswered) < 0)
        {
            // A report with no frame behind it (a handler's mistake) never lets a connection read past its bound.
            Interlocked.Increment(ref unanswered);
            return;
        }

        var bytes = WireLength(frame);
        Interlocked.Add(ref unansweredBytes, -bytes);
        server.ReadAhead(-bytes);
        Volatile.Read(ref connection)?.RoomMade();
    }

    // The reader took readAhead bytes of the bound of all sessions for the frame; they are given back when it is
    // answered, as its length on the wire, which is the same for every frame that decodes.
    internal void Taken(Frame frame, long readAhead)
    {
        var bytes = WireLength(frame);
        if (bytes != readAhead)
        {
            server.ReadAhead(bytes - readAhead);
        }

        Interlocked.Add(ref unansweredBytes, bytes);
        Interlocked.Increment(ref unanswered);
    }

    /// <summary>How long <paramref name="frame"/> was on the wire: what reading it ahead costs.</summary>
    internal static long WireLength(Frame frame) => FrameCodec.FIXED_LENGTH + frame.Payload.Length;

    /// <summary>
    /// Numbers and sends a frame; it is kept for resending, and sent now when a connection serves the session.
    /// Returns its sequence number. Any thread.
    /// </summary>
    public int Send(int code, int requestNo, byte[] payload)
    {
        // Encoded outside the lock; only the sequence number is written in under it.
        var bytes = FrameCodec.Encode(code, 0, requestNo, payload);
        lock (locker)
        {
            var seq = ++sequenceNo;
            FrameCodec.PutBytes(bytes, 4, seq);
            sent.Enqueue((seq, bytes));
            var bound = Keep(bytes.Length) && !owned ? TightKeptBytes : MaxKeptBytes;
            while (sent.Count > MaxKeptFrames || (keptBytes > bound && sent.Count > 1))
            {
                DropOldest();
            }

            connection?.Enqueue(bytes);
            return seq;
        }
    }

    /// <summary>
    /// Whether a client that received up to <paramref name="lastSeqReceived"/> can resume: every frame after it is
    /// still kept. Frames dropped past <see cref="MaxKeptFrames"/>, <see cref="MaxKeptBytes"/> or <see cref="TightKeptBytes"/> cannot be resent, and resuming without them would
    /// lose them silently, so such a client is refused and starts afresh.
    /// </summary>
    internal bool CanResumeFrom(int lastSeqReceived)
    {
        lock (locker)
        {
            var firstKept = sent.TryPeek(out var first) ? first.Seq : sequenceNo + 1;
            return !retired && lastSeqReceived >= 0 && lastSeqReceived <= sequenceNo && lastSeqReceived + 1 >= firstKept;
        }
    }

    /// <summary>
    /// Drops the frames kept for resending (the sequence numbers go on): a client that lacks any of them can no longer
    /// resume and starts afresh. For a peer closed for leaving its answers unread, whose session would otherwise hold
    /// them until it is forgotten.
    /// </summary>
    internal void DropKeptFrames()
    {
        lock (locker)
        {
            DropAll();
        }
    }

    /// <summary>Marks a client frame as handled; false when it was handled before (a resend).</summary>
    internal bool TakeClientFrame(Frame frame)
    {
        lock (locker)
        {
            if (frame.SequenceNo <= LastClientSeq)
            {
                return false;
            }

            LastClientSeq = frame.SequenceNo;
            return true;
        }
    }

    /// <summary>Lets <paramref name="serving"/> serve the session and queues the frames after <paramref name="lastSeqReceived"/> on it.</summary>
    internal void Attach(ServerConnection serving, int lastSeqReceived)
    {
        lock (locker)
        {
            connection?.Close();
            Volatile.Write(ref connection, serving);
            // Kept in sequence order: what the client has is at the front.
            while (sent.TryPeek(out var oldest) && oldest.Seq <= lastSeqReceived)
            {
                DropOldest();
            }

            foreach (var (_, bytes) in sent)
            {
                serving.Enqueue(bytes);
            }
        }
    }

    /// <summary>Whether a connection serves the session now.</summary>
    public bool IsServed
    {
        get
        {
            lock (locker)
            {
                return connection is not null;
            }
        }
    }

    /// <summary>
    /// Closes the connection serving the session, if any, once what is queued on it is written (it reads nothing
    /// more meanwhile); a client may still resume the session.
    /// </summary>
    internal void CloseConnection()
    {
        ServerConnection? serving;
        lock (locker)
        {
            serving = connection;
        }

        serving?.CloseAfterWrites();
    }

    /// <summary>Ends a session no connection serves, dropping its kept frames; false (and nothing changes) while one serves it.</summary>
    internal bool TryRetire()
    {
        lock (locker)
        {
            if (connection is not null)
            {
                return false;
            }

            retired = true;
            DropAll();
            return true;
        }
    }

    // Under the lock: counts kept bytes here and in the server's sum; true when that sum is past its bound.
    private bool Keep(long bytes)
    {
        keptBytes += bytes;
        return server.Kept(bytes);
    }

    // Under the lock.
    private void DropOldest() => Keep(-sent.Dequeue().Bytes.Length);

    // Under the lock.
    private void DropAll()
    {
        sent.Clear();
        Keep(-keptBytes);
    }

    /// <summary>Lets <paramref name="serving"/> go; true when it was the connection serving the session (none serves it now).</summary>
    internal bool Detach(ServerConnection serving)
    {
        lock (locker)
        {
            if (connection != serving)
            {
                return false;
            }

            Volatile.Write(ref connection, null);
            return true;
        }
    }
}
