namespace PXM.Quarrow;

/// <summary>The device-profiling library's configuration, kept unchanged once made.</summary>
public sealed record ConfigParams(string AppName, string Url, string DeviceName, string DeviceModel, float SendTimeDelay, int CPUBenchmarkDuration);
