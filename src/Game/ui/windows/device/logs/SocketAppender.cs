using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Grast.Logging;

/// <summary>
/// The library's socket appender: sends log lines over TCP to a remote log console, one line per message in UTF-8,
/// "LEVEL", a tab, then the text with its line breaks written as "\n". <see cref="Connect"/> resolves the host (an
/// address or a name) and connects in the background; lines sent meanwhile wait in a bounded backlog. When the
/// console cannot be resolved or reached, or the connection breaks, one warning is logged and the appender drops
/// its lines from then on: logging goes on without it. <see cref="Send"/> runs on the library's drain thread only.
/// </summary>
public sealed class SocketAppender : IDisposable
{
    /// <summary>Lines kept while the connection is being made; older ones are dropped beyond it.</summary>
    public const int BacklogLimit = 1000;

    private const int Connecting = 0;
    private const int Open = 1;
    private const int Closed = 2;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly NamedLogger? log;
    private readonly Queue<byte[]> backlog = new();
    private readonly CancellationTokenSource stop = new();
    private TcpClient? client;
    private NetworkStream? stream;
    private int state = Connecting;

    /// <param name="log">Where the appender reports that the console is unreachable; none to stay silent.</param>
    public SocketAppender(NamedLogger? log = null) => this.log = log;

    /// <summary>The background connection attempt; completes (never fails) once connected or given up.</summary>
    public Task Connection { get; private set; } = Task.CompletedTask;

    /// <summary>Whether lines are being sent now.</summary>
    public bool IsConnected => Volatile.Read(ref state) == Open;

    /// <summary>Whether the appender gave up: every later line is dropped.</summary>
    public bool IsClosed => Volatile.Read(ref state) == Closed;

    /// <summary>Starts connecting to <paramref name="host"/>:<paramref name="port"/>. Returns at once; any thread.</summary>
    public void Connect(string host, int port) => Connection = ConnectAsync(host, port);

    /// <summary>Sends <paramref name="text"/> with its level. Drain thread only; never throws.</summary>
    public void Send(string text, LoggerLevel level)
    {
        switch (Volatile.Read(ref state))
        {
            case Closed:
                return;
            case Connecting:
                if (backlog.Count >= BacklogLimit)
                {
                    backlog.Dequeue();
                }

                backlog.Enqueue(Encode(text, level));
                return;
        }

        try
        {
            while (backlog.Count > 0)
            {
                stream!.Write(backlog.Dequeue());
            }

            stream!.Write(Encode(text, level));
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            Close();
            log?.Warn("SocketAppender.Send: the remote console connection broke, going on without it: " + e.Message);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        Close();
    }

    internal static byte[] Encode(string text, LoggerLevel level)
    {
        var line = DefaultLogFormatter.LevelName(level) + "\t" + text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\n";
        return Encoding.UTF8.GetBytes(line);
    }

    private async Task ConnectAsync(string host, int port)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(host) || port is < IPEndPoint.MinPort + 1 or > IPEndPoint.MaxPort)
            {
                throw new ArgumentException($"'{host}:{port}' is not a host and port");
            }

            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            timeout.CancelAfter(ConnectTimeout);
            var addresses = IPAddress.TryParse(host, out var address)
                ? [address]
                : await Dns.GetHostAddressesAsync(host, timeout.Token);
            if (addresses.Length == 0)
            {
                throw new SocketException((int)SocketError.HostNotFound);
            }

            var made = new TcpClient(addresses[0].AddressFamily) { NoDelay = true };
            try
            {
                await made.ConnectAsync(addresses, port, timeout.Token);
            }
            catch
            {
                made.Dispose();
                throw;
            }

            client = made;
            stream = made.GetStream();

            // A console that stops reading must not stall the drain thread for long.
            stream.WriteTimeout = 2000;
            if (Interlocked.CompareExchange(ref state, Open, Connecting) != Connecting)
            {
                Close();
            }
        }
        catch (Exception e)
        {
            Close();
            if (!stop.IsCancellationRequested)
            {
                log?.Warn($"SocketAppender.Connect: the remote console {host}:{port} cannot be reached, going on without it: {e.Message}");
            }
        }
    }

    private void Close()
    {
        Volatile.Write(ref state, Closed);
        stream?.Dispose();
        client?.Dispose();
    }
}
