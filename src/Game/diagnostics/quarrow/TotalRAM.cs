using Grast.Connection;

namespace PXM.Quarrow;

/// <summary>The system memory size in megabytes, the one the login reports. Main thread.</summary>
public sealed class TotalRAM : Metric
{
    protected override MetricData Gather() => new("ram", LoginDevice.Describe().SystemMemorySize);
}
