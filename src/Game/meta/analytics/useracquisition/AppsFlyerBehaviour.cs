using Engine.Scenes;
using Newtonsoft.Json;
using PXM.Logs;
using PXM.UserAcquisition.Sdk;

namespace PXM.UserAcquisition;

/// <summary>
/// The attribution SDK's receiver of conversion data, app-open attribution and invitation links, carried by the
/// library's runtime object. Attribution data arrives as JSON text and is raised as a map; text that is not a JSON
/// object is logged and raises nothing. Main thread.
/// </summary>
[LogSettings(UserAcquisitionSettings.LogTag, UserAcquisitionSettings.LogColor)]
public sealed class AppsFlyerBehaviour : ScriptComponent, IAttributionConversionReceiver, IAttributionInviteReceiver
{
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 32,
    };

    /// <summary>Raised with the install's conversion data.</summary>
    public event Action<IReadOnlyDictionary<string, object?>>? ConversionDataSuccess;

    /// <summary>Raised with the attribution of an app open.</summary>
    public event Action<IReadOnlyDictionary<string, object?>>? AppOpenAttribution;

    /// <summary>Given the next invitation link, or null when it could not be made.</summary>
    public Action<string?>? InviteLinkGenerated { get; set; }

#pragma warning disable IDE1006 // The callbacks keep the SDK's names.
    public void onConversionDataSuccess(string conversionData)
    {
        UserAcquisitionService.AttributionSdk.Log("didReceiveConversionData", conversionData);
        Logger.LogInfo(this, "Received AppsFlyer conversion data");
        if (Parse(conversionData) is { } data)
        {
            ConversionDataSuccess?.Invoke(data);
        }
    }

    public void onConversionDataFail(string error)
    {
        UserAcquisitionService.AttributionSdk.Log("didReceiveConversionDataWithError", error);
        Logger.LogError(this, "AppsFlyer conversion data failed with error: \"" + error + "\"");
    }

    public void onAppOpenAttribution(string attributionData)
    {
        UserAcquisitionService.AttributionSdk.Log("onAppOpenAttribution", attributionData);
        Logger.LogInfo(this, "Received app open attribution data");
        if (Parse(attributionData) is { } data)
        {
            AppOpenAttribution?.Invoke(data);
        }
    }

    public void onAppOpenAttributionFailure(string error)
    {
        UserAcquisitionService.AttributionSdk.Log("onAppOpenAttributionFailure", error);
        Logger.LogError(this, "AppsFlyer app open attribution failed with error: \"" + error + "\"");
    }

    public void onInviteLinkGenerated(string link)
    {
        Logger.LogInfo(this, "Generated an AppsFlyer OneLink: " + link);
        InviteLinkGenerated?.Invoke(link);
    }

    public void onInviteLinkGeneratedFailure(string error)
    {
        Logger.LogError(this, "An error occurred when trying to generate an AppsFlyer OneLink: " + error);
        InviteLinkGenerated?.Invoke(null);
    }

    public void onOpenStoreLinkGenerated(string link)
    {
    }
#pragma warning restore IDE1006

    private Dictionary<string, object?>? Parse(string json)
    {
        Dictionary<string, object?>? data = null;
        try
        {
            data = JsonConvert.DeserializeObject<Dictionary<string, object?>>(json ?? string.Empty, ReadSettings);
        }
        catch (JsonException)
        {
        }

        if (data is null)
        {
            Logger.LogError(this, "AppsFlyer attribution data is not a JSON object; it is ignored");
            return null;
        }

        foreach (var (key, value) in data)
        {
            Logger.LogVerbose(this, "KEY: " + key + " - VALUE: " + value);
        }

        return data;
    }
}
