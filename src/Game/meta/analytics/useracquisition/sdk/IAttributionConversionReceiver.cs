namespace PXM.UserAcquisition.Sdk;

/// <summary>Where the attribution SDK delivers install and app-open attribution. Main thread.</summary>
#pragma warning disable IDE1006 // The callbacks keep the SDK's names.
public interface IAttributionConversionReceiver
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
#pragma warning restore IDE1006
