using Engine.Logging;
using Engine.Storage;

namespace PxmCommon;

/// <summary>
/// The addresses of the statistics servers, read from the stored settings ("qolt.stats.server",
/// "qolt.stats.eventServer", "qolt.stats.trackingServer"). Only https addresses are taken, and plain http to this
/// machine (a local test server); anything else is refused with a warning and the default stays. The defaults name no
/// real server (the ".invalid" domain never resolves), so a build without configured servers sends nothing anywhere
/// and keeps its batches.
/// </summary>
public sealed record StatsServers(string StatsUrl, string EventUrl, string TrackingUrl)
{
    public const string StatsKey = "qolt.stats.server";
    public const string EventKey = "qolt.stats.eventServer";
    public const string TrackingKey = "qolt.stats.trackingServer";

    public static StatsServers Default { get; } = new("https://stats.qolt.invalid/", "https://events.qolt.invalid", "https://tracking.qolt.invalid/track");

    public static StatsServers FromSettings(IKeyValueStore settings) => new(
        Read(settings, StatsKey, Default.StatsUrl),
        Read(settings, EventKey, Default.EventUrl),
        Read(settings, TrackingKey, Default.TrackingUrl));

    /// <summary>True for an absolute https address, or an http address of this machine.</summary>
    public static bool IsAllowed(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        && !string.IsNullOrEmpty(uri.Host);

    private static string Read(IKeyValueStore settings, string key, string fallback)
    {
        var address = settings.GetString(key, fallback);
        if (IsAllowed(address))
        {
            return address;
        }

        Log.EngineLog.Warn($"Statistics server setting {key} is not an https address; the default is used");
        return fallback;
    }
}
