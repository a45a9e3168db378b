namespace PXM.Quarrow;

/// <summary>
/// The bridge to the device-information plugin of the Android build. The desktop has no such plugin: setting up does
/// nothing and the temperature is unknown (−1). Main thread.
/// </summary>
public static class AndroidWrapper
{
    /// <summary>The temperature reported when the device cannot tell.</summary>
    public const float UnknownTemperature = -1f;

    /// <summary>Hands the plugin the running activity; nothing to hand on the desktop.</summary>
    public static void Setup()
    {
    }

    /// <summary>The battery temperature; <see cref="UnknownTemperature"/> on the desktop.</summary>
    public static float BatteryTemperature() => UnknownTemperature;
}
