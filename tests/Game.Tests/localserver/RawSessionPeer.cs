using System.Net;
using System.Net.Sockets;
using System.Text;
using Google.Protobuf;
using Grast.Connection;
using OstrelClient;

namespace Game.Tests.LocalServer;

/// <summary>
/// A session peer on a bare socket, as a hostile program writes one: it upgrades, writes frames as it pleases (many in
/// one write, never reading), and reads only when told. No reconnection, so a closed connection stays closed.
/// </summary>
internal sealed class RawSessionPeer : IDisposable
{
    private static readonly TimeSpan Ceiling = TimeSpan.FromSeconds(20);
    private static readonly MessageCodeMap Codes = new();
    private readonly TcpClient tcp;
    private readonly byte[] input = new byte[FrameCodec.MAX_LENGTH];
    private int inputLength;
    private int sequenceNo;

    private RawSessionPeer(TcpClient tcp)
    {
        this.tcp = tcp;
    }

    public NetworkStream Stream => tcp.GetStream();

    /// <summary>
    /// Connects to 127.0.0.1 at <paramref name="port"/> and, unless told not to, upgrades; a small
    /// <paramref name="receiveBuffer"/> keeps what the system takes in for a peer that does not read small too.
    /// </summary>
    public static async Task<RawSessionPeer> ConnectAsync(ushort port, bool upgrade = true, int? receiveBuffer = null, string extraHeaders = "")
    {
        var tcp = new TcpClient { NoDelay = true };
        if (receiveBuffer is { } size)
        {
            tcp.ReceiveBufferSize = size;
        }

        await tcp.ConnectAsync(IPAddress.Loopback, port);
        var peer = new RawSessionPeer(tcp);
        if (upgrade)
        {
            await peer.UpgradeAsync(extraHeaders);
        }

        return peer;
    }

    /// <summary>Sends the upgrade request (with <paramref name="extraHeaders"/>, each line ended by CR LF) and reads the 101 answer.</summary>
    public async Task UpgradeAsync(string extraHeaders = "")
    {
        await Stream.WriteAsync(Encoding.ASCII.GetBytes($"GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: Upgrade\r\nUpgrade: ostrel\r\n{extraHeaders}\r\n"));
        using var guard = new CancellationTokenSource(Ceiling);
        int end;
        while ((end = input.AsSpan(0, inputLength).IndexOf("\r\n\r\n"u8)) < 0)
        {
            await ReadMoreAsync(guard.Token);
        }

        var head = Encoding.ASCII.GetString(input, 0, end);
        Assert.StartsWith("HTTP/1.1 101 ", head, StringComparison.Ordinal);
        Take(end + 4);
    }

    /// <summary>The bytes of <paramref name="message"/> as this peer's next frame.</summary>
    public byte[] Frame(IMessage message, int requestNo) => Frame(Codes.GetCode(message), requestNo, message.ToByteArray());

    /// <summary>The bytes of a frame of any code and payload as this peer's next frame.</summary>
    public byte[] Frame(int code, int requestNo, byte[] payload) => FrameCodec.Encode(code, ++sequenceNo, requestNo, payload);

    /// <summary>Writes <paramref name="frames"/> in one write.</summary>
    public async Task SendAsync(IEnumerable<byte[]> frames)
    {
        using var guard = new CancellationTokenSource(Ceiling);
        await Stream.WriteAsync(frames.SelectMany(static f => f).ToArray(), guard.Token);
    }

    /// <summary>The next frame the server sent, with its message.</summary>
    public async Task<(Frame Frame, IMessage Message)> ReceiveAsync()
    {
        var frame = await ReceiveFrameAsync();
        return (frame, Codes.Decode(frame));
    }

    /// <summary>The next frame the server sent, its payload left as it is.</summary>
    public async Task<Frame> ReceiveFrameAsync()
    {
        using var guard = new CancellationTokenSource(Ceiling);
        while (!FrameCodec.CanDecode(input, inputLength))
        {
            await ReadMoreAsync(guard.Token);
        }

        var frame = FrameCodec.Decode(input, inputLength, out var used)!;
        Take(used);
        return frame;
    }

    /// <summary>Logs in as a new player with request 1 and returns the login answer.</summary>
    public async Task<LoginReply> LogInAsync()
    {
        await SendAsync([Frame(new LoginRequest { AuthId = string.Empty, DeviceInfo = new() }, 1)]);
        for (; ; )
        {
            var (frame, message) = await ReceiveAsync();
            if (frame.RequestNo == 1)
            {
                return (LoginReply)message;
            }
        }
    }

    /// <summary>Whether the server closed the connection: reading ends (or is reset) within a real-time ceiling.</summary>
    public async Task<bool> IsClosedAsync()
    {
        using var guard = new CancellationTokenSource(Ceiling);
        var buffer = new byte[64 * 1024];
        try
        {
            while (await Stream.ReadAsync(buffer, guard.Token) > 0)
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
            return false;
        }
    }

    /// <summary>Whether the connection is still open now: nothing says it ended.</summary>
    public bool IsOpen => !(tcp.Client.Poll(0, SelectMode.SelectRead) && tcp.Client.Available == 0);

    public void Dispose() => tcp.Dispose();

    private async Task ReadMoreAsync(CancellationToken token)
    {
        var count = await Stream.ReadAsync(input.AsMemory(inputLength), token);
        if (count == 0)
        {
            throw new IOException("the server closed the connection");
        }

        inputLength += count;
    }

    private void Take(int count)
    {
        Array.Copy(input, count, input, 0, inputLength - count);
        inputLength -= count;
    }
}
