namespace PXM.Quarrow;

/// <summary>The graphics memory size in megabytes: 0 on the desktop, whose backend reports none. Main thread.</summary>
public sealed class TotalVRAM : Metric
{
    protected override MetricData Gather() => new("vram", 0L);
}
