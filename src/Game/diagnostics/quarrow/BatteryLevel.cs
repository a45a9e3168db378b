namespace PXM.Quarrow;

/// <summary>
/// The battery level (0 to 1) times 100, rounded. A desktop has no battery: its level is −1, which reports −100.
/// Main thread.
/// </summary>
public sealed class BatteryLevel : Metric
{
    /// <summary>The level a device without a battery reports.</summary>
    public const float NoBattery = -1f;

    protected override MetricData Gather() => new("battery", (long)Math.Round(NoBattery * 100f, MidpointRounding.ToEven));
}
