using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Engine.Logging;

namespace OstrelClient;

/// <summary>
/// One attempt at the byte pipe under the session client: resolves the host, connects TCP to the first address that
/// answers, optionally wraps the socket in TLS (platform validation of chain and host name always on, plus the
/// public-key pins when given), and then offers ordered reads and coalescing writes.
/// </summary>
/// <remarks>
/// Owned by the session client, which disposes it and makes a new one for every attempt; it is never reused.
/// Its own lock guards every field; the client calls in while holding the client's lock, and the connection never
/// calls the client under its lock (the completion callback is started on the thread pool), so the lock order is
/// always client, then connection. Connecting, time-outs and writes run on I/O, timer and thread-pool threads; a send
/// made with <c>now</c> starts its write on the caller's thread.
/// </remarks>
public sealed class OstrelConnection : IDisposable
{
    /// <summary>Time-out of the name lookup, in milliseconds.</summary>
    public const int DNS_TIMEOUT = 10000;

    /// <summary>Time-out of each TCP connect, in milliseconds.</summary>
    public const int TCP_TIMEOUT = 20000;

    /// <summary>Time-out of each TLS handshake, in milliseconds.</summary>
    public const int SSL_TIMEOUT = 20000;

    /// <summary>Most bytes one joined write gathers; a frame larger than this goes alone.</summary>
    private const int MaxBatchBytes = 64 * 1024;

    private static readonly ILog Logger = Log.For("OstrelConnection");

    private readonly object locker = new();
    private readonly byte[][]? certificatePins;
    private readonly OstrelTransportOptions options;
    private readonly Queue<byte[]> writeQueue = new();
    private IPAddress[] addresses = [];
    private int addressIndex;
    private OstrelAsyncResult? asyncResult;
    private State state;
    private Stream? stream;
    private Socket? socket;
    private bool writeInProgress;
    private byte[]? batch;
    private bool disposed;

    /// <summary>Makes an idle connection to <paramref name="host"/>:<paramref name="port"/>. Any thread.</summary>
    /// <exception cref="ArgumentNullException">"host" is missing.</exception>
    /// <exception cref="ArgumentException">"invalid certificate pin size": a pin is not a 32-byte SHA-256 digest.</exception>
    public OstrelConnection(string host, ushort port, bool encrypted, IReadOnlyList<byte[]>? certificatePins, OstrelTransportOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (certificatePins is not null)
        {
            foreach (var pin in certificatePins)
            {
                if (pin is null || pin.Length != SHA256.HashSizeInBytes)
                {
                    throw new ArgumentException("invalid certificate pin size", nameof(certificatePins));
                }
            }

            this.certificatePins = [.. certificatePins.Select(static p => (byte[])p.Clone())];
        }

        Host = host;
        Port = port;
        Encrypted = encrypted;
        this.options = options ?? OstrelTransportOptions.Default;
    }

    /// <summary>Where a connection attempt stands.</summary>
    public enum State
    {
        IDLE = 0,
        DNS = 1,
        TCP = 2,
        SSL = 3,
        CONNECTED = 4,
        ERROR = 5,
    }

    public string Host { get; }

    public ushort Port { get; }

    public bool Encrypted { get; }

    /// <summary>The attempt's state; any thread.</summary>
    public State CurrentState
    {
        get
        {
            lock (locker)
            {
                return state;
            }
        }
    }

    /// <summary>
    /// Starts connecting: name lookup, TCP to each address in turn, TLS when encrypted. The returned completion ends
    /// with success, the lookup's error, "DNS timeout" or "unable to connect to any address"; its
    /// <paramref name="callback"/> runs on the thread pool. Refused unless the connection is idle.
    /// </summary>
    public OstrelAsyncResult BeginConnect(AsyncCallback? callback, object? state)
    {
        lock (locker)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (this.state != State.IDLE)
            {
                throw new InvalidOperationException("connection already started");
            }

            this.state = State.DNS;
            asyncResult = new OstrelAsyncResult(callback, state);
        }

