using BenchmarkDotNet.Attributes;
using Engine.Tasks;
using Engine.Testing;

namespace Benchmarks;

/// <summary>
/// One frame in which 1,000 async loops each resume once: awaiting <see cref="Frame.NextFrame"/> (struct awaiter,
/// expected to allocate nothing) or, for comparison, <see cref="Task.Yield"/> through the synchronization context.
/// </summary>
[MemoryDiagnoser]
public class AwaitBenchmarks
{
    private TestHost host = null!;
    private bool stop;

    [Params("NextFrame", "TaskYield")]
    public string Awaited { get; set; } = "NextFrame";

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        for (var i = 0; i < 1000; i++)
        {
            (Awaited == "NextFrame" ? NextFrameLoop() : YieldLoop()).Forget();
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        stop = true;
        host.Dispose();
    }

    [Benchmark]
    public void FrameOf1000Awaits() => host.RunFrame();

    private async Task NextFrameLoop()
    {
        while (!stop)
        {
            await Frame.NextFrame();
        }
    }

    private async Task YieldLoop()
    {
        while (!stop)
        {
            await Task.Yield();
        }
    }
}
