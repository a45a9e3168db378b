/*
 * Holds one purchase's price, currency and parameters until the social SDK can log it; the
 * service's social start-up callback calls TryFlushQueue for this type.
 */
using PXM.Logs;

namespace PXM.UserAcquisition.Events;

/// <summary>A purchase for the social SDK's purchase log, ready once that SDK has started. Main thread.</summary>
[LogSettings(UserAcquisitionSettings.LogTag, UserAcquisitionSettings.LogColor)]
public sealed class FacebookCachedPurchaseEvent : ICachedEvent
{
#pragma warning disable IDE1006, SA1309 // The library's own names.
    private readonly decimal _price;
    private readonly string _currency;
    private readonly Dictionary<string, object> _parameters;
#pragma warning restore IDE1006, SA1309

    public FacebookCachedPurchaseEvent(decimal price, string currency, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(currency);
        _price = price;
        _currency = currency;
        _parameters = [];
        if (parameters is not null)
        {
            // Copied because LogPurchase takes object values, and so that later changes to the
            // caller's dictionary don't reach a waiting event.
            foreach (var (key, value) in parameters)
            {
                _parameters[key] = value;
            }
        }
    }

    /// <summary>
    /// Asked afresh of the current SDK; the desktop one turns true before its completion callback
    /// runs.
    /// </summary>
    public bool ReadyToSend => UserAcquisitionService.SocialSdk.IsInitialized;

    /// <summary>
    /// Checks neither ReadyToSend nor an earlier send, so a second call logs the purchase again.
    /// </summary>
    public void Flush()
    {
        UserAcquisitionService.SocialSdk.LogPurchase(_price, _currency, _parameters);
        Logger.LogInfo(this, this + " sent");
    }

    public override string ToString() => "Facebook purchase event";
}
