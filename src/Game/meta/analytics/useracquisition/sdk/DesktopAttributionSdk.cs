using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Newtonsoft.Json;
using PXM.Analytics;
using PXM.Logs;

namespace PXM.UserAcquisition.Sdk;

/// <summary>
/// The desktop's attribution SDK, which reaches no network: every event is kept as one JSON line (time, event name and
/// parameters) in <see cref="EventsFile"/> under the game's data folder. The developer key and the app id it is given
/// are never logged nor written; no conversion data ever arrives, and invitation links are refused. Main thread.
/// </summary>
[LogSettings("Attribution", "#ffc640")]
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    /// <summary>The file, under the game's data folder, that keeps the attribution events.</summary>
    public static readonly string EventsFile = Path.Combine("analytics", "attribution.jsonl");

    private readonly Func<string?> dataPath;

    /// <param name="dataPath">The data folder; the running game's when null.</param>
    public DesktopAttributionSdk(Func<string?>? dataPath = null)
    {
        this.dataPath = dataPath ?? (static () => EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath);
    }

    /// <summary>Whether <see cref="InitSdk"/> has run.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Whether <see cref="StartSdk"/> has run.</summary>
    public bool IsStarted { get; private set; }

    public void InitSdk(string devKey, string appId, IAttributionConversionReceiver receiver)
    {
        IsSetUp = true;
        Logger.LogInfo(this, "Desktop attribution SDK set up: no network is reached, events are kept in " + EventsFile);
    }

    public void SetCustomerUserId(string customerUserId)
    {
    }

    public void SetAppInviteOneLinkId(string templateId)
    {
    }

    public void StartSdk()
    {
        IsStarted = true;
        Logger.LogInfo(this, "Desktop attribution SDK started");
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        if (dataPath() is not { Length: > 0 } folder)
        {
            Logger.Log(this, Level.Warning, "Attribution event " + eventName + " dropped: there is no data folder to keep it in");
            return;
        }

        var path = Path.Combine(folder, EventsFile);
        if (!LocalEventFile.Append(path, Line(AnalyticsService.UtcNow(), eventName, parameters), out var error))
        {
            Logger.Log(this, Level.Warning, "Attribution event " + eventName + " could not be kept in " + path + ": " + error);
        }
    }

    public void GenerateUserInviteLink(IReadOnlyDictionary<string, string> parameters, IAttributionInviteReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        receiver.onInviteLinkGeneratedFailure("invitation links need the attribution service, which the desktop does not reach");
    }

    public void Log(string method, string text) => Logger.LogVerbose(this, method + ": " + text);

    /// <summary>The line <see cref="SendEvent"/> keeps, written through a JSON writer so any text is escaped.</summary>
    internal static string Line(DateTimeOffset time, string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(buffer) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WritePropertyName("event");
            json.WriteValue(eventName);
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                json.WriteValue(value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToString();
    }
}
