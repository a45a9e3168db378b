using BenchmarkDotNet.Attributes;
using Engine.Platform;
using PXM.Quarrow;

namespace Benchmarks.Quarrow;

/// <summary>
/// The device-measurement library's per-frame and per-report costs. <see cref="FpsUpdateWithCallback"/> is one frame
/// of the frame-rate metric handing its sample on (goal: 0 B a frame; a sample is a struct and the store is not
/// touched). <see cref="GeneratePacketParams"/> builds reports until 1,000 queued samples of four names are all
/// taken, newest first, one value per name a report (250 reports).
/// </summary>
[MemoryDiagnoser]
public class QuarrowBenchmarks
{
    private const int QueuedSamples = 1000;
    private static readonly string[] Names = ["cpu", "fps", "ram", "gpu"];

    private readonly FPS fps = new();
    private readonly Action<MetricData> onSample = static _ => { };
    private ServerConnection connection = null!;
    private MetricData[] samples = null!;

    [GlobalSetup]
    public void Setup()
    {
        // One step per frame, never ending: every update takes and hands on a sample.
        fps.Start(0, 0, onSample);
        connection = new ServerConnection(null, new ConfigParams("mg", string.Empty, "desktop", "Desktop", 5f, 1000), new NoHttp(), null);
        samples = Enumerable.Range(0, QueuedSamples).Select(static i => new MetricData(Names[i % Names.Length], i)).ToArray();
    }

    [Benchmark]
    public void FpsUpdateWithCallback() => fps.Update(0.016f);

    [Benchmark]
    public int GeneratePacketParams()
    {
        connection.Enqueue("default", samples);
        var reports = 0;
        while (connection.GeneratePacketParams() is not null)
        {
            reports++;
        }

        return reports;
    }

    private sealed class NoHttp : IHttp
    {
        public Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default) =>
            throw new NotSupportedException("The benchmark sends nothing.");
    }
}
