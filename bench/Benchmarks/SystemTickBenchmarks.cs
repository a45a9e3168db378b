using BenchmarkDotNet.Attributes;
using Grast;

namespace Benchmarks;

/// <summary>An idle frame of the lifecycle handler: 100 working systems whose tick hook does nothing. It allocates nothing.</summary>
[MemoryDiagnoser]
public class SystemTickBenchmarks
{
    private readonly SystemLifecycleHandler handler = new();

    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext(new ObjectLocator());
        for (var i = 0; i < 100; i++)
        {
            handler.AddSystem(new IdleSystem());
        }

        handler.Initialize(context);
    }

    [Benchmark]
    public void IdleTickOf100Systems() => handler.Update();

    private sealed class IdleSystem : Grast.Systems.System
    {
        protected override void OnUpdateImpl()
        {
        }
    }
}
