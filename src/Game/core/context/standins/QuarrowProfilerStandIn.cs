using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>Placeholder for the device-profiling library: the desktop has none, so every call is dropped.</summary>
public sealed class QuarrowProfilerStandIn : IQuarrowProfiler
{
    public void Init(ConfigParams config)
    {
    }

    public void RegisterPlayerId(string playerId)
    {
    }

    public void BeginCpuBenchmark(string section, int stepDelayMilliseconds, int maxSteps, bool autoCollect)
    {
    }
}
