using PXM.Quarrow;

namespace Grast.Systems;

/// <summary>The device-profiling library as the Quarrow system drives it. Main thread.</summary>
public interface IQuarrowProfiler
{
    /// <summary>Sets the library up with its configuration.</summary>
    void Init(ConfigParams config);

    /// <summary>Sets the player id sent with the reports; after <see cref="Init"/>.</summary>
    void RegisterPlayerId(string playerId);

    /// <summary>Starts the CPU benchmark in <paramref name="section"/>.</summary>
    void BeginCpuBenchmark(string section, int stepDelayMilliseconds, int maxSteps, bool autoCollect);
}
