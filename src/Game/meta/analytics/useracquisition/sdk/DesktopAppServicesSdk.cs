using PXM.Logs;

namespace PXM.UserAcquisition.Sdk;

/// <summary>The desktop's app-services SDK: its dependency check always reports available, and nothing reaches a network. Any thread.</summary>
[LogSettings("App services", "#ffc640")]
public sealed class DesktopAppServicesSdk : IAppServicesSdk
{
    public AppServicesApp DefaultInstance { get; } = new("[DEFAULT]");

    public Task<AppServicesDependencyStatus> CheckAndFixDependenciesAsync()
    {
        Logger.LogInfo(this, "Desktop app-services SDK: every dependency is available; no network is reached");
        return Task.Run(static () => AppServicesDependencyStatus.Available);
    }
}
