using System.Globalization;
using System.Text;
using Engine.Logging;

namespace OstrelClient;

/// <summary>
/// Keeps one session with the game server alive across network losses: connects through a new
/// <see cref="OstrelConnection"/> per attempt, upgrades it with the HTTP/1.1 handshake, exchanges frames, and after a
/// broken connection reconnects with growing pauses, presenting the session id and the sequence number of the last
/// frame it received, and sends again the newest frames it had sent. A refused or changed session, or too many failed
/// attempts, end it in <see cref="State.ERROR"/> for good.
/// </summary>
/// <remarks>
/// Every operation and every completion, time-out and retry handler takes the client's lock; the client calls its
/// connection while holding it (lock order client, then connection). Each handler first checks that it belongs to the
/// current connection (or the current timer), so a late completion of an abandoned connection changes nothing.
/// No exception leaves an I/O completion: a broken frame or handshake counts as a broken connection. Received frames
/// reach the frame loop only through <see cref="PollNextFrame"/>.
/// </remarks>
public class OstrelClient : Client
{
    /// <summary>Time-out of the upgrade handshake, in milliseconds.</summary>
    public const int HTTP_TIMEOUT = 10000;

    /// <summary>How long a request may wait for a reply before the client reconnects, in milliseconds.</summary>
    public const int REQUEST_TIMEOUT = 30000;

    /// <summary>Reconnection attempts before the client gives up.</summary>
    public const int MAX_RETRIES = 10;

    /// <summary>Pause before a retry, times the retry's number, in milliseconds.</summary>
    public const int RETRY_SLEEP = 1000;

    /// <summary>How many of the newest sent frames stay available for resending, unless told otherwise.</summary>
    public const int DEFAULT_OUTPUT_BUFFER_SIZE = 2;

    /// <summary>
    /// SHA-256 digests of the public keys accepted by production servers. Values of the deployment; while empty, the
    /// platform's validation of chain and host name alone checks the server.
    /// </summary>
    public static readonly IReadOnlyList<byte[]> PRODUCTION_PINS = [];

    /// <summary>Digests accepted by development servers; values of the deployment, empty until configured.</summary>
    public static readonly IReadOnlyList<byte[]> DEVELOPMENT_PINS = [];

    // Bytes taken from the socket per read; copied into the input buffer under the lock.
    private const int ReadChunk = 64 * 1024;

    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();
    private static readonly ILog Logger = Log.For("OstrelClient");

    private readonly object locker = new();
    private readonly string host;
    private readonly ushort port;
    private readonly bool encrypted;
    private readonly IReadOnlyList<byte[]>? certificatePins;
    private readonly string path;
    private readonly int outputBufferSize;
    private readonly OstrelTransportOptions options;
    private readonly byte[] inputBuffer = new byte[FrameCodec.MAX_LENGTH];
    private readonly Queue<byte[]> outputQueue = new();
    private readonly Queue<byte[]> unsentQueue = new();
    private readonly Queue<Frame> inputQueue = new();
    private int inputBufferOffset;
    private OstrelConnection? connection;
    private bool handshaking;
    private string? session;
    private int lastSeqReceived;
    private int retry;
    private State state;
    private int sequenceNoGen;
    private ITimer? timer;
    private long timerGeneration;
    private TimerAction? armedAction;
    private long requestTimeoutFrom;
    private int inFlightRequests;

    public OstrelClient(string host, ushort port, bool encrypted, IReadOnlyList<byte[]>? pins)
        : this(host, port, encrypted, pins, "/")
    {
    }

    public OstrelClient(string host, ushort port, bool encrypted, IReadOnlyList<byte[]>? pins, string path)
        : this(host, port, encrypted, pins, path, DEFAULT_OUTPUT_BUFFER_SIZE)
    {
    }

    /// <summary>
    /// Makes an idle client. <paramref name="outputBufferSize"/> is how many of the newest sent frames are kept for
    /// resending; frames not yet sent are kept, however many, until a handshake lets them go out.
    /// </summary>
    public OstrelClient(string host, ushort port, bool encrypted, IReadOnlyList<byte[]>? pins, string path, int outputBufferSize, OstrelTransportOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(outputBufferSize);
        this.host = host;
        this.port = port;
        this.encrypted = encrypted;
        certificatePins = pins;
        this.path = path;
        this.outputBufferSize = outputBufferSize;
        this.options = options ?? OstrelTransportOptions.Default;
    }

