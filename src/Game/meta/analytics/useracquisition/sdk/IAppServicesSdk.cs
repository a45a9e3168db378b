namespace PXM.UserAcquisition.Sdk;

/// <summary>The app-services SDK, used for its dependency check and its default application only.</summary>
public interface IAppServicesSdk
{
    /// <summary>The SDK's default application; available once the dependency check has passed.</summary>
    AppServicesApp DefaultInstance { get; }

    /// <summary>Checks (and where it can, fixes) what the SDK needs; completes on a background task.</summary>
    Task<AppServicesDependencyStatus> CheckAndFixDependenciesAsync();
}
