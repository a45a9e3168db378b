using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LocalServer;
using OstrelClient;

namespace Benchmarks;

/// <summary>
/// Requests through the session client, loopback TCP and the local session server, and the replies back: one request
/// at a time (latency) and 100 in flight (throughput; the figures are per request). The server runs in this process,
/// so the allocations per request count both sides: the client's frame, its encoded bytes and its received frame,
/// and the server's. Each has a baseline in the same run: a bare loopback socket pair echoing the same 76-byte frames,
/// the batch written in one go, so the cost of the session layers reads as a ratio.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SessionRoundTripBenchmarks
{
    private const int Batch = 100;
    private const int FrameBytes = 12 + 64;

    private readonly byte[] payload = new byte[64];
    private readonly byte[] echoOut = new byte[Batch * FrameBytes];
    private readonly byte[] echoIn = new byte[Batch * FrameBytes];
    private readonly SemaphoreSlim arrived = new(0);
    private OstrelServer? server;
    private OstrelClient.OstrelClient? client;
    private Socket? echoClient;
    private Socket? echoPeer;
    private Thread? echoThread;
    private int requestNo;

    [GlobalSetup]
    public void Setup()
    {
        // As the game runs it: without the record of received frames that tests read.
        server = new OstrelServer(static (session, frame) => session.Send(frame.Code, frame.RequestNo, frame.Payload)) { RecordsFrames = false }.Start();
        client = new OstrelClient.OstrelClient("127.0.0.1", server.Port, false, null, "/", 2);
        client.Changed += () => arrived.Release();
        client.Start();
        while (client.GetState() != OstrelClient.OstrelClient.State.CONNECTED)
        {
            arrived.Wait(TimeSpan.FromSeconds(1));
        }

        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        echoClient = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        echoClient.Connect(listener.LocalEndPoint!);
        echoPeer = listener.Accept();
        echoPeer.NoDelay = true;
        echoThread = new Thread(Echo) { IsBackground = true };
        echoThread.Start(echoPeer);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client?.Dispose();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        echoClient?.Dispose();
        echoPeer?.Dispose();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("one at a time")]
    public int BareEchoOneAtATime() => EchoRoundTrip(1);

    [Benchmark]
    [BenchmarkCategory("one at a time")]
    public int OneRequestAtATime()
    {
        client!.SendRequest(1, ++requestNo, payload);
        return Await(1);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    [BenchmarkCategory("100 in flight")]
    public int BareEchoHundredInFlight() => EchoRoundTrip(Batch);

    [Benchmark(OperationsPerInvoke = Batch)]
    [BenchmarkCategory("100 in flight")]
    public int HundredInFlight()
    {
        for (var i = 0; i < Batch; i++)
        {
            client!.SendRequest(1, ++requestNo, payload);
        }

        return Await(Batch);
    }

    // The peer sends back whatever it reads, one write per read.
    private static void Echo(object? state)
    {
        var socket = (Socket)state!;
        var buffer = new byte[64 * 1024];
        try
        {
            for (; ; )
            {
                var count = socket.Receive(buffer);
                if (count == 0)
                {
                    return;
                }

                socket.Send(buffer.AsSpan(0, count));
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }

    private int EchoRoundTrip(int frames)
    {
        var length = frames * FrameBytes;
        echoClient!.Send(echoOut.AsSpan(0, length));
        var received = 0;
        while (received < length)
        {
            received += echoClient.Receive(echoIn.AsSpan(received, length - received));
        }

        return received;
    }

    private int Await(int count)
    {
        var received = 0;
        while (received < count)
        {
            if (client!.PollNextFrame() is { } frame)
            {
                received += frame.RequestNo > 0 ? 1 : 0;
                continue;
            }

            arrived.Wait(TimeSpan.FromSeconds(5));
        }

        return received;
    }
}