    /// <summary>Where the client stands.</summary>
    public enum State
    {
        IDLE = 0,
        CONNECTING = 1,
        CONNECTED = 2,
        ERROR = 3,
    }

    /// <summary>
    /// Raised under the client's lock, on whichever thread made the change, after the state changed or frames were
    /// queued for polling. For observers that wait without polling (tests, tools); a handler must not block or call back.
    /// </summary>
    public event Action? Changed;

    /// <summary>The session id the server gave, or null before the first accepted handshake.</summary>
    public string? Session
    {
        get
        {
            lock (locker)
            {
                return session;
            }
        }
    }

    /// <summary>Sequence number of the last frame received; 0 before any.</summary>
    public int LastSeqReceived
    {
        get
        {
            lock (locker)
            {
                return lastSeqReceived;
            }
        }
    }

    /// <summary>Request frames sent or waiting, minus replies received.</summary>
    public int InFlightRequests
    {
        get
        {
            lock (locker)
            {
                return inFlightRequests;
            }
        }
    }

    /// <summary>Frames kept for resending plus frames not yet sent.</summary>
    public int QueuedFrames
    {
        get
        {
            lock (locker)
            {
                return outputQueue.Count + unsentQueue.Count;
            }
        }
    }

    /// <summary>Received frames not yet polled.</summary>
    public int PendingFrames
    {
        get
        {
            lock (locker)
            {
                return inputQueue.Count;
            }
        }
    }

    /// <summary>Reconnection attempts since the last accepted handshake.</summary>
    public int Retry
    {
        get
        {
            lock (locker)
            {
                return retry;
            }
        }
    }

    /// <inheritdoc/>
    public void Start()
    {
        lock (locker)
        {
            if (state != State.IDLE)
            {
                throw new InvalidOperationException($"client already started ({state})");
            }

            state = State.CONNECTING;
            Connect();
        }
    }

