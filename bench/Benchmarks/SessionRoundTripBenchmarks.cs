using BenchmarkDotNet.Attributes;
using LocalServer;
using OstrelClient;

namespace Benchmarks;

/// <summary>
/// Requests through the session client, loopback TCP and the local session server, and the replies back: one request
/// at a time (latency) and 100 in flight (throughput; the figures are per request). The server runs in this process,
/// so the allocations per request count both sides: the client's frame, its encoded bytes and its received frame,
/// and the server's.
/// </summary>
[MemoryDiagnoser]
public class SessionRoundTripBenchmarks
{
    private const int Batch = 100;

    private readonly byte[] payload = new byte[64];
    private readonly SemaphoreSlim arrived = new(0);
    private OstrelServer? server;
    private OstrelClient.OstrelClient? client;
    private int requestNo;

    [GlobalSetup]
    public void Setup()
    {
        server = new OstrelServer(static (session, frame) => session.Send(frame.Code, frame.RequestNo, frame.Payload)).Start();
        client = new OstrelClient.OstrelClient("127.0.0.1", server.Port, false, null, "/", 2);
        client.Changed += () => arrived.Release();
        client.Start();
        while (client.GetState() != OstrelClient.OstrelClient.State.CONNECTED)
        {
            arrived.Wait(TimeSpan.FromSeconds(1));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client?.Dispose();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Benchmark]
    public int OneRequestAtATime()
    {
        client!.SendRequest(1, ++requestNo, payload);
        return Await(1);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int HundredInFlight()
    {
        for (var i = 0; i < Batch; i++)
        {
            client!.SendRequest(1, ++requestNo, payload);
        }

        return Await(Batch);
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
