using Engine.Platform;
using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>The device-profiling library behind the Quarrow system, its reports going over the context's HTTP client. Main thread.</summary>
public sealed class QuarrowProfiler : IQuarrowProfiler
{
    private readonly Func<IHttp?> http;

    /// <summary>An adapter whose reports go over <paramref name="http"/> (the engine's own client when it gives none).</summary>
    public QuarrowProfiler(Func<IHttp?> http)
    {
        this.http = http;
    }

    public void Init(ConfigParams config)
    {
        Profiler.Http = http();
        Profiler.Init(config);
    }

    public void RegisterPlayerId(string playerId) => Profiler.RegisterPlayerId(playerId);

    public void BeginCpuBenchmark(string section, int stepDelayMilliseconds, int maxSteps, bool autoCollect) =>
        Profiler.Begin<CPUBenchmark>(section, stepDelayMilliseconds, maxSteps, autoCollect);
}
