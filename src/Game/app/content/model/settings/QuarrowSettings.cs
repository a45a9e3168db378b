namespace Grast.Content.Model;

/// <summary>The content's switch of device profiling. Plain data.</summary>
public sealed class QuarrowSettings
{
    /// <summary>Whether the device benchmark service runs.</summary>
    public bool enable;

    /// <summary>The CPU benchmark's length in milliseconds, passed to the profiling configuration.</summary>
    public int cpuBenchmarkDuration;
}
