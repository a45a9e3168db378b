namespace PXM.UserAcquisition.Sdk;

/// <summary>The social-network SDK, used for app activation and purchase logging only (no login). Main thread.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it has tried.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the app was opened.</summary>
    void ActivateApp();

    /// <summary>Reports a purchase.</summary>
    void LogPurchase(decimal price, string currency, IReadOnlyDictionary<string, object> parameters);
}
