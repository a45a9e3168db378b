using Engine.Logging;
using Engine.Scenes;
using PxmCommon;

/// <summary>
/// Reports the device's advertising identifier with the player's portal id, when the user allows tracking and the
/// platform has an identifier. The identifier is logged only once consent is known, and only its first characters.
/// A component: a report whose platform answer comes after the component was destroyed is dropped. Main thread only;
/// the requests' continuations come back on the frame loop.
/// </summary>
public sealed class AdvertisingIdTracking : ScriptComponent
{
    private const int ShownIdCharacters = 4;

    private static readonly ILog Log = Engine.Logging.Log.EngineLog;

    private readonly IAdvertisingIdSource source;
    private readonly HttpClient http;
    private string appId = string.Empty;
    private string trackingUrl = string.Empty;
    private bool initialized;

    public AdvertisingIdTracking(IAdvertisingIdSource source, HttpClient http)
    {
        this.source = source;
        this.http = http;
    }

#pragma warning disable IDE1006 // Operation names as the tracking clients call them.
    public void init(string appId, string trackingUrl)
    {
        this.appId = appId;
        this.trackingUrl = trackingUrl;
        initialized = true;
    }

    /// <summary>Asks the platform for the identifier and reports it; the returned task ends when the report has ended.</summary>
    public async Task trackUserId(string userId)
    {
        if (!initialized)
        {
            Log.Error("[AdvertisingIdTracking] called trackUserId before initialization");
            return;
        }

        var (advertisingId, trackingEnabled, errorMsg) = await source.RequestAdvertisingId();
        if (!IsAlive)
        {
            return;
        }

        if (!string.IsNullOrEmpty(errorMsg))
        {
            Log.Warn("[AdvertisingIdTracking] " + errorMsg);
            return;
        }

        if (!trackingEnabled)
        {
            Log.Warn("[AdvertisingIdTracking] tracking disabled by user");
            return;
        }

        if (advertisingId is null)
        {
            // Without an identifier there is nothing to report.
            Log.Warn("[AdvertisingIdTracking] advertiser id is null");
            return;
        }

        Log.Info("[AdvertisingIdTracking] id: " + Shortened(advertisingId));
        await send(userId, advertisingId);
    }

    /// <summary>Posts the report, every query value percent-encoded, and logs how it ended.</summary>
    public async Task send(string userId, string advertisingId)
    {
        var url = trackingUrl
            + "?app=" + Uri.EscapeDataString(appId)
            + "&playerPortalId=" + Uri.EscapeDataString(userId)
            + "&advertisingId=" + Uri.EscapeDataString(advertisingId);
        var error = await StatsPost.Send(http, url, [new("ensurePost", string.Empty)]);
        if (error is not null)
        {
            Log.Error("[AdvertisingIdTracking] Error: " + error);
        }
        else
        {
            Log.Info("[AdvertisingIdTracking] OK!");
        }
    }
#pragma warning restore IDE1006

    private static string Shortened(string advertisingId) =>
        advertisingId.Length <= ShownIdCharacters ? new string('*', advertisingId.Length) : advertisingId[..ShownIdCharacters] + "…";
}