    /// <inheritdoc/>
    public State GetState()
    {
        lock (locker)
        {
            return state;
        }
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentException">"frame payload too long", in every state, before anything is queued.</exception>
    public void SendRequest(int code, int requestNo, byte[] payload) => Write(code, requestNo, payload);

    /// <inheritdoc/>
    /// <exception cref="ArgumentException">"frame payload too long", in every state, before anything is queued.</exception>
    public void SendNotification(int code, byte[] payload) => Write(code, 0, payload);

    /// <inheritdoc/>
    public Frame? PollNextFrame()
    {
        lock (locker)
        {
            return inputQueue.TryDequeue(out var frame) ? frame : null;
        }
    }

    /// <summary>Ends the client as a failure does: it stays in <see cref="State.ERROR"/>.</summary>
    public void Dispose()
    {
        lock (locker)
        {
            Fail("disposed", expected: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Headers added to the upgrade request after the protocol's own; none here.</summary>
    protected virtual IReadOnlyDictionary<string, string> GetExtraHeaders() => new Dictionary<string, string>();

    private static int IndexOf(byte[] buffer, int length, byte[] pattern) => buffer.AsSpan(0, length).IndexOf(pattern);

    private void Write(int code, int requestNo, byte[] payload)
    {
        ArgumentNullException.ThrowIfNull(payload);

        // Encoding first refuses an over-long frame in every state, before a number is taken or anything queued. It
        // runs outside the lock, so that a burst of sends leaves the reader room to take replies in meanwhile; the
        // number is written in under the lock, where it is taken, so numbers follow the order of the queue.
        var bytes = FrameCodec.Encode(code, 0, requestNo, payload);
        lock (locker)
        {
            sequenceNoGen++;
            FrameCodec.PutBytes(bytes, 4, sequenceNoGen);
            if (state == State.ERROR)
            {
                Logger.Debug($"frame dropped, the client has failed: code {code}, request {requestNo}");
                return;
            }

            if (requestNo != 0)
            {
                inFlightRequests++;
            }

            if (state != State.CONNECTED || connection is null)
            {
                // Not sent yet: it waits, however many pile up, and goes out after the next accepted handshake.
                unsentQueue.Enqueue(bytes);
                return;
            }

            // Nagle's rule at the request level: a frame nothing else waits on goes out at once from this thread; while
            // replies are awaited, frames are gathered by the pool writer so that a burst costs one write.
            SendNow(connection, bytes, now: inFlightRequests <= (requestNo != 0 ? 1 : 0));
            if (inFlightRequests >= 1)
            {
                ArmRequestTimeout();
            }
        }
    }

    // Under the lock: sends and keeps the frame among the newest ones for resending.
    private void SendNow(OstrelConnection current, byte[] outgoing, bool now = false)
    {
        outputQueue.Enqueue(outgoing);
        while (outputQueue.Count > outputBufferSize)
        {
            outputQueue.Dequeue();
        }

        current.Send(outgoing, now);
    }

    // Under the lock.
    private void Connect()
    {
        var attempt = new OstrelConnection(host, port, encrypted, certificatePins, options);
        connection = attempt;
        handshaking = true;
        inputBufferOffset = 0;
        try
        {
            attempt.BeginConnect(OnConnected, attempt);
        }
        catch (Exception ex)
        {
            Logger.Warn($"connecting to {host} port {port} failed: {ex.Message}");
            RetryOrFail();
        }
    }

    // Thread pool: the connection attempt has ended.
    private void OnConnected(IAsyncResult result)
    {
        var attempt = (OstrelConnection)result.AsyncState!;
        lock (locker)
        {
            if (attempt != connection)
            {
                // An abandoned attempt: end it quietly, it changes nothing.
                try
                {
                    OstrelConnection.EndConnect(result);
                }
                catch (Exception)
                {
                }

                attempt.Dispose();
                return;
            }

            try
            {
                OstrelConnection.EndConnect(result);
                attempt.Send(BuildUpgradeRequest().FormatBytes());
                ArmTimer(HTTP_TIMEOUT, TimerAction.HandshakeTimeout);
            }
            catch (Exception ex)
            {
                Logger.Warn($"connecting to {host} port {port} failed: {ex.Message}");
                RetryOrFail();
                return;
            }
        }

        // A thread of its own, blocked in the read, so that a reply wakes nothing but the thread that takes it in.
        new Thread(() => ReadLoop(attempt)) { IsBackground = true, Name = "session reader" }.Start();
    }

    private HttpRequest BuildUpgradeRequest()
    {
        var request = new HttpRequest("GET", path);
        request.setHeader("host", host);
        request.setHeader("connection", "upgrade");
        request.setHeader("upgrade", "ostrel");
        if (session is not null)
        {
            request.setHeader("ostrel-session", session);
            request.setHeader("ostrel-last-seq-received", lastSeqReceived.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var (name, value) in GetExtraHeaders())
        {
            request.setHeader(name, value);
        }

        return request;
    }

    // Reader thread: reads from one connection until it ends or is abandoned. Nothing escapes it.
    private void ReadLoop(OstrelConnection attempt)
    {
        var chunk = new byte[ReadChunk];
        for (; ; )
        {
            int room;
            lock (locker)
            {
                if (attempt != connection)
                {
                    return;
                }

                room = Math.Min(chunk.Length, inputBuffer.Length - inputBufferOffset);
            }

            int count;
            try
            {
                count = room == 0 ? 0 : attempt.Read(chunk.AsSpan(0, room));
            }
            catch (Exception ex)
            {
                Logger.Debug($"read failed: {ex.Message}");
                count = -1;
            }

            try
            {
                lock (locker)
                {
                    if (attempt != connection)
                    {
                        return;
                    }

                    if (count <= 0)
                    {
                        Logger.Info(count == 0 && room == 0 ? "handshake response too long" : "connection lost");
                        RetryOrFail();
                        return;
                    }

                    Buffer.BlockCopy(chunk, 0, inputBuffer, inputBufferOffset, count);
                    inputBufferOffset += count;
                    if (!(handshaking ? OnHandshakeBytes(attempt) : OnFrameBytes()))
                    {
                        return;
                    }
                }
            }
            catch (Exception ex)
            {
                Logger.Error("session input failed", ex);
                lock (locker)
                {
                    if (attempt == connection)
                    {
                        RetryOrFail();
                    }
                }

                return;
            }
        }
    }

    // Under the lock. False when reading must stop.
    private bool OnHandshakeBytes(OstrelConnection attempt)
    {
        var end = IndexOf(inputBuffer, inputBufferOffset, HeadEnd);
        if (end < 0)
        {
            if (inputBufferOffset == inputBuffer.Length)
            {
                Logger.Warn("handshake response fills the whole buffer");
                RetryOrFail();
                return false;
            }

            return true;
        }

        var headLength = end + HeadEnd.Length;
        var response = HttpResponse.Parse(Encoding.UTF8.GetString(inputBuffer, 0, headLength));
        if (response is null)
        {
            Logger.Warn("malformed handshake response");
            RetryOrFail();
            return false;
        }

        if (response.ResponseLine == "HTTP/1.1 400 Bad Request")
        {
            Fail("the server refused the session");
            return false;
        }

        if (response.ResponseLine != "HTTP/1.1 101 Switching Protocols"
            || response.getHeader("connection") != "upgrade"
            || response.getHeader("upgrade") != "ostrel")
        {
            // Left waiting: the handshake time-out decides.
            Logger.Warn($"unexpected handshake response: {response.ResponseLine}");
            return true;
        }

        var id = response.getHeader("ostrel-session");
        if (string.IsNullOrEmpty(id))
        {
            Logger.Warn("handshake response without a session id");
            RetryOrFail();
            return false;
        }

        if (session is not null && id != session)
        {
            Fail("the session was lost: the server gave another session id");
            return false;
        }

        session = id;
        DisarmTimer();
        retry = 0;
        state = State.CONNECTED;
        handshaking = false;
        RaiseChanged();

        // Bytes behind the head, in the same read, are the first frames: they are kept, not lost.
        var rest = inputBufferOffset - headLength;
        Buffer.BlockCopy(inputBuffer, headLength, inputBuffer, 0, rest);
        inputBufferOffset = rest;
        Logger.Info($"session connected to {host} port {port}");
        Resend(attempt);
        return OnFrameBytes();
    }

    // Under the lock: the frames kept from before go out again with their numbers, then the ones never sent.
    private void Resend(OstrelConnection attempt)
    {
        foreach (var outgoing in outputQueue)
        {
            attempt.Send(outgoing);
        }

        while (unsentQueue.TryDequeue(out var outgoing))
        {
            SendNow(attempt, outgoing);
        }

        if (inFlightRequests >= 1)
        {
            ArmRequestTimeout();
        }
    }

    // Under the lock. False when reading must stop.
    private bool OnFrameBytes()
    {
        // Frames are taken from where the last one ended; what is left is moved to the front once, after the last.
        var start = 0;
        var queued = false;
        try
        {
            while (FrameCodec.CanDecode(inputBuffer, start, inputBufferOffset - start))
            {
                Frame frame;
                int taken;
                try
                {
                    frame = FrameCodec.Decode(inputBuffer, start, inputBufferOffset - start, out taken)!;
                }
                catch (InvalidDataException ex)
                {
                    Logger.Warn($"broken frame from the server, reconnecting: {ex.Message}");
                    RetryOrFail();
                    return false;
                }

                start += taken;
                queued = true;
                if (!FrameReceived(frame))
                {
                    return false;
                }
            }

            return true;
        }
        finally
        {
            // Observers hear once per read, however many frames it held, so a burst of replies is one wake-up.
            if (queued)
            {
                RaiseChanged();
            }

            if (start > 0 && inputBufferOffset > 0)
            {
                Buffer.BlockCopy(inputBuffer, start, inputBuffer, 0, inputBufferOffset - start);
                inputBufferOffset -= start;
            }
        }
    }

    // Under the lock. False when the client failed.
    private bool FrameReceived(Frame frame)
    {
        lastSeqReceived = frame.SequenceNo;
        var failed = false;
        if (frame.RequestNo != 0)
        {
            inFlightRequests--;
            if (inFlightRequests < 0)
            {
                failed = true;
            }
            else if (inFlightRequests == 0)
            {
                DisarmTimer();
            }
        }

        inputQueue.Enqueue(frame);
        if (failed)
        {
            Fail($"a reply that no request awaits: {frame}");
        }

        return !failed;
    }

    // Under the lock.
    private void RetryOrFail()
    {
        retry++;
        if (retry > MAX_RETRIES)
        {
            Fail($"no connection after {MAX_RETRIES} retries");
            return;
        }

        DisarmTimer();
        connection?.Dispose();
        connection = null;
        state = State.CONNECTING;
        handshaking = true;
        inputBufferOffset = 0;
        RaiseChanged();
        Logger.Info($"reconnecting in {retry} s (retry {retry})");
        ArmTimer(retry * RETRY_SLEEP, TimerAction.Reconnect);
    }

    // Under the lock. Nothing leaves this state. An expected end (the owner disposing the client) is no warning.
    private void Fail(string reason, bool expected = false)
    {
        if (state != State.ERROR)
        {
            if (expected)
            {
                Logger.Info($"session client ended: {reason}");
            }
            else
            {
                Logger.Warn($"session client failed: {reason}");
            }
        }

        DisarmTimer();
        connection?.Dispose();
        connection = null;
        state = State.ERROR;
        inputBufferOffset = 0;
        outputQueue.Clear();
        unsentQueue.Clear();
        RaiseChanged();
    }

    // Under the lock. An observer's throw must not break the I/O path.
    private void RaiseChanged()
    {
        try
        {
            Changed?.Invoke();
        }
        catch (Exception ex)
        {
            Logger.Error("change observer failed", ex);
        }
    }

    // Under the lock: the reply time-out counts from this write. A burst of requests must not make and drop a timer
    // each, so while the time-out is armed a write only moves its start; when the timer strikes early for that
    // reason, it is armed again for what is left (see OnTimer).
    private void ArmRequestTimeout()
    {
        requestTimeoutFrom = options.TimeProvider.GetTimestamp();
        if (timer is null || armedAction != TimerAction.RequestTimeout)
        {
            ArmTimer(REQUEST_TIMEOUT, TimerAction.RequestTimeout);
        }
    }

    // Under the lock: one timer at a time; arming replaces what was armed.
    private void ArmTimer(int milliseconds, TimerAction action)
    {
        DisarmTimer();
        armedAction = action;
        var generation = timerGeneration;
        timer = options.TimeProvider.CreateTimer(
            static s => ((TimerTicket)s!).Fire(),
            new TimerTicket(this, generation, action),
            TimeSpan.FromMilliseconds(milliseconds),
            Timeout.InfiniteTimeSpan);
    }

    // Under the lock.
    private void DisarmTimer()
    {
        armedAction = null;
        timerGeneration++;
        timer?.Dispose();
        timer = null;
    }

    // Timer thread. A timer that was replaced or disarmed meanwhile does nothing.
    private void OnTimer(long generation, TimerAction action)
    {
        try
        {
            lock (locker)
            {
                if (generation != timerGeneration || state == State.ERROR)
                {
                    return;
                }

                DisarmTimer();
                switch (action)
                {
                    case TimerAction.HandshakeTimeout:
                        Logger.Info("handshake time-out");
                        RetryOrFail();
                        break;
                    case TimerAction.RequestTimeout:
                        var left = TimeSpan.FromMilliseconds(REQUEST_TIMEOUT) - options.TimeProvider.GetElapsedTime(requestTimeoutFrom);
                        if (left > TimeSpan.Zero)
                        {
                            // A later write moved the start: the time-out is not over yet.
                            ArmTimer((int)Math.Ceiling(left.TotalMilliseconds), TimerAction.RequestTimeout);
                            break;
                        }

                        Logger.Info("no reply in time, reconnecting");
                        RetryOrFail();
                        break;
                    case TimerAction.Reconnect:
                        Connect();
                        break;
                }
            }
        }
        catch (Exception ex)
        {
            Logger.Error("session timer failed", ex);
        }
    }

    private enum TimerAction
    {
        HandshakeTimeout,
        RequestTimeout,
        Reconnect,
    }

    private sealed record TimerTicket(OstrelClient Client, long Generation, TimerAction Action)
    {
        public void Fire() => Client.OnTimer(Generation, Action);
    }
}
