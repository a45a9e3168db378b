namespace Grast.Systems;

/// <summary>The content's switch of device profiling ("quarrowSettings"): whether it runs, and the CPU benchmark's length in milliseconds.</summary>
public sealed record QuarrowSettings(bool Enable, int CpuBenchmarkDuration);
