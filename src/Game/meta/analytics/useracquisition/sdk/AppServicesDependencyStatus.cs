namespace PXM.UserAcquisition.Sdk;

/// <summary>The outcome of the app-services SDK's dependency check.</summary>
public enum AppServicesDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdaterequired = 6,
    UnavailableOther = 7,
}
