using PXM.Logs;

namespace PXM.UserAcquisition.Events;

/// <summary>A named attribution event with text parameters, ready once the attribution SDK has started. Main thread.</summary>
[LogSettings(UserAcquisitionSettings.LogTag, UserAcquisitionSettings.LogColor)]
public sealed class AppsFlyerCachedEvent : ICachedEvent
{
#pragma warning disable IDE1006, SA1309 // The library's own names.
    private readonly string _event;
    private readonly Dictionary<string, string> _parameters;
#pragma warning restore IDE1006, SA1309

    /// <summary>An event without parameters.</summary>
    public AppsFlyerCachedEvent(string eventName)
        : this(eventName, [])
    {
    }

    /// <summary>An event with <paramref name="parameters"/>, kept in their order.</summary>
    public AppsFlyerCachedEvent(string eventName, Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        _event = eventName;
        _parameters = parameters;
    }

    public string EventName => _event;

    public IReadOnlyDictionary<string, string> Parameters => _parameters;

    public bool ReadyToSend => UserAcquisitionService.AppsFlyerStarted;

    public void Flush()
    {
        UserAcquisitionService.AttributionSdk.SendEvent(_event, _parameters);
        Logger.LogInfo(this, this + " sent");
    }

    public override string ToString() => "AppsFlyer event [" + _event + "]";
}
