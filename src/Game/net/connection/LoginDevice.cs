using System.Runtime.InteropServices;

namespace Grast.Connection;

/// <summary>The device details of a desktop player for the login request. Any thread.</summary>
public static class LoginDevice
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>Model "Desktop", the operating system's description, memory and processor count; graphics details unknown (0).</summary>
    public static LoginRequest.Types.DeviceInfo Describe() => new()
    {
        Model = "Desktop",
        OsVersion = RuntimeInformation.OSDescription,
        SystemMemorySize = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte),
        ProcessorCount = Environment.ProcessorCount,
        GraphicsDeviceVersion = string.Empty,
    };
}
