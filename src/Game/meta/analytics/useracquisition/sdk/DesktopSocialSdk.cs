using System.Globalization;
using PXM.Logs;

namespace PXM.UserAcquisition.Sdk;

/// <summary>The desktop's social-network SDK: it starts at once, reaches no network and only logs what it is told. Main thread.</summary>
[LogSettings("Social", "#ffc640")]
public sealed class DesktopSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        Logger.LogInfo(this, "Desktop social SDK started: no login, no network");
        onInitComplete();
    }

    public void ActivateApp() => Logger.LogVerbose(this, "App activation noted on this machine only");

    public void LogPurchase(decimal price, string currency, IReadOnlyDictionary<string, object> parameters) =>
        Logger.LogInfo(this, "Purchase of " + price.ToString(CultureInfo.InvariantCulture) + " " + currency + " noted on this machine only");
}
