/*
 * Each measured call rents a copy of one template and releases it at once, so the pool is left
 * ready for the next call.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Grast.Utils;

namespace Benchmarks;

/// <summary>Renting a pooled copy and releasing it again: after warm-up no object is created.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private EngineRuntime runtime = null!;
    private Pool pool = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        EngineRuntime.Enter(runtime);
        template = new SceneObject("effect", Scenes.Templates);
        pool = new Pool();
        // Makes the first copy before measuring starts, so the benchmark's rents can reuse it.
        pool.ReleaseItem(pool.Rent(template, null, false)!);
    }

    [Benchmark]
    public void RentAndRelease() => pool.ReleaseItem(pool.Rent(template, null, false)!);
}
