namespace PXM.Quarrow;

/// <summary>The device plugin's battery temperature, rounded. Main thread.</summary>
public sealed class BatteryTemperature : Metric
{
    protected override MetricData Gather() =>
        new("battery_temperature", (long)Math.Round(AndroidWrapper.BatteryTemperature(), MidpointRounding.ToEven));
}
