using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PXM.Quarrow;

/// <summary>
/// The library's settings ("settings/quarrow.json" under the assets folder): the application name, whether the
/// release service is used, the send delay, the CPU benchmark's length and the hosts of the two report services.
/// A host is a build's deployment value; the game ships with none, so nothing leaves the machine. Plain data.
/// </summary>
public sealed class Config
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "settings/quarrow.json";

    /// <summary>The release service's path below its host.</summary>
    public const string ReleasePath = "/jsonrpc";

    /// <summary>The development service's path below its host.</summary>
    public const string DevPath = "/quarrow/api/jsonrpc";

    /// <summary>The device name the desktop reports: the kind of device, never the machine's own name.</summary>
    public const string DesktopDeviceName = "desktop";

    private static readonly ILog Logger = Log.For(nameof(Config));

#pragma warning disable IDE1006 // Names as the settings file spells them.
    public string appName = "mg";

    public bool release;

    public float sendTimeDelay = 5f;

    public int cpuBenchmarkDuration = 1000;

    /// <summary>The release service's host ("https://name"); empty for none.</summary>
    public string releaseHost = string.Empty;

    /// <summary>The development service's host ("https://name"); empty for none.</summary>
    public string devHost = string.Empty;
#pragma warning restore IDE1006

    /// <summary>The release report endpoint; empty while its host is.</summary>
    public string ReleaseUrl => Join(releaseHost, ReleasePath);

    /// <summary>The development report endpoint; empty while its host is.</summary>
    public string DevUrl => Join(devHost, DevPath);

    /// <summary>The parameters of the library: the endpoint the build's <see cref="release"/> picks, the desktop's name and model.</summary>
    public ConfigParams GetParams() =>
        new(appName, release ? ReleaseUrl : DevUrl, DesktopDeviceName, Grast.Connection.LoginDevice.Describe().Model, sendTimeDelay, cpuBenchmarkDuration);

    /// <summary>
    /// The settings of the file under <paramref name="assetsPath"/>; <paramref name="release"/> when the file does not
    /// say. A missing or broken file is logged and gives the defaults, which have no host.
    /// </summary>
    public static Config Load(string? assetsPath, bool release)
    {
        var path = assetsPath is null ? null : Path.Combine(assetsPath, RelativePath);
        if (path is null || !File.Exists(path))
        {
            Logger.Warn($"No {RelativePath} under {assetsPath ?? "(no assets folder)"}; benchmark reports have no host.");
            return new Config { release = release };
        }

        try
        {
            return Read(File.ReadAllText(path), release);
        }
        catch (IOException ex)
        {
            Logger.Error($"{RelativePath} cannot be read; benchmark reports have no host.", ex);
            return new Config { release = release };
        }
    }

    /// <summary><paramref name="json"/> over the defaults; the defaults alone, with an error logged, when it is broken.</summary>
    public static Config Read(string json, bool release)
    {
        ArgumentNullException.ThrowIfNull(json);
        var config = new Config { release = release };
        try
        {
            var root = JObject.Parse(json);
            config.appName = (string?)root["appName"] ?? config.appName;
            config.release = (bool?)root["release"] ?? release;
            config.sendTimeDelay = (float?)root["sendTimeDelay"] ?? config.sendTimeDelay;
            config.cpuBenchmarkDuration = (int?)root["cpuBenchmarkDuration"] ?? config.cpuBenchmarkDuration;
            config.releaseHost = ((string?)root["releaseHost"] ?? string.Empty).Trim();
            config.devHost = ((string?)root["devHost"] ?? string.Empty).Trim();
            return config;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            Logger.Error($"{RelativePath} is broken ({ex.Message}); benchmark reports have no host.");
            return new Config { release = release };
        }
    }

    private static string Join(string host, string path) => string.IsNullOrEmpty(host) ? string.Empty : host.TrimEnd('/') + path;
}