        // On the pool, so that no caller's synchronization context (the frame loop's) carries the I/O continuations.
        _ = Task.Run(ConnectAsync);
        return asyncResult;
    }

    /// <summary>Waits for the attempt begun by <see cref="BeginConnect"/> and throws its error, if any.</summary>
    /// <exception cref="ArgumentException">The result is not this kind of completion.</exception>
    public static void EndConnect(IAsyncResult result)
    {
        if (result is not OstrelAsyncResult ostrel)
        {
            throw new ArgumentException("not the completion of a connection attempt", nameof(result));
        }

        try
        {
            ostrel.Wait();
        }
        finally
        {
            ostrel.Dispose();
        }
    }

    /// <summary>
    /// Queues <paramref name="bytes"/> for writing, in order after everything queued before. While a write is
    /// outstanding, later sends are joined into one write. Write errors are dropped here: a broken connection shows
    /// through reads. Any thread.
    /// </summary>
    /// <param name="bytes">What to write.</param>
    /// <param name="now">
    /// When no write is outstanding, start writing on the caller's thread instead of on the pool: no hand-off for a
    /// lone frame whose answer someone waits for. A write that cannot complete at once goes on in the background, so
    /// the caller never waits for the peer; the cost is one system call on the caller's thread.
    /// </param>
    public void Send(byte[] bytes, bool now = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        lock (locker)
        {
            if (disposed || stream is null)
            {
                return;
            }

            writeQueue.Enqueue(bytes);
            StartWrite(now);
        }
    }

    /// <summary>
    /// Reads from the connected stream, blocking the calling thread until bytes arrive. 0 means the peer closed it;
    /// a dispose meanwhile ends the wait with an exception. Any thread; one read at a time.
    /// </summary>
    /// <exception cref="InvalidOperationException">Not connected.</exception>
    public int Read(Span<byte> buffer)
    {
        Stream current;
        Socket? plain;
        lock (locker)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            current = stream ?? throw new InvalidOperationException("not connected");
            plain = current is NetworkStream ? socket : null;
        }

        // The socket is non-blocking once an asynchronous write or connect has used it, so a blocking read would wait
        // in the socket engine: its thread is woken first and then wakes the reader. Waiting here wakes the reader
        // alone; the read that follows finds its bytes. A TLS stream may hold bytes already decrypted, so it is asked
        // directly.
        if (plain is not null)
        {
            SocketWait.Readable(plain);
        }
        return current.Read(buffer);
    }

    /// <summary>Ends the connection: the stream and the socket are closed, pending operations fail. Any thread.</summary>
    public void Dispose()
    {
        lock (locker)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            writeQueue.Clear();
            stream?.Dispose();
            socket?.Close();
        }
    }

    private static bool SameBytes(byte[] a, byte[] b) => a.Length == b.Length && CryptographicOperations.FixedTimeEquals(a, b);

    private async Task ConnectAsync()
    {
        try
        {
            if (!await LookUpAsync())
            {
                return;
            }

            for (; ; )
            {
                IPAddress address;
                lock (locker)
                {
                    if (addressIndex >= addresses.Length)
                    {
                        break;
                    }

                    address = addresses[addressIndex];
                }

                if (await TryAddressAsync(address))
                {
                    return;
                }

                lock (locker)
                {
                    addressIndex++;
                }
            }

            Finish(new IOException("unable to connect to any address"));
        }
        catch (Exception ex)
        {
            // Nothing may escape a completion; whatever went wrong ends the attempt.
            Finish(ex);
        }
    }

    private async Task<bool> LookUpAsync()
    {
        var lookup = options.Resolver(Host);
        if (!lookup.IsCompleted)
        {
            using var timeout = new CancellationTokenSource();
            var delay = Task.Delay(TimeSpan.FromMilliseconds(DNS_TIMEOUT), options.TimeProvider, timeout.Token);
            var first = await Task.WhenAny(lookup, delay);
            timeout.Cancel();
            if (first != lookup)
            {
                // A lookup that ends after the time-out changes nothing; its error must still be observed.
                _ = lookup.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
                Finish(new TimeoutException("DNS timeout"));
                return false;
            }
        }

        var found = await lookup;
        lock (locker)
        {
            if (state != State.DNS)
            {
                return false;
            }

            addresses = found ?? [];
            addressIndex = 0;
        }

        return true;
    }

    private async Task<bool> TryAddressAsync(IPAddress address)
    {
        Socket tcp;
        lock (locker)
        {
            if (disposed)
            {
                throw new ObjectDisposedException(nameof(OstrelConnection));
            }

            try
            {
                tcp = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            }
            catch (SocketException ex)
            {
                // A family the machine lacks (IPv6 on an IPv4-only host) fails this address only, not the attempt.
                Logger.Debug($"no socket for {address}: {ex.Message}");
                return false;
            }

            socket = tcp;
            state = State.TCP;
        }

        try
        {
            using var tcpTimeout = new CancellationTokenSource(TimeSpan.FromMilliseconds(TCP_TIMEOUT), options.TimeProvider);
            await tcp.ConnectAsync(address, Port, tcpTimeout.Token);
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Logger.Debug($"connect to {address} port {Port} failed: {ex.Message}");
            tcp.Close();
            return false;
        }

        var network = new NetworkStream(tcp, ownsSocket: true);
        if (!Encrypted)
        {
            return Connected(network);
        }

        var tls = new SslStream(network, leaveInnerStreamOpen: false, ValidateCertificate);
        lock (locker)
        {
            state = State.SSL;
        }

        try
        {
            using var tlsTimeout = new CancellationTokenSource(TimeSpan.FromMilliseconds(SSL_TIMEOUT), options.TimeProvider);
            await tls.AuthenticateAsClientAsync(CreateTlsOptions(), tlsTimeout.Token);
        }
        catch (Exception ex) when (ex is AuthenticationException or IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            Logger.Warn($"TLS handshake with {address} port {Port} failed: {ex.Message}");
            await tls.DisposeAsync();
            return false;
        }

        return Connected(tls);
    }

    /// <summary>
    /// The client side of the TLS handshake: target host <see cref="Host"/>, no client certificate, no revocation check,
    /// and the versions left to the platform, which offers only those it holds safe (TLS 1.2 and 1.3, never 1.0 or 1.1,
    /// which an old server must not be able to bargain down to). Any thread.
    /// </summary>
    internal SslClientAuthenticationOptions CreateTlsOptions() => new()
    {
        TargetHost = Host,
        EnabledSslProtocols = SslProtocols.None,
        CertificateRevocationCheckMode = X509RevocationMode.NoCheck,
        CertificateChainPolicy = options.ChainPolicy?.Clone(),
    };

    private bool Connected(Stream connected)
    {
        if (options.StreamFilter is { } filter)
        {
            connected = filter(connected);
        }

        lock (locker)
        {
            if (disposed)
            {
                connected.Dispose();
                throw new ObjectDisposedException(nameof(OstrelConnection));
            }

            stream = connected;
            state = State.CONNECTED;
        }

        asyncResult!.Complete();
        return true;
    }

    private void Finish(Exception error)
    {
        lock (locker)
        {
            state = State.ERROR;
        }

        asyncResult!.Complete(error);
    }

    // Accepts only what the platform accepted (chain, dates, host name), and then, when pins are given, only a
    // certificate whose public key digest is pinned: the server's own first, then each of the chain in order.
    private bool ValidateCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors != SslPolicyErrors.None || certificate is null)
        {
            Logger.Warn($"server certificate refused: {errors}");
            return false;
        }

        if (certificatePins is null)
        {
            return true;
        }

        if (Matches(certificate))
        {
            return true;
        }

        if (chain is not null)
        {
            foreach (var element in chain.ChainElements)
            {
                if (Matches(element.Certificate))
                {
                    return true;
                }
            }
        }

        Logger.Warn("server certificate refused: no pinned public key");
        return false;
    }

    private bool Matches(X509Certificate certificate)
    {
        var digest = SHA256.HashData(certificate.GetPublicKey());
        foreach (var pin in certificatePins!)
        {
            if (SameBytes(pin, digest))
            {
                return true;
            }
        }

        return false;
    }

    // Under the lock. One writer at a time, never resumed on a caller's synchronization context. On the pool it
    // gathers what is queued only when it runs, so a burst of sends made meanwhile goes out in its first write; on
    // the caller's thread it writes what is queued at once.
    private void StartWrite(bool now)
    {
        if (writeInProgress || writeQueue.Count == 0 || stream is null)
        {
            return;
        }

        writeInProgress = true;
        var target = stream;
        if (now)
        {
            _ = WriteLoopAsync(target);
        }
        else
        {
            _ = Task.Run(() => WriteLoopAsync(target));
        }
    }

    // Under the lock.
    private ReadOnlyMemory<byte> TakeBatch() => FrameBatch.Take(writeQueue, ref batch, MaxBatchBytes);

    // Pool or caller's thread: writes batches until the queue is empty or the connection is gone.
    private async Task WriteLoopAsync(Stream target)
    {
        for (; ; )
        {
            ReadOnlyMemory<byte> data;
            lock (locker)
            {
                if (disposed || writeQueue.Count == 0)
                {
                    writeInProgress = false;
                    return;
                }

                data = TakeBatch();
            }

            try
            {
                await target.WriteAsync(data).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                Logger.Debug($"write failed: {ex.Message}");
            }
        }
    }
}
