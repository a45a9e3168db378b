using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks;

/// <summary>
/// The cost of one idle frame on the null backend, with no scripts and with 1,000 scripts whose OnUpdate does
/// nothing. One host per run, so the frame never switches runtimes (which would allocate an execution context).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestHost host = null!;

    [Params(0, 1000)]
    public int TickingComponents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        for (var i = 0; i < TickingComponents; i++)
        {
            new SceneObject($"o{i}").AddComponent<IdleScript>();
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void IdleFrame() => host.RunFrame();

    private sealed class IdleScript : ScriptComponent
    {
        protected override void OnUpdate()
        {
        }
    }
}
